using System.Collections.Concurrent;
using System.Globalization;

namespace Redoubt.Game.Core;

/// <summary>
/// Names every saved key once and composes indexed keys: the base name, then "_" and the index in
/// decimal for each index ("Level_Score_" with 5 gives "Level_Score__5"). All reads and writes go
/// through <see cref="Prefs"/>.
/// </summary>
public static class PrefManager
{
    // Player settings.
    public static readonly string Language = "Language";
    public static readonly string Difficult = "Difficult";
    public static readonly string SoundMusic = "SoundMusic";
    public static readonly string SoundEffect = "SoundEffect";
    public static readonly string GpgsAuthenticate = "GpgsAuthenticate";
    public static readonly string IsUnlockFPS = "IsUnlockFPS";
    public static readonly string IsShowRate = "IsShowRate";
    /// <summary>Music and effects volumes in percent (0 to 100; absent is 100), and the full-screen window (1).</summary>
    public static readonly string MusicVolume = "MusicVolume";
    public static readonly string EffectVolume = "EffectVolume";
    public static readonly string FullScreen = "FullScreen";
    /// <summary>The interface scale in percent (75 to 200; absent or 0: chosen from the window and the screen).</summary>
    public static readonly string UiScale = "UiScale";
    /// <summary>Reward reels offered in place of crystals (0: switched off; absent is on).</summary>
    public static readonly string RewardReels = "RewardReels";

    // Campaign progress; most are indexed by level id.
    public static readonly string UnlockLevel = "UnlockLevel";
    public static readonly string UnlockTowerID = "UnlockTowerID";
    public static readonly string UnlockLevelUnreal = "UnlockLevelUnreal";
    public static readonly string ExpirienceLevel = "ExpirienceLevel";
    public static readonly string MagazineMoney = "Magazine_Money";
    public static readonly string LevelScore = "Level_Score_";
    public static readonly string StartLiveLevel = "StartLiveLevel";
    public static readonly string EndLiveLevel = "EndLiveLevel";
    public static readonly string IsBronzeLevel = "IsBronzeLevel";
    public static readonly string IsSilverLevel = "IsSilverLevel";
    public static readonly string IsGoldLevel = "IsGoldLevel";
    public static readonly string IsBrillLevel = "IsBrillLevel";
    public static readonly string LevelLifes = "Level_Lifes_";
    public static readonly string LevelDiff = "Level_Diff_";
    public static readonly string TotalEnemies = "TotalEnemies";
    public static readonly string PercentHelpLevel = "PercentHelpLevel";

    // Shop purchases; indexed by tree id, group and side as the trees define them. PlaneBonus and RocketBonus without index hold the rank's air-support kind.
    public static readonly string TowerBonus = "Tower_IdBonus_";
    public static readonly string TowerSubBonus = "Tower_Sub_Bonus_";
    public static readonly string TowerSubChooseBonus = "Tower_Sub_Choose_Bonus_";
    public static readonly string TowerDamageBonus = "Tower_Damage_Bonus_";
    public static readonly string TowerAttackSpeedBonus = "Tower_AttackSpeed_Bonus_";
    public static readonly string BonusSkillSubBonus = "BonusSkill_Sub_Bonus_";
    public static readonly string BonusSkillSubChooseBonus = "BonusSkill_Sub_Choose_Bonus_";
    public static readonly string BonusSkillAll = "BonusSkill_All_";
    public static readonly string BonusSkillDamage = "BonusSkill_Damage_";
    public static readonly string BonusSkillSpeed = "BonusSkill_Speed_";
    public static readonly string PlaneBonus = "Plane_IdBonus_";
    public static readonly string PlaneSubBonus = "Plane_Sub_Bonus_";
    public static readonly string PlaneDamageBonus = "Plane_Damage_Bonus_";
    public static readonly string RocketBonus = "Rocket_IdBonus_";
    public static readonly string RocketSubBonus = "Rocket_Sub_Bonus_";
    public static readonly string RocketDamageBonus = "Rocket_Damage_Bonus_";
    public static readonly string PlayerBonus = "Player_IdBonus_";
    public static readonly string PlayerSteps = "Player_IdBonus_Step_";
    public static readonly string BonusDamage = "BonusDamage";
    public static readonly string BonusAS = "BonusAS";
    public static readonly string IsMagazineFirstLoadingComplite = "IsMagazineFirstLoadingComplite";

    // Boost charges, timed rewards and notifications.
    public static readonly string PlayerBonusDamageCount = "PlayerBonusDamageCount";
    public static readonly string PlayerBonusDamageActive = "PlayerBonusDamageActive";
    public static readonly string PlayerBonusDamageAd = "PlayerBonusDamageAd";
    public static readonly string NumRewards = "NumRewards";
    public static readonly string TimeRewards = "TimeRewards";
    public static readonly string NumAdForRewards = "NumAdForRewards";
    public static readonly string NumWatchAD = "NumWatchAD";
    public static readonly string CanSendPush = "CanSendPush";
    /// <summary>The reminders waiting to be delivered, indexed 0 to 2: each a text record (when, the reward, title and text).</summary>
    public static readonly string Reminder = "Reminder_";

