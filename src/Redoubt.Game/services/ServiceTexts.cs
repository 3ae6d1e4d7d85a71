/*
 * Turns a text key into English wording by one lookup in a table held in memory. Text returns the
 * stored wording untouched, so a text with {0} or {1} comes back as a template and its caller has
 * to put the values in. For example, "Achievements_Count" gives "{0} of {1} earned", which
 * formatted with 3 and 15 reads "3 of 15 earned". An unknown key is not an error and comes back as
 * it was given, but a null key throws from the dictionary.
 */
namespace Redoubt.Game.Services;

/// <summary>
/// The game services' texts in English, by key: the achievements, their screens and notice, the reminders and
/// their reward. The keys are the ones the language tables will carry.
/// </summary>
public static class ServiceTexts
{
    /// <summary>
    /// Keys match by exact character, so "achievement_master_name" misses the entry
    /// "Achievement_master_Name" and is returned as the text. The entries are set through the
    /// indexer: a key listed twice raises no error, and the later wording replaces the earlier one.
    /// Each achievement needs a pair, its id between "Achievement_" and "_Name" or "_Text"; with
    /// one half left out, that half shows as its raw key. Amounts such as "Destroy 2,000 enemies."
    /// are plain wording, so a changed goal must be changed here too. Nothing in this class writes
    /// to the table after it is filled.
    /// </summary>
    [ProcessWide("A fixed table of texts, filled once")]
    private static readonly Dictionary<string, string> English = new(StringComparer.Ordinal)
    {
        ["Achievement_a_good_start_Name"] = "A Good Start",
        ["Achievement_a_good_start_Text"] = "Win the first level.",
        ["Achievement_master_Name"] = "Master",
        ["Achievement_master_Text"] = "Win a level on Hard.",
        ["Achievement_elite_Name"] = "Elite",
        ["Achievement_elite_Text"] = "Win a level on Unreal.",
        ["Achievement_genius_Name"] = "Genius",
        ["Achievement_genius_Text"] = "Win a special mission on Hard without losing a life.",
        ["Achievement_champion_Name"] = "Champion",
        ["Achievement_champion_Text"] = "Win the last level of the campaign.",
        ["Achievement_fighter_Name"] = "Fighter",
        ["Achievement_fighter_Text"] = "Destroy 100 enemies.",
        ["Achievement_gladiator_Name"] = "Gladiator",
        ["Achievement_gladiator_Text"] = "Destroy 500 enemies.",
        ["Achievement_terminator_Name"] = "Terminator",
        ["Achievement_terminator_Text"] = "Destroy 2,000 enemies.",
        ["Achievement_invincible_Name"] = "Invincible",
        ["Achievement_invincible_Text"] = "Destroy 5,000 enemies.",
        ["Achievement_destroyer_Name"] = "Destroyer",
        ["Achievement_destroyer_Text"] = "Destroy 10,000 enemies.",
        ["Achievement_engineer_Name"] = "Engineer",
        ["Achievement_engineer_Text"] = "Buy a tower's second level upgrade in the shop.",
        ["Achievement_mechanic_Name"] = "Mechanic",
        ["Achievement_mechanic_Text"] = "Buy a tower's third level upgrade in the shop.",
        ["Achievement_efficiency_Name"] = "Efficiency",
        ["Achievement_efficiency_Text"] = "Buy a tower's fourth level upgrade in the shop.",
        ["Achievement_maximum_Name"] = "Maximum",
        ["Achievement_maximum_Text"] = "Buy a tower's fifth level upgrade in the shop.",
        ["Achievement_atom_Name"] = "Atom",
        ["Achievement_atom_Text"] = "Bring a howitzer to its top level in battle.",

        // {0}: the date the achievement was earned.
        ["Achievement_Earned"] = "Earned {0}",
        ["Achievement_Locked"] = "LOCKED",
        ["Achievement_Unlocked"] = "ACHIEVEMENT UNLOCKED",
        ["Achievements_Title"] = "ACHIEVEMENTS",
        // {0}: achievements earned, {1}: how many there are.
        ["Achievements_Count"] = "{0} of {1} earned",
        ["Leaderboards_Title"] = "LEADERBOARDS",
        ["Leaderboards_Subtitle"] = "Your best score on each level, kept in your local profile",
        ["Leaderboards_Total"] = "TOTAL OF ALL LEVELS",
        ["Leaderboards_None"] = "-",
        ["Services_Close"] = "CLOSE",
        ["Services_Achievements"] = "AWARDS",
        ["Services_Leaderboards"] = "RECORDS",
        ["Services_SignIn"] = "SIGN IN",

        ["Push_Title"] = "Your crystals are waiting",
        // {0}: the reward, written "+300 💵".
        ["Push_Text"] = "Come back to the front and collect {0}!",
        ["Push_Reward_Title"] = "WELCOME BACK, COMMANDER",
        ["Push_Reward_Text"] = "Your reminder's crystals are on your balance.",
        ["Push_Reward_Ok"] = "OK",
    };

    /// <summary>The text of <paramref name="key"/>; the key itself when there is none, so a missing text shows plainly.</summary>
    public static string Text(string key) => English.TryGetValue(key, out var text) ? text : key;
}
