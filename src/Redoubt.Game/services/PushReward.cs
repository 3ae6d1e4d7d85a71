namespace Redoubt.Game.Services;

/// <summary>
/// The welcome-back popup of the main menu: when the game was opened from a reminder it pays the reminder's crystals
/// at once, shows "+" and the amount, and ends the reminders' promise ("CanSendPush" 0) until the next win. Without
/// a reward it stays hidden. OK or Escape closes it.
/// </summary>
public sealed class PushReward : Component
{
    public NotificationManager? _notificationManager;

    /// <summary>The amount's text ("+{0}").</summary>
    public Text? _reward;

    public const float FullSpeedSeconds = 6f;

    private int closedFrame = -1;

    public bool IsShown => GameObject.ActiveSelf;

    /// <summary>The popup has the back key this frame: shown, or closed by it this very frame.</summary>
    public bool HoldsBackKey => IsShown || closedFrame == Time.FrameCount;

    // The first frame, so that the manager has read how the game was opened whichever scene came first.
    protected override void OnStart()
    {
        var manager = _notificationManager ?? NotificationManager.Instance;
        int reward = manager?.GetReward() ?? 0;
        if (reward <= 0)
        {
            GameObject.SetActive(false);
            return;
        }
        using (PrefManager.Batch())
        {
            // A damaged save's amount must not wrap the balance round to a debt.
            PrefManager.SetPref(PrefManager.MagazineMoney, (int)Math.Min(int.MaxValue, (long)PrefManager.GetIntPref(PrefManager.MagazineMoney) + reward));
            PrefManager.SetPref(PrefManager.CanSendPush, 0);
        }
        if (_reward != null) _reward.Content = string.Format(System.Globalization.CultureInfo.InvariantCulture, "+{0}", reward);
        fps_Controller.Activate(FullSpeedSeconds);
        Log.Write("Show notification with reward {0}", reward);
    }

    protected override void OnUpdate()
    {
        if (Input.GetKeyUp(Key.Escape)) Close();
    }

    public void Close()
    {
        if (!GameObject.ActiveSelf) return;
        closedFrame = Time.FrameCount;
        GameObject.SetActive(false);
    }
}
