
namespace Redoubt.Game.Towers;

/// <summary>
/// Whether a tap on the field may select a tower: not while the game menu or a battle-end screen shows, nor
/// while the clock stands. The controls that come later and also hold the touches (drag icons, the bonus
/// menu and the special bonus buttons) report through <see cref="IsLocked"/>.
/// </summary>
public static class TowerTouchGate
{
    /// <summary>Set by the battle interface: true while a drag icon, the bonus menu or a special bonus holds the touches.</summary>
    public static Func<bool>? IsLocked;

    public static bool Locked()
    {
        if (game_menu_interface.isShow || WinGameMenu.IsShow || LoseGameMenu.IsShow) return true;
        if (Time.TimeScale == 0f) return true;
        return IsLocked != null && IsLocked();
    }

    public static void ResetStatics() => IsLocked = null;
}
