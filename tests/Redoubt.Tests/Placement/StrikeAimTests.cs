/*
 * Drags a strike button to a screen point and checks whether an aim appeared, what was paid and
 * whether the button began to reload. Aims collects the live aims of both strikes from the level's
 * object tree, so a test need not know which root the drag filled.
 */
using System.Numerics;
using Redoubt.Tests.Battle;

namespace Redoubt.Tests.Placement;

/// <summary>Aiming the air strike and bomb help: the screen-edge margin, the price and the reload.</summary>
public sealed class StrikeAimTests : PlacementTest
{
    [Theory]
    // A 1000×500 screen: 2 % is 20 pixels from the left and right, 10 from the bottom and top.
    [InlineData(20f, 250f, true)]
    [InlineData(19f, 250f, false)]
    [InlineData(980f, 250f, true)]
    [InlineData(981f, 250f, false)]
    [InlineData(500f, 490f, true)]
    [InlineData(500f, 490.5f, false)]
    [InlineData(500f, 10f, true)]
    [InlineData(500f, 9.5f, false)]
    public void A_strike_is_accepted_at_two_percent_from_a_screen_edge_and_refused_closer(float x, float y, bool accepted)
    {
        // The size is set before the battle opens, so the button's centre and the drag points are
        // measured on the same 1000 by 500 screen.
        Screen.SetSize(1000, 500);
        OpenPlacementBattle(money: 500);
        var button = Ui.Planes!;
        int price = level_loader.planeParametrs[button.localType].price;

        DragAlong(button, new Vector2(x, y));

        var aims = Aims();
        if (accepted)
        {
            Assert.Single(aims);
            Assert.Equal(500 - price, interface_controller.money);
            // isReload is true when the button is ready: it turns false once a strike is spent and
            // stays true after a refusal.
            Assert.False(button.isReload);
        }
        else
        {
            Assert.Empty(aims);
            Assert.Equal(500, interface_controller.money);
            Assert.True(button.isReload);
        }
    }

    [Fact]
    public void A_strike_button_reloads_before_it_works_again_and_not_while_paused()
    {
        OpenPlacementBattle(money: 1000);
        var button = Ui.Rockets!;
        DragAlong(button, new Vector2(640, 400));
        Assert.False(button.isReload);
        button.Activate();
        Assert.False(button.gun_ico!.ActiveSelf, "a reloading button ignores presses");

        // The three paused seconds must not count towards the reload. Afterwards 5 seconds of play
        // bring the fill to about a half, and 5.2 more carry it past the full reload of roughly 10
        // seconds.
        GameParametrs.ISPLAY = false;
        float before = button.reloadImage!.FillAmount;
        Seconds(3);
        Assert.Equal(before, button.reloadImage.FillAmount);
        GameParametrs.ISPLAY = true;
        Seconds(5);
        Assert.InRange(button.reloadImage.FillAmount, 0.45f, 0.55f);
        Seconds(5.2f);
        Assert.True(button.isReload);
        button.Activate();
        Assert.True(button.gun_ico!.ActiveSelf);
    }

    [Fact]
    public void An_unaffordable_strike_is_refused()
    {
        OpenPlacementBattle(money: 99);
        DragAlong(Ui.Planes!, new Vector2(640, 400));
        Assert.Empty(Aims());
        Assert.Equal(99, interface_controller.money);
    }

    /// <summary>
    /// Walks root, group, object and keeps an object if it is active and carries a TestAim, so
    /// hidden ones are not counted.
    /// </summary>
    private static List<TestAim> Aims()
    {
        var list = new List<TestAim>();
        foreach (var root in new[] { level_factory.aimAttackPlanes!, level_factory.aimBombHelp! })
            for (int g = 0; g < root.ChildCount; g++)
                for (int i = 0; i < root.GetChild(g).ChildCount; i++)
                    if (root.GetChild(g).GetChild(i).GameObject is { ActiveSelf: true } o && o.GetComponent<TestAim>() is { } aim) list.Add(aim);
        return list;
    }
}
