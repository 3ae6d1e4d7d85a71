using System.Globalization;

namespace Redoubt.Game.Services;

/// <summary>
/// The reminders: when the player leaves the game (the window loses the focus, or the game ends) after a win, three
/// reminders are scheduled, 2, 7 and 30 days on, moved into the day's waking hours, each promising the amount of
/// crystals the last win set ("CanSendPush"); coming back withdraws them. A game opened from one carries its
/// amount, which <see cref="PushReward"/> pays once.
/// </summary>
/// <remarks>One instance lives for the whole process in the engine's persistent scene (see <see cref="CreateService"/>).</remarks>
public sealed class NotificationManager : Component
{
    public const string ObjectName = "NotificationManager";

    /// <summary>An amount below this schedules nothing.</summary>
    public const int MinimumReward = 100;

    /// <summary>The reminders' delays, in days, before the shift into waking hours.</summary>
    public static readonly int[] DelayDays = [2, 7, 30];

    /// <summary>The crystals carried by the reminder the game was opened from, 0 when none.</summary>
    public int _reward;
    public bool _initialized;
    public string _channelID = "channel_zel";

    public static readonly NotificationChannel Channel = new("channel_zel", "Default Channel", "Generic notifications", 4);

    [Inject] public ILocalNotificationService? _service;

    /// <summary>The local time the reminders are counted from.</summary>
    public Func<DateTimeOffset> Clock { get; set; } = () => DateTimeOffset.Now;

    private bool started;

    private sealed class State
    {
        public NotificationManager? Instance;
    }

    private static readonly StateSlot<State> S = new(StateLifetime.Process);

    public static NotificationManager? Instance => S.Value.Instance is { GameObject.IsDestroyed: false } m ? m : null;

    public static NotificationManager CreateService()
    {
        if (Instance is { } existing) return existing;
        var obj = new GameObject(ObjectName);
        var manager = obj.AddComponent<NotificationManager>();
        SceneManager.Persistent.Add(obj);
        S.Value.Instance = manager;
        return manager;
    }

    protected override void OnCreated()
    {
        Application.FocusChanged += OnFocusChanged;
        Application.Quitting += SendNotifications;
    }

    protected override void OnDestroyed()
    {
        Application.FocusChanged -= OnFocusChanged;
        Application.Quitting -= SendNotifications;
    }

    protected override void OnStart() => StartUp();

    /// <summary>
    /// Once per run, before anything reads the reward: takes the amount of the reminder the game was opened from,
    /// then withdraws the reminders still waiting, as the game is running.
    /// </summary>
    public void StartUp()
    {
        if (started) return;
        started = true;
        _reward = int.TryParse(AppWasOpenFromNotification(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int r) ? r : 0;
        Initialize(true);
    }

    /// <summary>Registers the channel once per run; with <paramref name="cancelPending"/> withdraws every reminder still waiting.</summary>
    public void Initialize(bool cancelPending)
    {
        if (_service == null) return;
        if (!_initialized)
        {
            _service.RegisterChannel(Channel);
            _initialized = true;
        }
        if (cancelPending) _service.CancelAll();
    }

    /// <summary>Schedules one notification <paramref name="delay"/> from now on the game's channel.</summary>
    public void SendNotification(string title, string text, TimeSpan delay, string? smallIcon = null, string? largeIcon = null, string? customData = null)
    {
        if (_service == null) return;
        bool icons = !string.IsNullOrEmpty(smallIcon);
        _service.Schedule(new LocalNotification(title, text, Clock() + delay, icons ? smallIcon : null, icons ? largeIcon : null,
            string.IsNullOrEmpty(customData) ? null : customData, _channelID));
    }

    /// <summary>The three reminders, while the last win's promise stands; those of an earlier leave are replaced.</summary>
    public void SendNotifications()
    {
        int amount = PrefManager.GetIntPref(PrefManager.CanSendPush);
        if (amount < MinimumReward || _service == null) return;
        string body = Localization.Format("Push_Text", "+" + amount.ToString(CultureInfo.InvariantCulture) + "💵");
        string title = Localization.Translate("Push_Title");
        int shift = HoursToWakingTime(Clock().Hour);
        using var batch = PrefManager.Batch();
        Initialize(false);
        // The desktop can lose the focus and then quit: one set of three waits at a time.
        _service.CancelAll();
        foreach (int days in DelayDays)
            SendNotification(title, body, TimeSpan.FromDays(days) + TimeSpan.FromHours(shift), "small", "large", amount.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>Hours to add to a reminder left at <paramref name="hour"/> (local) so it comes between 10:00 and 22:00.</summary>
    public static int HoursToWakingTime(int hour) => hour < 10 ? 10 - hour : hour > 21 ? 13 : 0;

    /// <summary>The data of the reminder the game was opened from, or null.</summary>
    public string? AppWasOpenFromNotification() => _service?.LaunchData;

    /// <summary>The reward of the reminder the game was opened from, once: later calls give 0.</summary>
    public int GetReward()
    {
        StartUp();
        int reward = _reward;
        _reward = 0;
        return reward;
    }

    private void OnFocusChanged(bool focused)
    {
        if (focused) _service?.CancelAll();
        else SendNotifications();
    }
}
