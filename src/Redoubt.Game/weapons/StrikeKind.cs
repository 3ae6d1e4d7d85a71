using System.Numerics;

namespace Redoubt.Game.Weapons;

/// <summary>
/// One row of <see cref="StrikeKinds"/>: an air support the player calls from a weapon button. Its figures by
/// the player's rank are the weapon file's elements named <see cref="Element"/>; its name is the file's &lt;strike&gt;.
/// </summary>
public sealed class StrikeKind
{
    /// <summary>The weapon button's type (<see cref="button_gun_script.type"/>).</summary>
    public required int ButtonType { get; init; }

    /// <summary>The weapon file's element of its figures, one per player rank.</summary>
    public required string Element { get; init; }

    /// <summary>The level file's element that puts its button on the battle screen.</summary>
    public required string ButtonElement { get; init; }

    /// <summary>The saved key of the figures in use: the player's rank, as the shop sets it.</summary>
    public required string RankKey { get; init; }

    /// <summary>The drag icon's template and the scene object the icon is kept under.</summary>
    public required string IconTemplate { get; init; }

    public required string IconParent { get; init; }

    /// <summary>The sound of the strike coming in.</summary>
    public required SoundCue Sound { get; init; }

    /// <summary>The weapon file's name of the strike (for logs and tools).</summary>
    public string Name => StrikeKinds.NameOf(Element);

    /// <summary>The key of the strike's name in the language tables.</summary>
    public required string NameKey { get; init; }

    /// <summary>The name the player reads, in the player's language; the weapon file's where the tables lack the key.</summary>
    public string DisplayName
    {
        get
        {
            string name = Localization.Translate(NameKey);
            return name == NameKey ? Name : name;
        }
    }

    /// <summary>The saved figures in use (the player's rank).</summary>
    public int Rank => PrefManager.GetIntPref(RankKey);

    /// <summary>The battle's figures of the kind, one record per rank.</summary>
    public List<gun_parametrs> Records => ButtonType == StrikeKinds.AirStrike ? level_loader.planeParametrs : level_loader.bombHelpParametrs;

    /// <summary>
    /// The figures for a rank: its record, the last one for a rank beyond the file's, none (all 0) when the file has
    /// none (a saved rank from another version, or a level offering a strike the file has no figures for).
    /// </summary>
    public gun_parametrs RecordOf(int rank)
    {
        var records = Records;
        return records.Count == 0 ? default : records[Math.Clamp(rank, 0, records.Count - 1)];
    }

    /// <summary>The kind's button on the battle screen.</summary>
    public button_gun_script? ButtonOf(interface_controller? ui) => ButtonType == StrikeKinds.AirStrike ? ui?.Planes : ui?.Rockets;

    /// <summary>Makes one aim in advance, hidden in its pool.</summary>
    public IPooledAim PreMakeAim() => ButtonType == StrikeKinds.AirStrike ? level_factory.createNewAirAim() : level_factory.createNewBombHelpAim();

    /// <summary>Calls the strike on a point: its aim marks the point and sends the craft.</summary>
    public IPooledAim Call(Vector3 at) => ButtonType == StrikeKinds.AirStrike ? level_factory.createAirAim(at) : level_factory.createBombHelpAim(at);
}
