namespace Redoubt.Game.Services;

/// <summary>
/// One scheduled notification: what it says, when it is due, its icons (none without a small icon), the data it
/// hands to the game when the player opens the game from it (none when null) and its channel.
/// </summary>
public sealed record LocalNotification(string Title, string Text, DateTimeOffset At, string? SmallIcon, string? LargeIcon, string? Data, string Channel);
