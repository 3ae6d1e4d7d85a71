
namespace Redoubt.Game.BattleUi;

/// <summary>The medal a win earns at a difficulty: its saved key (null for none), its reward coefficient, the key of its caption and its look.</summary>
public readonly record struct BattleMedal(string? Key, float Coefficient, string CaptionKey, Color Color)
{
    /// <summary>The medal's caption in the player's language ("" for none).</summary>
    public string Caption => CaptionKey.Length == 0 ? "" : Localization.Translate(CaptionKey);

    public static readonly Color Brilliant = Color.FromBytes(150, 225, 255);
    public static readonly Color Gold = Color.FromBytes(240, 196, 64);
    public static readonly Color Silver = Color.FromBytes(200, 208, 218);
    public static readonly Color Bronze = Color.FromBytes(205, 127, 62);

    /// <summary>-1 Unreal, 0 Hard, 1 Normal, 2 Easy; any other difficulty earns no medal.</summary>
    public static BattleMedal Of(int difficult) => difficult switch
    {
        -1 => new(PrefManager.IsBrillLevel, 0.7f, "Game_Medal_Brilliant", Brilliant),
        0 => new(PrefManager.IsGoldLevel, 0.8f, "Game_Medal_Gold", Gold),
        1 => new(PrefManager.IsSilverLevel, 0.9f, "Game_Medal_Silver", Silver),
        2 => new(PrefManager.IsBronzeLevel, 1.1f, "Game_Medal_Bronze", Bronze),
        _ => new(null, 1f, "", Color.FromBytes(90, 100, 112)),
    };
}
