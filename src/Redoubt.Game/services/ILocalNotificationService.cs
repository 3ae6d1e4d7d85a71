namespace Redoubt.Game.Services;

/// <summary>
/// The device's local notifications as <see cref="NotificationManager"/> uses them. The desktop keeps them in the
/// saved settings (<see cref="StoredNotifications"/>); a platform's notification service plugs in here.
/// </summary>
public interface ILocalNotificationService
{
    void RegisterChannel(NotificationChannel channel);

    void Schedule(LocalNotification notification);

    /// <summary>Withdraws every notification of the game that has not been delivered.</summary>
    void CancelAll();

    /// <summary>The notifications waiting, in the order they were scheduled.</summary>
    IReadOnlyList<LocalNotification> Pending { get; }

    /// <summary>The data of the notification this run of the game was opened from, or null when it was not opened from one.</summary>
    string? LaunchData { get; }
}
