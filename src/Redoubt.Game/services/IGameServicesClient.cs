namespace Redoubt.Game.Services;

/// <summary>
/// A game-services client as <see cref="GPSManager"/> uses it: sign-in, achievements, leaderboards and their
/// screens. The desktop's is the local profile (<see cref="LocalGameServices"/>); a platform's service plugs in
/// here. Call-backs may come at once or later, always on the main thread; the results of unlocks and reports are
/// only for the client's own use.
/// </summary>
public interface IGameServicesClient
{
    /// <summary>Makes the client ready for this game; called before each sign-in.</summary>
    void Activate();

    /// <summary>A sign-in the player asked for (it may show the platform's own dialog).</summary>
    void SignIn(Action<SignInStatus> done);

    /// <summary>The sign-in at start, without asking the player: true when signed in.</summary>
    void SignInSilently(Action<bool> done);

    void UnlockAchievement(string id, Action<bool>? done = null);

    void ReportScore(long score, string leaderboard, Action<bool>? done = null);

    void ShowAchievementsUI();

    void ShowLeaderboardUI();
}
