
namespace Redoubt.Game.Towers;

/// <summary>
/// Whether a tap on the field may select a tower: not while the game menu or a battle-end screen shows, nor
/// while the clock stands. The controls that come later and also hold the touches (drag icons, the bonus
/// menu and the special bonus buttons) report through <see cref="IsLocked"/>.
/// </summary>
public static class TowerTouchGate
{
    /// <summary>What holds this battle's tower taps back (the placement, while it has the touches).</summary>
    private sealed class State
    {
        public Func<bool>? IsLocked;
    }

    private static readonly StateSlot<State> S = new(BattleStatics.Battle);

    /// <summary>Set by the battle interface: true while a drag icon, the bonus menu or a special bonus holds the touches.</summary>
    public static Func<bool>? IsLocked { get => S.Value.IsLocked; set => S.Value.IsLocked = value; }

    public static bool Locked()
    {
        if (game_menu_interface.isShow || WinGameMenu.IsShow || LoseGameMenu.IsShow) return true;
        if (Time.TimeScale == 0f) return true;
        return IsLocked != null && IsLocked();
    }
}
