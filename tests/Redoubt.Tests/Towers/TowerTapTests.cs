/*
 * Sends touches through the test host and checks which tower, if any, reaches the menu. A fake
 * menu in the scene takes the place of the real one and keeps the last tower handed to it, so a
 * refused tap shows as an unchanged CurrentTower.
 */
using System.Numerics;

namespace Redoubt.Tests.Towers;

public sealed class TowerTapTests : TowerFixture
{
    private sealed class FakeMenu : Component, ITowerMenu
    {
        public bool IsOpen { get; set; }

        public tower_controller? CurrentTower { get; private set; }

        public void setTower(tower_controller tower, bool isOnlyDamageXpUpdate) => CurrentTower = tower;
    }

    /// <summary>
    /// The view is 520 world units high on 720 pixels, with the world's origin at pixel (640, 360);
    /// x -400 lands near pixel 86.
    /// </summary>
    private static Vector2 ScreenOf(Vector2 world) => new(world.X * 720f / 520f + 640f, world.Y * 720f / 520f + 360f);

    private void TapAt(Vector2 world)
    {
        // The tap is only queued here, from the current frame on; the towers see it as the frames
        // below run.
        Host.Tap(Host.Frame, ScreenOf(world));
        Host.Step();
        Host.Step();
    }

    [Fact]
    public void A_tap_selects_the_tower_under_it_except_on_the_right_while_the_menu_is_open_or_a_screen_holds_the_touches()
    {
        var menu = Scene.Create("Tower_menu").AddComponent<FakeMenu>();
        var middle = Tower<tower0_controller>(0, x: 0, y: 0);
        var left = Tower<tower0_controller>(0, x: -400, y: 0);

        TapAt(new Vector2(10, 5));
        Assert.Same(middle, menu.CurrentTower);

        menu.IsOpen = true;
        TapAt(new Vector2(-400, 0));
        Assert.Same(left, menu.CurrentTower);
        TapAt(new Vector2(0, 0)); // viewport x 0.5: the open menu covers it
        Assert.Same(left, menu.CurrentTower);

        menu.IsOpen = false;
        TowerTouchGate.IsLocked = () => true;
        TapAt(new Vector2(0, 0));
        Assert.Same(left, menu.CurrentTower);
        // The lock is static, so it is lifted before the next tap, which must fail by its distance
        // alone.
        TowerTouchGate.IsLocked = null;

        TapAt(new Vector2(0, middle.rBoundTower + 2));
        Assert.Same(left, menu.CurrentTower); // outside the footprint
    }

    [Fact]
    public void Two_fingers_landing_on_a_tower_start_a_pinch_not_a_tap()
    {
        var menu = Scene.Create("Tower_menu").AddComponent<FakeMenu>();
        Tower<tower0_controller>(0, x: 0, y: 0);
        var at = ScreenOf(Vector2.Zero);
        // The desktop's wheel: two fingers either side of the pointer, landing on the same frame.
        Host.At(Host.Frame, 0, at - new Vector2(4, 0), TouchPhase.Began).At(Host.Frame, 1, at + new Vector2(4, 0), TouchPhase.Began);
        Host.Step();
        Assert.Null(menu.CurrentTower);

        // The same spot with one finger does select, so the pinch was refused for its second
        // finger and left nothing locked.
        TapAt(Vector2.Zero);
        Assert.NotNull(menu.CurrentTower);
    }
}
