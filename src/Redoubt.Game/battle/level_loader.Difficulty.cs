namespace Redoubt.Game.Battle;

public sealed partial class level_loader
{
    /// <summary>The battle's toughness model, worked out from the level and the difficulty.</summary>
    private sealed class Toughness
    {
        public float PERCENTTOMAXDIFF;
        public float PERCENTTODIFF;
        public float MAXPERCENTTOWAVE;
        public float PERCENTTOUNREALDIFF;
        public float BASEPERCENT = 100;
        public float PERCENTTOCURRENTWAVE;
        public float PERCENTTOCURRENTLEVELDIFF;
        public float PERCENTTOONEENEMYWAVE;
        public float PERCENTTOONECURRENTLEVELDIFF;
        public float CURRENTPERCENT = 100;
    }

    private static readonly StateSlot<Toughness> T = new(BattleStatics.Battle);

    public static float PERCENTTOMAXDIFF { get => T.Value.PERCENTTOMAXDIFF; set => T.Value.PERCENTTOMAXDIFF = value; }
    public static float PERCENTTODIFF { get => T.Value.PERCENTTODIFF; set => T.Value.PERCENTTODIFF = value; }
    public static float MAXPERCENTTOWAVE { get => T.Value.MAXPERCENTTOWAVE; set => T.Value.MAXPERCENTTOWAVE = value; }
    public static float PERCENTTOUNREALDIFF { get => T.Value.PERCENTTOUNREALDIFF; set => T.Value.PERCENTTOUNREALDIFF = value; }
    public static float BASEPERCENT { get => T.Value.BASEPERCENT; set => T.Value.BASEPERCENT = value; }
    public static float PERCENTTOCURRENTWAVE { get => T.Value.PERCENTTOCURRENTWAVE; set => T.Value.PERCENTTOCURRENTWAVE = value; }
    public static float PERCENTTOCURRENTLEVELDIFF { get => T.Value.PERCENTTOCURRENTLEVELDIFF; set => T.Value.PERCENTTOCURRENTLEVELDIFF = value; }
    public static float PERCENTTOONEENEMYWAVE { get => T.Value.PERCENTTOONEENEMYWAVE; set => T.Value.PERCENTTOONEENEMYWAVE = value; }
    public static float PERCENTTOONECURRENTLEVELDIFF { get => T.Value.PERCENTTOONECURRENTLEVELDIFF; set => T.Value.PERCENTTOONECURRENTLEVELDIFF = value; }

    /// <summary>Current enemy toughness in percent; a hit of d takes d × 100 / CURRENTPERCENT life.</summary>
    public static float CURRENTPERCENT { get => T.Value.CURRENTPERCENT; set => T.Value.CURRENTPERCENT = value; }

    // ---- Difficulty ------------------------------------------------------------------------------

    public static void CountBasePercentDiff()
    {
        BASEPERCENT = GameParametrs.DIFFICULT < 0 ? PERCENTTOUNREALDIFF : PERCENTTOMAXDIFF - PERCENTTODIFF * GameParametrs.DIFFICULT;
        PERCENTTOCURRENTWAVE = PrefManager.GetFloatPref(PrefManager.AutoSavePercentToCurentLevelWaveDiff);
        PERCENTTOCURRENTLEVELDIFF = PrefManager.GetFloatPref(PrefManager.AutoSavePercentToCurentLevelDiff);
        // A level with fewer than 10 start lives would divide by 0; it counts as one tenth.
        int tenths = Math.Max(1, interface_controller.startLife / 10);
        PERCENTTOONEENEMYWAVE = MAXPERCENTTOWAVE / tenths;
        PERCENTTOONECURRENTLEVELDIFF = PERCENTTODIFF / 10f;
    }

    /// <summary>
    /// The lowest toughness a battle may reach: help carried over from an easier level could push it to 0 or below,
    /// where a hit would divide by zero or heal.
    /// </summary>
    public const float MinPercent = 1f;

    public static void LoadCurrentPercentDiff() =>
        CURRENTPERCENT = MathF.Max(MinPercent, BASEPERCENT + PERCENTTOCURRENTWAVE + PERCENTTOCURRENTLEVELDIFF);

    /// <summary>The most help, in percentage points, that defeats can build up on a level.</summary>
    public static int MostHelp(int levelId) => levelId >= 8 ? 12 : levelId < 3 ? 30 : 20;

    /// <summary>A unit escaped (false) or a wave ended (true): nudges the toughness.</summary>
    public static void CountWavePercent(bool newWave)
    {
        if (!newWave)
        {
            PERCENTTOCURRENTWAVE = MathF.Max(PERCENTTOCURRENTWAVE - PERCENTTOONEENEMYWAVE, -MAXPERCENTTOWAVE);
        }
        else if (PERCENTTOCURRENTWAVE != 0)
        {
            PERCENTTOCURRENTWAVE = 0;
            PERCENTTOCURRENTLEVELDIFF = MathF.Max(PERCENTTOCURRENTLEVELDIFF - 0.9f * PERCENTTOONECURRENTLEVELDIFF, -MAXPERCENTTOWAVE);
        }
        else
        {
            PERCENTTOCURRENTLEVELDIFF = MathF.Min(PERCENTTOCURRENTLEVELDIFF + 1.7f * PERCENTTOONECURRENTLEVELDIFF, MAXPERCENTTOWAVE);
        }
        LoadCurrentPercentDiff();
    }

    /// <summary>A won level eases the help the first levels give after defeats.</summary>
    public static void CountPercentHelpWin()
    {
        int id = PreLoadSceneController.idLevel;
        if (id > 7)
        {
            PrefManager.SetPref(PrefManager.PercentHelpLevel, 0);
            return;
        }
        int h = PrefManager.GetIntPref(PrefManager.PercentHelpLevel);
        h -= id < 3 ? 15 : id < 5 ? 10 : 5;
        PrefManager.SetPref(PrefManager.PercentHelpLevel, Math.Max(0, h));
    }

    /// <summary>A lost (or abandoned) battle with few lives left makes the next start of an early level easier.</summary>
    public static void CountPercentHelpLose()
    {
        if (interface_controller.life > 12) return;
        int id = PreLoadSceneController.idLevel;
        int h = PrefManager.GetIntPref(PrefManager.PercentHelpLevel);
        if (id >= 8)
        {
            h = Math.Min(h + 2, MostHelp(id));
        }
        else
        {
            h = Math.Min(h + (id < 3 ? 15 : id < 5 ? 10 : 5), MostHelp(id));
            AnalyticsManager.LowLevelPercentHelp(id);
        }
        PrefManager.SetPref(PrefManager.PercentHelpLevel, h);
    }
}
