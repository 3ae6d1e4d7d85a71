using System.Numerics;
using Redoubt.Tests.Shell;

namespace Redoubt.Tests.Towers;

/// <summary>
/// The tower menu compares like with like: a launcher's salvo now beside the next level's salvo (its own barrels),
/// stars and damage steps on both sides of the arrow, and the frost projector shows how fast it slows, not a
/// damage of 0.
/// </summary>
public sealed class TowerMenuFiguresTests : ShellTest
{
    private tower_menu Menu => Component<tower_menu>("Interface Camera/Canvas/Tower_menu_slot/Tower_menu");

    private tower_controller Stand(int kind, int stars = 0, int add = 0)
    {
        var f = level_loader.towerParametrs[kind][0];
        return (tower_controller)level_factory.createTower(kind, 0, 0f, new Vector3(-200, -120, 0), f.radius, f.damage, f.vFire, f.vBullet, f.price,
            stars, stars, 0, 0f, f.kShip, add);
    }

    private static string Tenths(float v) => v.ToString("0.#", System.Globalization.CultureInfo.InvariantCulture);

    private void OpenBattle()
    {
        HeadlessBattle.PresetLesson();
        UnlockAll.Preset();
        Open(SceneSwitcher.BattleSceneName(2));
        Host.Run(2);
    }

    [Theory]
    [InlineData(TowerKinds.SalvoLauncher)]
    [InlineData(TowerKinds.Howitzer)]
    public void ALaunchersUpgradeComparesSalvoWithSalvo(int kind)
    {
        OpenBattle();
        var view = TowerControllerView.Of(Stand(kind));
        float perRocketNow = level_loader.towerParametrs[kind][0].damage, perRocketNext = level_loader.towerParametrs[kind][1].damage;

        Assert.Equal(perRocketNow * TowerTemplates.BarrelCount(kind, 0), view.DamageNow, 3);
        Assert.Equal(perRocketNext * TowerTemplates.BarrelCount(kind, 1), view.DamageNext, 3);
        Assert.True(view.DamageNext > view.DamageNow);
    }

    [Fact]
    public void StarsAndDamageStepsCountOnBothSidesOfTheArrow()
    {
        OpenBattle();
        var tower = Stand(TowerKinds.MachineGunNest, stars: 2, add: 3);
        var view = TowerControllerView.Of(tower);
        float factor = tower.StarFactor(2) * (1 + 0.05f * 3);
        Assert.Equal(level_loader.towerParametrs[0][0].damage * factor, view.DamageNow, 3);
        Assert.Equal(level_loader.towerParametrs[0][1].damage * factor, view.DamageNext, 3);
    }

    [Fact]
    public void TheFrostProjectorShowsItsSlowing()
    {
        OpenBattle();
        var frost = Stand(TowerKinds.FrostProjector);
        Menu.setTower(frost, false);
        var row = Menu.damageFigure!;
        Assert.Equal("SLOWING", row.caption!.Content);
        float now = level_loader.towerParametrs[2][0].damage * 100f / 3f, next = level_loader.towerParametrs[2][1].damage * 100f / 3f;
        Assert.Equal(Tenths(now) + "  >  " + Tenths(next) + "%/s", row.value!.Content);

        // Back to a gun: the row is the damage again.
        Menu.setTower(Stand(TowerKinds.MachineGunNest), false);
        Assert.Equal("DAMAGE", row.caption.Content);
        Assert.DoesNotContain("%", row.value.Content);
    }
}
