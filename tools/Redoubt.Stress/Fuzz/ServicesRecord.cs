using System.Globalization;
using System.Text;

namespace Redoubt.Stress.Fuzz;

/// <summary>
/// The game services' saved records as a fuzz file: one saved text key a line, "KEY TEXT" — three kept reminders
/// (one of them due), the local profile's achievements with their days and its leaderboards' best scores. The probe
/// puts the damaged lines in the store, starts the game to the main menu (which pays a due reminder), leaves and
/// comes back, and opens both game-services screens on the level map.
/// </summary>
public static class ServicesRecord
{
    /// <summary>The file's name in the worker's folder (not a content file; nothing else reads it).</summary>
    public const string File = "services/profile.keys";

    public static byte[] Make(string root)
    {
        var b = new StringBuilder();
        void Text(string key, string v) => b.Append(key).Append(' ').Append(v).Append('\n');
        var now = DateTimeOffset.UtcNow;
        for (int i = 0; i < 3; i++)
        {
            var at = now.AddDays(i == 0 ? -1 : i * 5);
            Text(PrefManager.Key(PrefManager.Reminder, i), StoredNotifications.Write(new LocalNotification("Your crystals are waiting",
                "Come back and collect +400💵", at, "small", "large", "400", NotificationManager.Channel.Id)));
        }
        foreach (var a in Achievements.All.Take(6))
            Text(PrefManager.Key(PrefManager.GpsAchievement, a.Number), now.AddDays(-a.Number).ToString("yyyy-MM-dd'T'HH:mm:ss'Z'", CultureInfo.InvariantCulture));
        for (int board = 0; board < 5; board++)
            Text(PrefManager.Key(PrefManager.GpsLeaderboard, board), (12345 * (board + 1)).ToString(CultureInfo.InvariantCulture));
        Text(PrefManager.Key(PrefManager.GpsLeaderboard, Constant.Leaderboards.Length - 1), "185175");
        return Encoding.UTF8.GetBytes(b.ToString());
    }

    public static ProbeResult Load(FuzzCase c)
    {
        var host = GameSetup.Boot();
        foreach (string line in System.IO.File.ReadAllLines(Content.FullPath(File)))
        {
            int space = line.IndexOf(' ');
            if (space > 0) Prefs.SetString(line[..space], line[(space + 1)..]);
        }
        PrefManager.SetPref(PrefManager.MagazineMoney, 1000);
        PrefManager.SetPref(PrefManager.CanSendPush, 400);
        GPSManager.InitGps(true);
        SceneManager.OpenNow(SceneSwitcher.mainMenuSceneName);
        host.Run(5);
        int balance = PrefManager.GetIntPref(PrefManager.MagazineMoney);
        if (balance < 1000) return ProbeResult.Nonsense("the balance fell to " + balance + " on a reminder's pay-out");
        Application.SetFocused(false);
        Application.SetFocused(true);
        SceneManager.OpenNow(SceneSwitcher.chooseSceneName);
        host.Run(5);
        var screens = GameServicesScreen.Instance ?? throw new InvalidOperationException("no game-services screens");
        screens.ShowAchievements();
        host.Run(3);
        screens.ShowLeaderboards();
        host.Run(3);
        screens.Close();
        return ProbeResult.Loaded();
    }
}
