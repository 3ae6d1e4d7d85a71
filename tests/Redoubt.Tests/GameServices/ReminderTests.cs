/*
 * Drives the reminder notifications from outside, through focus changes, saved settings and a
 * restarted engine, and checks what the notification service then holds. A promised amount goes
 * into `CanSendPush`, the manager gets a fixed clock, and losing the focus makes it schedule. The
 * payout tests go the other way: a reminder or launch data is put in place first, then the main
 * menu is opened and stepped so that its popup can pay. The settings carry the state between these
 * steps, and they are also what a restart inside a test picks up again.
 */
using Microsoft.Extensions.DependencyInjection;
using Redoubt.Tests.Shell;

namespace Redoubt.Tests.GameServices;

/// <summary>
/// The reminders: three scheduled when the player leaves after a win, moved into waking hours, withdrawn on return,
/// and the crystals of the one the game is opened from paid once.
/// </summary>
public sealed class ReminderTests : ShellTest
{
    private static readonly TimeSpan Zone = TimeSpan.FromHours(2);

    /// <summary>
    /// Looked up anew on each use, so after `Reboot` it comes from the rebuilt container and not
    /// from the old run.
    /// </summary>
    private StoredNotifications Stored => (StoredNotifications)Redoubt.Engine.Composition.Services.Get<ILocalNotificationService>()!;

    private static NotificationManager Manager => NotificationManager.Instance!;

    /// <summary>
    /// The clock has to be set before the focus is lost, because losing it is what makes the
    /// manager schedule from the current time.
    /// </summary>
    private static void LeaveAt(int hour, int minute)
    {
        Manager.Clock = () => new DateTimeOffset(2025, 5, 10, hour, minute, 0, Zone);
        Application.SetFocused(false);
    }

    /// <summary>
    /// A departure from 10:00 to 21:59 keeps its hour, and any other moves later: 23:40 plus 13
    /// hours gives 12:40 on the following day, 8:15 plus 2 gives 10:15.
    /// </summary>
    [Theory]
    // left at (local time): hours added, and the first reminder's local time
    [InlineData(23, 40, 13, "12:40")]
    [InlineData(8, 15, 2, "10:15")]
    [InlineData(0, 30, 10, "10:30")]
    [InlineData(10, 0, 0, "10:00")]
    [InlineData(15, 0, 0, "15:00")]
    [InlineData(21, 59, 0, "21:59")]
    [InlineData(22, 5, 13, "11:05")]
    public void Leaving_schedules_three_reminders_moved_into_waking_hours(int hour, int minute, int shift, string firstAt)
    {
        PrefManager.SetPref(PrefManager.CanSendPush, 300);
        var left = new DateTimeOffset(2025, 5, 10, hour, minute, 0, Zone);

        LeaveAt(hour, minute);

        var pending = Stored.Pending;
        // The shift is the same for all three: leaving at 23:40 gives 2, 7 and 30 days, each plus
        // 13 hours.
        Assert.Equal(new[] { 2, 7, 30 }.Select(days => TimeSpan.FromDays(days) + TimeSpan.FromHours(shift)), pending.Select(n => n.At - left));
        Assert.Equal(firstAt, pending[0].At.ToOffset(Zone).ToString("HH:mm", System.Globalization.CultureInfo.InvariantCulture));
    }

    [Fact]
    public void A_reminder_says_what_it_promises_and_carries_the_amount()
    {
        PrefManager.SetPref(PrefManager.CanSendPush, 400);
        LeaveAt(15, 0);

        var n = Stored.Pending[0];
        Assert.Equal(Localization.Translate("Push_Title"), n.Title);
        Assert.Contains("+400💵", n.Text);
        Assert.Equal(("400", "small", "large", "channel_zel"), (n.Data, n.SmallIcon, n.LargeIcon, n.Channel));
        Assert.Equal("Default Channel", Stored.Channels.Single().Name);
    }

    /// <summary>
    /// An unset promise and one of 99 both schedule nothing; 100 is the first amount that yields
    /// the three reminders.
    /// </summary>
    [Theory]
    [InlineData(false, 0, 0)]
    [InlineData(true, 99, 0)]
    [InlineData(true, 100, 3)]
    public void Nothing_is_scheduled_before_a_win_has_promised_at_least_100(bool set, int amount, int expected)
    {
        if (set) PrefManager.SetPref(PrefManager.CanSendPush, amount);
        LeaveAt(15, 0);
        Assert.Equal(expected, Stored.Pending.Count);
    }

