
namespace Redoubt.Game.BattleUi;

/// <summary>
/// The battle screen's "saved" notice and the writer of the mid-battle save. For now it records when the wave
/// scheduler asks for a save; writing the record itself comes with the autosave, and until then the notice stays
/// hidden, since a "saved" notice with nothing saved would tell the player a falsehood.
/// </summary>
public sealed class SaveSemiStageProgress : Component
{
    /// <summary>False switches autosaving off.</summary>
    public bool isActive = true;

    /// <summary>The calls made, as (wave number, lines of the waves played).</summary>
    public List<(int numWave, int numWaveTotal)> Activations { get; } = new();

    public void Activate(int numWave, int numWaveTotal)
    {
        if (!isActive) return;
        Activations.Add((numWave, numWaveTotal));
    }
}