    // The local game-services profile: per achievement (by its number) the moment it was earned, per leaderboard
    // (by its place in the boards' list) the best score reported; both texts (an ISO 8601 UTC time, a whole number).
    public static readonly string GpsAchievement = "GpsAchievement_";
    public static readonly string GpsLeaderboard = "GpsLeaderboard_";

    // Int flags, 1 once shown; TutorStep is indexed by step.
    public static readonly string AdviceChoosePlay = "AdviceChoosePlay";
    public static readonly string AdviceChooseReward = "AdviceChooseReward";
    public static readonly string AdviceMagazineBuy = "AdviceMagazineBuy";
    public static readonly string AdviceMagazineCallUpdate = "AdviceMagazineCallUpdate";
    public static readonly string AdviceMagazinePlay = "AdviceMagazinePlay";
    public static readonly string AdviceGameTowerSetup = "AdviceGameTowerSetup";
    public static readonly string AdviceGamePushTowerToUpdate = "AdviceGamePushTowerToUpdate";
    public static readonly string AdviceGameTowerUpdate = "AdviceGameTowerUpdate";
    public static readonly string AdviceGameStartGame = "AdviceGameStartGame";
    public static readonly string AdviceGameXP = "AdviceGameXP";
    public static readonly string AdviceGameAir_Rocket = "AdviceGameAir_Rocket";
    public static readonly string AdviceGameAir_Sniper = "AdviceGameAir_Sniper";
    /// <summary>The hints of the campaign's first wave with aircraft, and with ships, have been shown.</summary>
    public static readonly string AdviceGameAirWave = "AdviceGameAirWave";
    public static readonly string AdviceGameWaterWave = "AdviceGameWaterWave";
    public static readonly string CurAdvice = "CurAdvice";
    public static readonly string TutorStep = "TutorStep";

    // The one autosaved battle; per-tower keys are indexed by tower ordinal.
    public static readonly string AutoSaveIdLevel = "AutoSaveIdLevel";
    public static readonly string AutoSaveStageDifficult = "AutoSaveStageDifficult";
    public static readonly string AutoSaveNumWave = "AutoSaveNumWave";
    public static readonly string AutoSaveNumWaveTotal = "AutoSaveNumWaveTotal";
    public static readonly string AutoSavePercentToCurentLevelDiff = "AutoSavePercentToCurentLevelDiff";
    public static readonly string AutoSavePercentToCurentLevelWaveDiff = "AutoSavePercentToCurentLevelWaveDiff";
    public static readonly string AutoSaveMoney = "AutoSaveMoney";
    public static readonly string AutoSaveLife = "AutoSaveLife";
    public static readonly string AutoSaveSpendMoney = "AutoSaveSpendMoney";
    public static readonly string AutoSaveEarnLifeByBonus = "AutoSaveEarnLifeByBonus";
    public static readonly string AutoSaveTowerNum = "AutoSaveTowerNum";
    public static readonly string AutoSaveTowerType = "AutoSaveTowerType";
    public static readonly string AutoSaveTowerLevel = "AutoSaveTowerLevel";
    public static readonly string AutoSaveTowerStars = "AutoSaveTowerStars";
    public static readonly string AutoSaveTowerXpDamage = "AutoSaveTowerXpDamage";
    public static readonly string AutoSaveTowerXpSpeed = "AutoSaveTowerXpSpeed";
    public static readonly string AutoSaveTowerAddUpdateLevel = "AutoSaveTowerAddUpdateLevel";

    /// <summary>The tower's targeting order (<see cref="TargetOrder"/>); a record written before orders existed has none: the game's own rule.</summary>
    public static readonly string AutoSaveTowerOrder = "AutoSaveTowerOrder";
    public static readonly string AutoSaveTowerX = "AutoSaveTowerX";
    public static readonly string AutoSaveTowerY = "AutoSaveTowerY";
    public static readonly string AutoSaveTowerAng = "AutoSaveTowerAng";
    public static readonly string AutoSaveTowerXP = "AutoSaveTowerXP";
    public static readonly string AutoSaveTowerkShip = "AutoSaveTowerkShip";
    public static readonly string AutoSaveNumBuyBonusLife = "AutoSaveNumBuyBonusLife";
    public static readonly string AutoSaveNumBuyBonusMoney = "AutoSaveNumBuyBonusMoney";
    public static readonly string AutoSaveNumBuyBonusDamage = "AutoSaveNumBuyBonusDamage";
    public static readonly string AutoSaveNumBuyBonusSpeed = "AutoSaveNumBuyBonusSpeed";

