using Redoubt.Engine;

namespace Redoubt.Game;

/// <summary>
/// The battle screen's "saved" notice. For now it records when the wave scheduler asks for a mid-battle
/// save; writing the record itself comes with the autosave.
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
        Transform.Parent?.GameObject.SetActive(true);
        GameObject.SetActive(true);
    }
}
