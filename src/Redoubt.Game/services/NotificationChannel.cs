namespace Redoubt.Game.Services;

/// <summary>A channel the game's notifications are delivered on, as the device's notification settings list it.</summary>
public sealed record NotificationChannel(string Id, string Name, string Description, int Importance);
