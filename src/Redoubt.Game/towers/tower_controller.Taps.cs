using System.Numerics;

namespace Redoubt.Game.Towers;

public partial class tower_controller
{
    public Vector3 mousePosNoCollider;

    // ---- Taps ---------------------------------------------------------------------------------------

    protected void TapTest()
    {
        // Two fingers landing together start a pinch (the desktop's wheel is one), not a tap on what lies under them.
        if (Input.TouchCount != 1) return;
        var touch = Input.GetTouch(0);
        if (touch.Phase != TouchPhase.Began) return;
        if (TowerTouchGate.Locked()) return;
        var cam = Camera.Main;
        if (cam == null) return;
        var screen = new Vector3(touch.Position.X, touch.Position.Y, 0f);
        mousePosNoCollider = cam.ScreenToWorldPoint(screen);
        if (towerMenu != null && towerMenu.IsOpen && cam.ScreenToViewportPoint(screen).X > 0.3f) return;
        var c = cashTransform.Position;
        float dx = c.X - mousePosNoCollider.X, dy = c.Y - mousePosNoCollider.Y;
        if (MathF.Abs(dy) >= rBoundTower || MathF.Abs(dx) >= rBoundTower) return;
        if (dx * dx + dy * dy > rBoundTower * rBoundTower) return;
        Select();
        // The touch was the tower's: dragging on from it does not pan the field under the open menu.
        camera_controller.ClaimTouch(touch.FingerId);
    }

    /// <summary>Selects this tower in the tower menu, opening its panel when another tower was selected.</summary>
    public void Select()
    {
        if (towerInterface != null && towerMenu != null && towerMenu.CurrentTower != this) towerInterface.Open();
        towerMenu?.setTower(this, isOnlyDamageXpUpdate);
    }
}
