using System.Globalization;

namespace Redoubt.Game.Services;

/// <summary>
/// The desktop's game services: a local profile that is always signed in, achievements and leaderboards kept in
/// the saved settings, an unobtrusive notice when an achievement is earned, and the game's own screens for both.
/// A leaderboard keeps the best score reported to it, as a platform's does.
/// </summary>
public sealed class LocalGameServices : IGameServicesClient
{
    /// <summary>The moment an achievement is earned at.</summary>
    public Func<DateTimeOffset> Clock { get; set; } = () => DateTimeOffset.UtcNow;

    public void Activate()
    {
    }

    public void SignIn(Action<SignInStatus> done) => done(SignInStatus.Success);

    public void SignInSilently(Action<bool> done) => done(true);

    public void UnlockAchievement(string id, Action<bool>? done = null)
    {
        var achievement = Achievements.Find(id);
        if (achievement == null)
        {
            done?.Invoke(false);
            return;
        }
        if (!IsEarned(achievement))
        {
            PrefManager.SetPref(PrefManager.GpsAchievement, achievement.Number,
                Clock().UtcDateTime.ToString("yyyy-MM-dd'T'HH:mm:ss'Z'", CultureInfo.InvariantCulture));
            Log.Write("Achievement earned: " + achievement.Id);
            AchievementNotice.Announce(achievement);
        }
        done?.Invoke(true);
    }

    public void ReportScore(long score, string leaderboard, Action<bool>? done = null)
    {
        int board = Array.IndexOf(Constant.Leaderboards, leaderboard);
        if (board < 0)
        {
            done?.Invoke(false);
            return;
        }
        if (Best(board) is not long best || score > best)
            PrefManager.SetPref(PrefManager.GpsLeaderboard, board, score.ToString(CultureInfo.InvariantCulture));
        done?.Invoke(true);
    }

    public void ShowAchievementsUI() => GameServicesScreen.Instance?.ShowAchievements();

    public void ShowLeaderboardUI() => GameServicesScreen.Instance?.ShowLeaderboards();

    public static bool IsEarned(AchievementInfo achievement) => PrefManager.HasPref(PrefManager.GpsAchievement, achievement.Number);

    /// <summary>When the achievement was earned; null when it was not, or when the stored moment cannot be read.</summary>
    public static DateTimeOffset? EarnedAt(AchievementInfo achievement)
    {
        if (!IsEarned(achievement)) return null;
        string text = PrefManager.GetStringPref(PrefManager.GpsAchievement, achievement.Number);
        return DateTimeOffset.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.AssumeUniversal, out var at) ? at : null;
    }

    /// <summary>The best score reported to the board at <paramref name="board"/> of <see cref="Constant.Leaderboards"/>; null when none was, or it cannot be read.</summary>
    public static long? Best(int board)
    {
        if (!PrefManager.HasPref(PrefManager.GpsLeaderboard, board)) return null;
        string text = PrefManager.GetStringPref(PrefManager.GpsLeaderboard, board);
        return long.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out long v) ? v : null;
    }
}
