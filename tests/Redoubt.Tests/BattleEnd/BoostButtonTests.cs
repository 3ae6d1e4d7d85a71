using System.Numerics;
using Redoubt.Tests.Shell;

namespace Redoubt.Tests.BattleEnd;

/// <summary>
/// The damage and rate boost buttons: three charges for a new player, a charge doubles every standing tower's
/// figure for ten seconds of game time, the reload runs to forty, and the clock stands still while the battle is
/// paused; with no charge left a press makes the bonus-menu button pulse.
/// </summary>
public sealed class BoostButtonTests : ShellTest
{
    private const string Canvas = "Interface Camera/Canvas/";

    private SpecialBonusButton Damage => Find(Canvas + BattleBonusHud.DamageBoostName).GetComponent<SpecialBonusButton>()!;

    /// <summary>The first level's battle, its lesson done, with the game's own towers.</summary>
    private void OpenBattle()
    {
        HeadlessBattle.PresetLesson();
        Open(SceneSwitcher.BattleSceneName(0));
        Host.Run(2);
    }

    private tower_controller Tower()
    {
        var f = level_loader.towerParametrs[0][0];
        return (tower_controller)level_factory.createTower(0, 0, 0f, new Vector3(-760, 170, 0), f.radius, f.damage, f.vFire, f.vBullet, f.price, 0, 0, 0, 0f, f.kShip, 0);
    }

    [Fact]
    public void AChargeDoublesTheTowersForItsTimeAndTheClockStopsWhileThePauseHolds()
    {
        OpenBattle();
        Host.Step();
        Assert.Equal("X3", Damage.numBonusText!.Content);
        var tower = Tower();
        float plain = tower.damage;

        Damage.Press();
        Assert.True(SpecialBonusButton.isSomeBonusActive);
        Host.Step();
        Assert.Equal(2, PrefManager.GetIntPref(PrefManager.BonusDamage));
        Assert.True(Damage.IsActive);
        Assert.Equal(2 * plain, tower.damage, 4);
        // The press held the towers' taps only until the boost's first running frame.
        Assert.False(SpecialBonusButton.isSomeBonusActive);

        GameParametrs.ISPLAY = false;
        float before = Damage.Elapsed;
        Host.Run(60 * 20);
        Assert.Equal(before, Damage.Elapsed);
        Assert.True(Damage.IsActive);

        GameParametrs.ISPLAY = true;
        Host.Run(60 * 11);
        Assert.False(Damage.IsActive);
        Assert.Equal(plain, tower.damage, 4);
        Assert.False(Damage.isReload);
        // A press while it reloads does nothing.
        Damage.Press();
        Assert.Equal(2, Damage.numBonus);

        Host.Run(60 * 30);
        Assert.True(Damage.isReload);
        Assert.Equal(1f, Damage.reloadImage!.FillAmount, 3);
    }

    [Fact]
    public void WithNoChargesAPressPointsAtTheBonusMenu()
    {
        PrefManager.SetPref(PrefManager.BonusDamage, 0);
        OpenBattle();
        Host.Step();
        var pulse = Find(Canvas + BattleBonusHud.ButtonName + "/Button").GetComponent<BonusButtonAnimateController>()!;
        Damage.Press();
        Assert.Equal(1, pulse.Pulses);
        Assert.False(Damage.IsActive);
    }

    [Fact]
    public void ItsKeyPressesIt()
    {
        OpenBattle();
        Host.Step();
        Host.Press(Host.Frame, Key.D);
        Host.Run(2);
        Assert.True(Damage.IsActive);
    }
}
