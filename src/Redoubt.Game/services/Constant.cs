/*
 * Holds the string identifiers under which achievements and scores are reported to the game
 * services, and puts the boards in an order that lets an index stand for a level. GPSManager hands
 * these strings to its client. LeaderboardOfLevel indexes Leaderboards by level id, while
 * GameServicesScreen takes the array's length less one both as the number of levels and as the
 * index of the total. A new level board therefore goes just before the total, and the existing
 * order has to stay.
 */
namespace Redoubt.Game.Services;

/// <summary>
/// The identifiers of the game's achievements and leaderboards at the game services. A platform's service issues
/// its own; these are the local profile's, and a platform's provider maps them if its values differ.
/// </summary>
public static class Constant
{
    /// <summary>
    /// Board numbers start at 1 and level ids at 0, so this one is reached as
    /// LeaderboardOfLevel(0). Its place in Leaderboards, not its name, ties it to the level.
    /// </summary>
    public const string leaderboard_level_1 = "leaderboard_level_1";
    public const string leaderboard_level_2 = "leaderboard_level_2";
    public const string leaderboard_level_3 = "leaderboard_level_3";
    public const string leaderboard_level_4 = "leaderboard_level_4";
    public const string leaderboard_level_5 = "leaderboard_level_5";
    public const string leaderboard_level_6 = "leaderboard_level_6";
    public const string leaderboard_level_7 = "leaderboard_level_7";
    public const string leaderboard_level_8 = "leaderboard_level_8";
    public const string leaderboard_level_9 = "leaderboard_level_9";
    public const string leaderboard_level_10 = "leaderboard_level_10";
    public const string leaderboard_level_11 = "leaderboard_level_11";
    public const string leaderboard_level_12 = "leaderboard_level_12";
    public const string leaderboard_level_13 = "leaderboard_level_13";
    public const string leaderboard_level_14 = "leaderboard_level_14";
    public const string leaderboard_level_15 = "leaderboard_level_15";
    public const string leaderboard_level_16 = "leaderboard_level_16";
    public const string leaderboard_level_17 = "leaderboard_level_17";
    public const string leaderboard_level_18 = "leaderboard_level_18";
    public const string leaderboard_level_19 = "leaderboard_level_19";
    public const string leaderboard_level_20 = "leaderboard_level_20";
    public const string leaderboard_level_21 = "leaderboard_level_21";
    public const string leaderboard_level_22 = "leaderboard_level_22";
    public const string leaderboard_level_23 = "leaderboard_level_23";
    public const string leaderboard_level_24 = "leaderboard_level_24";
    public const string leaderboard_level_25 = "leaderboard_level_25";
    public const string leaderboard_level_26 = "leaderboard_level_26";
    public const string leaderboard_level_27 = "leaderboard_level_27";
    public const string leaderboard_level_28 = "leaderboard_level_28";
    public const string leaderboard_level_29 = "leaderboard_level_29";
    public const string leaderboard_level_30 = "leaderboard_level_30";
    public const string leaderboard_level_31 = "leaderboard_level_31";
    public const string leaderboard_level_32 = "leaderboard_level_32";
    public const string leaderboard_level_33 = "leaderboard_level_33";
    public const string leaderboard_level_34 = "leaderboard_level_34";
    public const string leaderboard_level_35 = "leaderboard_level_35";
    public const string leaderboard_level_36 = "leaderboard_level_36";
    public const string leaderboard_level_37 = "leaderboard_level_37";
    /// <summary>
    /// Sits at index 37, after the 37 level boards. ReportAllScores sends it the sum from
    /// TotalScore, which stops at the first level id without a stored score: 500, 300, none, 900
    /// gives 800.
    /// </summary>
    public const string leaderboard_total_points = "leaderboard_total_points";

    /// <summary>
    /// Earned by winning level id 0 while signed in, whatever the difficulty.
    /// </summary>
    public const string achievement_a_good_start = "achievement_a_good_start";
    /// <summary>
    /// Earned by winning the level whose id equals MAXLEVELID. The checks in UnlockAchivements are
    /// independent, so the same win on Hard unlocks achievement_master too.
    /// </summary>
    public const string achievement_champion = "achievement_champion";
    public const string achievement_master = "achievement_master";
    /// <summary>
    /// The difficulty is compared for equality, so a win on Unreal earns this one and not
    /// achievement_master.
    /// </summary>
    public const string achievement_elite = "achievement_elite";
    /// <summary>
    /// Needs a special level won on Hard with the lives, less those from earnLifeByBonus, equal to
    /// the starting ones: start 20, end 23 with 3 from the bonus passes, since 23 - 3 is 20.
    /// </summary>
    public const string achievement_genius = "achievement_genius";
    public const string achievement_fighter = "achievement_fighter";
    public const string achievement_gladiator = "achievement_gladiator";
    public const string achievement_terminator = "achievement_terminator";
    public const string achievement_invincible = "achievement_invincible";
    public const string achievement_destroyer = "achievement_destroyer";
    public const string achievement_engineer = "achievement_engineer";
    public const string achievement_mechanic = "achievement_mechanic";
    public const string achievement_efficiency = "achievement_efficiency";
    public const string achievement_maximum = "achievement_maximum";
    /// <summary>
    /// Unlocked through OpenAtom, outside the checks made after a win, and only while signed in.
    /// </summary>
    public const string achievement_atom = "achievement_atom";

    /// <summary>The level boards in level id order (board n + 1 belongs to level id n), then the total.</summary>
    public static readonly string[] Leaderboards =
    [
        leaderboard_level_1, leaderboard_level_2, leaderboard_level_3, leaderboard_level_4, leaderboard_level_5, leaderboard_level_6, leaderboard_level_7, leaderboard_level_8, leaderboard_level_9, leaderboard_level_10, leaderboard_level_11, leaderboard_level_12, leaderboard_level_13, leaderboard_level_14, leaderboard_level_15, leaderboard_level_16, leaderboard_level_17, leaderboard_level_18, leaderboard_level_19, leaderboard_level_20, leaderboard_level_21, leaderboard_level_22, leaderboard_level_23, leaderboard_level_24, leaderboard_level_25, leaderboard_level_26, leaderboard_level_27, leaderboard_level_28, leaderboard_level_29, leaderboard_level_30, leaderboard_level_31, leaderboard_level_32, leaderboard_level_33, leaderboard_level_34, leaderboard_level_35, leaderboard_level_36, leaderboard_level_37,
        leaderboard_total_points,
    ];

    /// <summary>The best-score board of level <paramref name="levelId"/> (0..36).</summary>
    public static string LeaderboardOfLevel(int levelId) => Leaderboards[levelId];
}
