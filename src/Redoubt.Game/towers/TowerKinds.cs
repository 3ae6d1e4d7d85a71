namespace Redoubt.Game.Towers;

/// <summary>
/// The tower kinds, one row each: what the kind is called, how it fights, what it may hit, what its stars and
/// additional steps give and cost, its art figures and what its set-up needs. Every part of the game that asks
/// about a kind (the templates, the towers, the menus, the level loader, the bot) reads it here. The figures of
/// each level (range, damage, rate, price, experience) are the weapon file's &lt;tower&gt; elements.
/// </summary>
public static class TowerKinds
{
    public const int MachineGunNest = 0, RocketBattery = 1, FrostProjector = 2, SniperPost = 3, Flamethrower = 4;
    public const int SalvoLauncher = 5, TeslaCoil = 6, Howitzer = 7, Airfield = 8;

    /// <summary>Levels from this one up are the shop's, for the kinds whose levels it sells.</summary>
    public const int FirstShopLevel = 3;

    private static readonly TowerKind[] Rows =
    {
        new(MachineGunNest, TowerBehaviour.HitScan, Color.FromBytes(110, 130, 90))
        {
            BarrelKick = 2f, FlashScale = 0.9f, HitMarkStart = 16f, HitMarkStep = 2f, PrefilledShots = 3f, Button = 0,
        },
        new(RocketBattery, TowerBehaviour.HomingRockets, Color.FromBytes(90, 120, 150))
        {
            PrefilledShots = 3f, HintKey = PrefManager.AdviceGameAir_Rocket, HintMessage = "PlayerMaxLevel", Button = 1,
        },
        new(FrostProjector, TowerBehaviour.FrostCone, Color.FromBytes(150, 200, 230)) { ShopSellsLevels = false, Button = 2 },
        new(SniperPost, TowerBehaviour.HitScan, Color.FromBytes(120, 120, 80))
        {
            BarrelKick = 2f, FlashScale = 1.3f, HitMarkStart = 28f, HitMarkStep = 3f, Volley = true, PrefilledShots = 1f,
            HintKey = PrefManager.AdviceGameAir_Sniper, HintMessage = "NotMoney", Button = 3,
        },
        new(Flamethrower, TowerBehaviour.FlameCone, Color.FromBytes(200, 110, 60)) { Button = 4 },
        new(SalvoLauncher, TowerBehaviour.SplashLauncher, Color.FromBytes(100, 110, 130)) { PrefilledShots = 5f, Button = 5 },
        new(TeslaCoil, TowerBehaviour.Lightning, Color.FromBytes(120, 150, 220)) { PrefilledShots = 7f, Button = 6 },
        new(Howitzer, TowerBehaviour.Howitzer, Color.FromBytes(90, 100, 70))
        {
            BarrelKick = 6f, FlashScale = 1.6f, PrefilledShots = 3f, Button = 8, RankNeeded = 19,
        },
        new(Airfield, TowerBehaviour.Airfield, Color.FromBytes(120, 135, 150))
        {
            BaseWidthStart = 84f, BaseWidthStep = 7f, PrefilledShots = 6f, Button = 7,
        },
    };

    /// <summary>How many kinds the game has (their ids are 0 to Count - 1).</summary>
    public static int Count => Rows.Length;

    public static IReadOnlyList<TowerKind> All => Rows;

    public static TowerKind Of(int kind) =>
        (uint)kind < (uint)Rows.Length ? Rows[kind] : throw new ArgumentOutOfRangeException(nameof(kind), kind, "no such tower kind");

    /// <summary>The kind a level file's "towerBtn" type offers, or -1 for a type no kind answers to.</summary>
    public static int ForButton(int button)
    {
        foreach (var k in Rows)
            if (k.Button == button) return k.Id;
        return -1;
    }

    /// <summary>Whether the shop sells <paramref name="level"/> of <paramref name="kind"/> (a kind the game does not know counts as one whose levels it sells).</summary>
    public static bool ShopSells(int kind, int level) =>
        level >= FirstShopLevel && ((uint)kind >= (uint)Rows.Length || Rows[kind].ShopSellsLevels);