    // The test mode's stage save: indexed by level id, then tower ordinal.
    public static readonly string StageMoney = "StageMoney";
    public static readonly string TowerNumInStage = "TowerNumInStage_";
    public static readonly string TowerTypeInStage = "TowerTypeInStage";
    public static readonly string TowerLevelInStage = "TowerLevelInStage";
    public static readonly string TowerStarsInStage = "TowerStarsInStage";
    public static readonly string TowerXpDamageInStage = "TowerXpDamageInStage";
    public static readonly string TowerXpSpeedInStage = "TowerXpSpeedInStage";
    public static readonly string TowerAddUpdateLevelInStage = "TowerAddUpdateLevelInStage";
    public static readonly string TowerXInStage = "TowerXInStage";
    public static readonly string TowerYInStage = "TowerYInStage";
    public static readonly string TowerAngInStage = "TowerAngInStage";
    public static readonly string TowerXPInStage = "TowerXPInStage";
    public static readonly string TowerkShipInStage = "TowerkShipInStage";

    // Hints and menus read the same composed keys every few frames; composing once keeps those
    // reads free of garbage. Keys are bounded by level, tower and group counts, so the cap only
    // guards against a caller that indexes by something unbounded.
    private const int KeyCacheLimit = 8192;
    [ProcessWide("A cache of composed key names: the same in every run")]
    private static readonly ConcurrentDictionary<KeyParts, string> ComposedKeys = new();

    public static string Key(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        return name;
    }

    public static string Key(string name, int i1) => Compose(new KeyParts(name, 1, i1, 0, 0));

    public static string Key(string name, int i1, int i2) => Compose(new KeyParts(name, 2, i1, i2, 0));

    public static string Key(string name, int i1, int i2, int i3) => Compose(new KeyParts(name, 3, i1, i2, i3));

    public static bool HasPref(string name) => Prefs.HasKey(Key(name));

    public static bool HasPref(string name, int i1) => Prefs.HasKey(Key(name, i1));

    public static bool HasPref(string name, int i1, int i2) => Prefs.HasKey(Key(name, i1, i2));

    public static bool HasPref(string name, int i1, int i2, int i3) => Prefs.HasKey(Key(name, i1, i2, i3));

    public static int GetIntPref(string name) => Prefs.GetInt(Key(name));

    public static int GetIntPref(string name, int i1) => Prefs.GetInt(Key(name, i1));

    public static int GetIntPref(string name, int i1, int i2) => Prefs.GetInt(Key(name, i1, i2));

    public static int GetIntPref(string name, int i1, int i2, int i3) => Prefs.GetInt(Key(name, i1, i2, i3));

    public static float GetFloatPref(string name) => Prefs.GetFloat(Key(name));

    public static float GetFloatPref(string name, int i1) => Prefs.GetFloat(Key(name, i1));

    public static float GetFloatPref(string name, int i1, int i2) => Prefs.GetFloat(Key(name, i1, i2));

    public static float GetFloatPref(string name, int i1, int i2, int i3) => Prefs.GetFloat(Key(name, i1, i2, i3));

    public static string GetStringPref(string name) => Prefs.GetString(Key(name));

    public static string GetStringPref(string name, int i1) => Prefs.GetString(Key(name, i1));

    public static void SetPref(string name, int value) => Prefs.SetInt(Key(name), value);

    public static void SetPref(string name, float value) => Prefs.SetFloat(Key(name), value);

    public static void SetPref(string name, string value) => Prefs.SetString(Key(name), value);

    public static void SetPref(string name, int i1, int value) => Prefs.SetInt(Key(name, i1), value);

    public static void SetPref(string name, int i1, float value) => Prefs.SetFloat(Key(name, i1), value);

    public static void SetPref(string name, int i1, string value) => Prefs.SetString(Key(name, i1), value);

    public static void SetPref(string name, int i1, int i2, int value) => Prefs.SetInt(Key(name, i1, i2), value);

    public static void SetPref(string name, int i1, int i2, float value) => Prefs.SetFloat(Key(name, i1, i2), value);

    public static void SetPref(string name, int i1, int i2, int i3, int value) => Prefs.SetInt(Key(name, i1, i2, i3), value);

    public static void SetPref(string name, int i1, int i2, int i3, float value) => Prefs.SetFloat(Key(name, i1, i2, i3), value);

    /// <summary>
    /// Writes that belong together (a win, a purchase, a tower's save, the autosave record) reach the disk
    /// in one transaction when the batch ends, so a killed game keeps all of them or none:
    /// <c>using (PrefManager.Batch()) { ... }</c>.
    /// </summary>
    public static PrefsBatch Batch() => Prefs.Batch();

    private static string Compose(KeyParts parts)
    {
        ArgumentNullException.ThrowIfNull(parts.Name, "name");
        if (ComposedKeys.TryGetValue(parts, out string? key))
            return key;

        var inv = CultureInfo.InvariantCulture;
        key = parts.Count switch
        {
            1 => string.Create(inv, $"{parts.Name}_{parts.I1}"),
            2 => string.Create(inv, $"{parts.Name}_{parts.I1}_{parts.I2}"),
            _ => string.Create(inv, $"{parts.Name}_{parts.I1}_{parts.I2}_{parts.I3}"),
        };

        if (ComposedKeys.Count >= KeyCacheLimit)
            ComposedKeys.Clear();
        ComposedKeys.TryAdd(parts, key);
        return key;
    }

    private readonly record struct KeyParts(string Name, int Count, int I1, int I2, int I3);
}
