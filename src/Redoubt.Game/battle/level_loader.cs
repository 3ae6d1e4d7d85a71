using Redoubt.Engine;

namespace Redoubt.Game;

/// <summary>
/// The battle scene's conductor: runs the start-up, reads the weapon figures and the level description
/// into process-wide tables, and owns the enemy toughness model of the battle.
/// </summary>
public sealed class level_loader : Component
{
    public static float PERCENTTOMAXDIFF;
    public static float PERCENTTODIFF;
    public static float MAXPERCENTTOWAVE;
    public static float PERCENTTOUNREALDIFF;
    public static float BASEPERCENT = 100;
    public static float PERCENTTOCURRENTWAVE;
    public static float PERCENTTOCURRENTLEVELDIFF;
    public static float PERCENTTOONEENEMYWAVE;
    public static float PERCENTTOONECURRENTLEVELDIFF;

    /// <summary>Current enemy toughness in percent; a hit of d takes d × 100 / CURRENTPERCENT life.</summary>
    public static float CURRENTPERCENT = 100;

    public static bool isTest;

    /// <summary>Enemies destroyed in the player's whole history.</summary>
    public static int enemiesDeathCount;

    public static int needEarnMoney;

    /// <summary>Pool requirements per unit sub-type (made by the pool set-up, filled by the loader).</summary>
    public static List<float> needTanks = new();
    public static List<float> needPlanes = new();
    public static List<float> needShips = new();

    /// <summary>The enemy lines still to come, in order.</summary>
    public static List<enemies_line> enemyLines = new();

    /// <summary>Tower figures by kind, then level.</summary>
    public static List<List<gun_parametrs>> towerParametrs = new();
    public static List<gun_parametrs> bombParametrs = new();
    public static List<gun_parametrs> planeParametrs = new();
    public static List<gun_parametrs> bombHelpParametrs = new();

    // Scene settings.
    public object? _adManager;
    public interface_controller? _interface;
    public Transform? _lessonNet;
    public road_controller? roadController;

    public Transform? LessonNet => _lessonNet;

    /// <summary>A unit escaped (false) or a wave ended (true): nudges the toughness.</summary>
    public static void CountWavePercent(bool newWave)
    {
    }
}