    /// <summary>
    /// A kind's display name in the player's language ("Tower_Name_N"), the weapon file's name where the language
    /// tables lack the key, or a plain "Tower" for a kind the game does not know.
    /// </summary>
    public static string NameOf(int kind)
    {
        if ((uint)kind >= (uint)Rows.Length) return Localization.Translate(UnknownNameKey);
        string key = NameKeys[kind];
        string name = Localization.Translate(key);
        return name == key ? Rows[kind].Name : name;
    }

    private const string UnknownNameKey = "Tower_Name_Unknown";

    private static readonly string[] NameKeys = Array.ConvertAll(Rows, r => "Tower_Name_" + r.Id.ToString(System.Globalization.CultureInfo.InvariantCulture));

    // ---- The weapon file's kind elements ------------------------------------------------------------

    private static readonly ContentFigures<TowerKindFigures?[]> Figures = new(ReadFigures, () => new TowerKindFigures?[Rows.Length]);

    /// <summary>What a kind's figures stand in as when the weapon file's kind element cannot be had.</summary>
    private static readonly TowerKindFigures StandIn = new("Tower", false, StarBonus.Damage, 0, 0, 0, 0, 0);

    /// <summary>
    /// The &lt;kind&gt; figures of <paramref name="kind"/>, read from the weapon file of the current content the first
    /// time; plain stand-ins when the file does not describe the kind (a battle offering it stops at start-up, see
    /// <see cref="CheckFigures"/>), so that a screen showing the kind is still built.
    /// </summary>
    public static TowerKindFigures FiguresOf(int kind)
    {
        var figures = Figures.Value;
        return (uint)kind < (uint)figures.Length && figures[kind] is { } f ? f : StandIn;
    }

    /// <summary>Throws the content error that keeps <paramref name="kind"/>'s figures from being read from the weapon file.</summary>
    public static void CheckFigures(int kind)
    {
        Figures.Check();
        var figures = Figures.Value;
        if ((uint)kind >= (uint)figures.Length || figures[kind] == null)
            throw Content.Fail(level_loader.WeaponFile, "<kind>", $"tower kind {kind} has no <kind> element");
    }

    private static TowerKindFigures?[] ReadFigures()
    {
        const string file = level_loader.WeaponFile;
        var doc = Content.LoadXml(file);
        var read = new TowerKindFigures?[Rows.Length];
        foreach (var e in XmlFigures.At(doc, file, "info", "kind", Rows.Length))
        {
            int kind = XmlFigures.Int(file, e, "type");
            if ((uint)kind >= (uint)read.Length)
                throw Content.Fail(file, Content.Describe(e), $"there is no tower kind {kind}; the kinds are 0 to {read.Length - 1}");
            if (read[kind] != null) throw Content.Fail(file, Content.Describe(e), $"tower kind {kind} is described twice");
            string star = XmlFigures.Attr(file, e, "star");
            string name = XmlFigures.Attr(file, e, "name").Trim();
            if (name.Length is 0 or > MaxNameLength)
                throw Content.Fail(file, Content.Describe(e), $"attribute \"name\" must be 1 to {MaxNameLength} characters");
            read[kind] = new TowerKindFigures(
                name, XmlFigures.Bool(file, e, "air"),
                star switch
                {
                    "damage" => StarBonus.Damage,
                    "rate" => StarBonus.RateOfFire,
                    _ => throw Content.Fail(file, Content.Describe(e), $"attribute \"star\" is \"{star}\"; a star raises \"damage\" or \"rate\""),
                },
                XmlFigures.Float(file, e, ContentRanges.StarPercent), XmlFigures.Int(file, e, ContentRanges.StepPrice),
                XmlFigures.Int(file, e, ContentRanges.StepPriceRise), XmlFigures.Float(file, e, ContentRanges.StepPercent),
                XmlFigures.Float(file, e, ContentRanges.DeadZone));
        }
        return read;
    }

    /// <summary>The longest kind name the menus are laid out for.</summary>
    private const int MaxNameLength = 40;
}
