namespace Redoubt.Game.BattleUi;

/// <summary>
/// The gamepad's battle buttons beside the pad cursor's own (A taps, B is the back key): the shoulder buttons bring
/// up the weapons in turn (the right one forward, the left one back; the icon then follows the cursor until A
/// places it), Y toggles double speed, Start opens the pause menu and closes it again; the triggers zoom and the
/// right stick pans (the battle camera reads them). A pad pulled out mid-battle pauses it behind the pause menu,
/// so that nothing goes on while the player has no controls.
/// </summary>
public sealed class PadControls : Component
{
    public game_interface? buttons;
    public interface_controller? ui;
    public WeaponPanel? weapons;

    [ProcessWide("Reused by the field test of Enter; filled and emptied within one call")]
    private static readonly List<Collider2D> Under = new();

    // Enter over the field places the icon that is out or taps the tower under the cursor; elsewhere it stays the
    // battle's key (the start of the next wave).
    protected override void OnShown() => PadCursor.FieldTap = TapsSomething;

    protected override void OnHidden()
    {
        if (PadCursor.FieldTap == TapsSomething) PadCursor.FieldTap = null;
    }

    private static bool TapsSomething(System.Numerics.Vector2 screen)
    {
        if (GunIcoController2_0.isSomeIcoActive) return true;
        var cam = Camera.Main;
        if (cam == null) return true;
        var world = cam.ScreenToWorldPoint(new System.Numerics.Vector3(screen, 0));
        Physics2D.OverlapPointAll(new System.Numerics.Vector2(world.X, world.Y), Under);
        bool tower = false;
        foreach (var c in Under) tower |= c.GetComponentInParent<tower_controller>() != null;
        Under.Clear();
        return tower;
    }

    protected override void OnUpdate()
    {
        if (buttons == null) return;
        bool screenUp = WinGameMenu.IsShow || LoseGameMenu.IsShow || ui?.bonusMenu is { ActiveSelf: true };
        if (Input.PadLost && !screenUp && !game_menu_interface.isShow && GameParametrs.ISPLAY)
        {
            Log.Write("The gamepad went away: the battle pauses");
            buttons.callMenu();
            return;
        }
        if (!Input.PadConnected || screenUp) return;
        if (Input.GetPadButtonDown(PadButton.Start))
        {
            if (game_menu_interface.isShow) buttons.game_menu?.SetActive(false);
            else buttons.callMenu();
            return;
        }
        if (game_menu_interface.isShow) return;
        if (Input.GetPadButtonDown(PadButton.Y)) buttons.acselGame();
        if (Input.GetPadButtonDown(PadButton.RightShoulder)) Cycle(1);
        else if (Input.GetPadButtonDown(PadButton.LeftShoulder)) Cycle(-1);
    }

    /// <summary>Puts away the weapon whose icon is out and brings up the next one that can be used now.</summary>
    public void Cycle(int step)
    {
        var list = weapons?.Buttons;
        if (list == null || list.Count == 0) return;
        int current = -1;
        for (int i = 0; i < list.Count; i++)
            if (list[i].gun_ico is { ActiveSelf: true }) current = i;
        if (current >= 0) list[current].Icon?.Cancel();
        int start = current >= 0 ? current : step > 0 ? -1 : 0;
        for (int n = 1; n <= list.Count; n++)
        {
            var button = list[((start + step * n) % list.Count + list.Count) % list.Count];
            if (!button.CanPress) continue;
            button.Activate();
            button.Icon?.FollowPointer();
            return;
        }
    }
}