    [Fact]
    public void Coming_back_withdraws_them_and_leaving_again_keeps_one_set()
    {
        PrefManager.SetPref(PrefManager.CanSendPush, 300);
        LeaveAt(15, 0);
        Application.SetFocused(true);
        Assert.Empty(Stored.Pending);

        LeaveAt(16, 0);
        // Quitting follows a focus loss that has already scheduled, so the count must stay at 3
        // and not grow to 6.
        Application.NotifyQuitting();
        Assert.Equal(3, Stored.Pending.Count);
    }

    /// <summary>
    /// From a balance of 100, a reminder due an hour ago brings it to 600, while one due in 24
    /// hours pays nothing. Launch data pays its own figure, 250, and not the promised 500; text
    /// that is no number, or a negative one, pays nothing.
    /// </summary>
    [Theory]
    // what the game was opened with: a kept reminder (due or not), or the command line's data; the crystals paid
    [InlineData(-1, null, 500)]
    [InlineData(24, null, 0)]
    [InlineData(0, "250", 250)]
    [InlineData(0, "lots", 0)]
    [InlineData(0, "-40", 0)]
    public void A_start_opened_from_a_reminder_pays_it_once_on_the_main_menu(int dueInHours, string? openedWith, int paid)
    {
        PrefManager.SetPref(PrefManager.MagazineMoney, 100);
        PrefManager.SetPref(PrefManager.CanSendPush, 500);
        if (openedWith == null) Keep(DateTimeOffset.UtcNow.AddHours(dueInHours), "500");
        Stored.OpenedWith = openedWith;

        Open(SceneSwitcher.mainMenuSceneName);
        Host.Step();

        var popup = Component<PushReward>("Canvas/" + PushRewardBuilder.Name);
        Assert.Equal(100 + paid, PrefManager.GetIntPref(PrefManager.MagazineMoney));
        Assert.Equal(paid > 0, popup.IsShown);
        // Only a payout clears the promise. Without one the 500 stays, although the pending
        // reminders are withdrawn either way.
        Assert.Equal(paid > 0 ? 0 : 500, PrefManager.GetIntPref(PrefManager.CanSendPush));
        Assert.Empty(Stored.Pending);
        if (paid > 0)
        {
            Assert.Equal("+" + paid, popup._reward!.Content);
            Assert.Contains("Show notification with reward " + paid, LogLines);
        }

        // The main menu again, in this run and in the next: nothing more.
        Reboot();
        Open(SceneSwitcher.mainMenuSceneName);
        Host.Step();
        Assert.Equal(100 + paid, PrefManager.GetIntPref(PrefManager.MagazineMoney));
        Assert.False(Component<PushReward>("Canvas/" + PushRewardBuilder.Name).IsShown);
    }

    [Fact]
    public void A_damaged_reminder_is_dropped_with_one_line_and_the_others_still_count()
    {
        // Slot 0 holds cut-off JSON, slot 1 a bare number and slot 2 a sound reminder already due.
        // The launch data must therefore come from slot 2, with one dropped line for each of the
        // other two.
        PrefManager.SetPref(PrefManager.Reminder, 0, "{\"at\":");
        PrefManager.SetPref(PrefManager.Reminder, 1, 7);
        Keep(DateTimeOffset.UtcNow.AddHours(-2), "300", slot: 2);

        Assert.Equal("300", Stored.LaunchData);
        Assert.Equal(2, LogLines.Count(l => l.StartsWith("Reminder ", StringComparison.Ordinal) && l.Contains("dropped")));
        Assert.False(PrefManager.HasPref(PrefManager.Reminder, 0));
        Assert.Single(Stored.Pending);
    }

    /// <summary>
    /// Writes straight into the saved slot in the service's own format, bypassing the manager, so a
    /// test can keep a reminder whose time has already passed.
    /// </summary>
    private static void Keep(DateTimeOffset at, string data, int slot = 0) =>
        PrefManager.SetPref(PrefManager.Reminder, slot, StoredNotifications.Write(new LocalNotification("t", "x", at, "small", "large", data, "channel_zel")));

    /// <summary>The game started again on the same saves.</summary>
    private void Reboot()
    {
        // The engine state is reset first, and the container is built before the persistent
        // services start.
        EngineRuntime.Reset();
        var services = new ServiceCollection();
        GameBoot.RegisterServices(services);
        Redoubt.Engine.Composition.Services.Build(services);
        GameBoot.StartPersistentServices();
        GameBoot.RegisterScenes();
    }
}
