using Redoubt.Engine;

namespace Redoubt.Game;

/// <summary>
/// Whether a tap on the field may select a tower. The battle screens, menus, drag icons and bonus buttons
/// that hold the touches while they show report it through <see cref="IsLocked"/>; a stopped clock and a
/// shown battle-end panel always lock.
/// </summary>
public static class TowerTouchGate
{
    /// <summary>Set by the battle interface: true while a screen, menu, drag icon or bonus holds the touches.</summary>
    public static Func<bool>? IsLocked;

    private static GameObject? winMenu, loseMenu;

    public static bool Locked()
    {
        if (Time.TimeScale == 0f) return true;
        if (IsLocked != null && IsLocked()) return true;
        return Shown(ref winMenu, road_controller.WinMenuPath) || Shown(ref loseMenu, road_controller.LoseMenuPath);
    }

    private static bool Shown(ref GameObject? cached, string path)
    {
        if (cached == null || cached.IsDestroyed) cached = GameObject.Find(path);
        return cached != null && cached.ActiveSelf;
    }

    public static void ResetStatics()
    {
        IsLocked = null;
        winMenu = loseMenu = null;
    }
}
