namespace Redoubt.Game.Weapons;

/// <summary>The two air supports, one row each, read by the buttons, the drag icons, the level loader, the aims and the bot.</summary>
public static class StrikeKinds
{
    /// <summary>The weapon button types of the strikes (a tower button is <see cref="button_gun_script.TowerButton"/>).</summary>
    public const int AirStrike = 2, BombHelp = 3;

    public static readonly StrikeKind Air = new()
    {
        ButtonType = AirStrike, Element = "plane", ButtonElement = "planeBtn", RankKey = PrefManager.PlaneBonus,
        IconTemplate = button_gun_script.AirIconTemplate, IconParent = BattleObjects.AirStrikeIcons, Sound = SoundCue.StrikePlanes,
        NameKey = "Strike_Name_0",
    };

    public static readonly StrikeKind Bombs = new()
    {
        ButtonType = BombHelp, Element = "bombHelp", ButtonElement = "bombHelpBtn", RankKey = PrefManager.RocketBonus,
        IconTemplate = button_gun_script.BombHelpIconTemplate, IconParent = BattleObjects.BombHelpIcons, Sound = SoundCue.StrikeBomb,
        NameKey = "Strike_Name_1",
    };

    public static readonly StrikeKind[] All = { Air, Bombs };

    /// <summary>The strike of a weapon button type; any type but the air strike's is the bomb help, as the buttons have always taken it.</summary>
    public static StrikeKind Of(int buttonType) => buttonType == AirStrike ? Air : Bombs;

    private static readonly ContentFigures<Dictionary<string, string>> Names = new(ReadNames, () => new Dictionary<string, string>());

    /// <summary>The name the weapon file gives the strike of <paramref name="element"/>; a plain one when the file gives none.</summary>
    public static string NameOf(string element) => Names.Value.TryGetValue(element, out var name) ? name : "Air support";

    /// <summary>Throws the content error that keeps the weapon file from naming <paramref name="kind"/>.</summary>
    public static void CheckName(StrikeKind kind)
    {
        Names.Check();
        if (!Names.Value.ContainsKey(kind.Element))
            throw Content.Fail(level_loader.WeaponFile, "<strike>", $"the strike of <{kind.Element}> has no <strike> element");
    }

    private static Dictionary<string, string> ReadNames()
    {
        const string file = level_loader.WeaponFile;
        var names = new Dictionary<string, string>();
        foreach (var e in XmlFigures.At(Content.LoadXml(file), file, "info", "strike", All.Length))
        {
            string element = XmlFigures.Attr(file, e, "element");
            if (Array.FindIndex(All, k => k.Element == element) < 0)
                throw Content.Fail(file, Content.Describe(e), $"attribute \"element\" is \"{element}\", the figures of no strike (they are {string.Join(", ", Array.ConvertAll(All, k => "<" + k.Element + ">"))})");
            if (!names.TryAdd(element, XmlFigures.Attr(file, e, "name")))
                throw Content.Fail(file, Content.Describe(e), $"the strike of <{element}> is described twice");
        }
        return names;
    }
}
