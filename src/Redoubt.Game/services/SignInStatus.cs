namespace Redoubt.Game.Services;

/// <summary>How a sign-in the player asked for ended.</summary>
public enum SignInStatus
{
    Success,
    Canceled,
    Failed,
}
