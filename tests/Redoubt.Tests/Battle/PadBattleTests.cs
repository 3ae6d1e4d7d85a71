namespace Redoubt.Tests.Battle;

/// <summary>The gamepad's battle buttons, and a pad pulled out mid-battle.</summary>
[Collection("Global")]
public sealed class PadBattleTests : IDisposable
{
    public void Dispose()
    {
        Log.WriteToConsole = true;
        EngineRuntime.Reset();
        Prefs.Store = new MemoryPrefsStore();
        BattleStatics.ResetAll();
    }

    private static HeadlessBattle Battle(int level = 4)
    {
        var battle = new HeadlessBattle(level, difficulty: 1, seed: 5, unlockAll: true);
        battle.Host.PadConnect(0);
        return battle.Open();
    }

    [Fact]
    public void APadPulledOutMidBattlePausesItBehindThePauseMenu()
    {
        var battle = Battle();
        battle.PressStart();
        for (int i = 0; i < 120; i++) battle.Step();
        Assert.True(GameParametrs.ISPLAY);
        Assert.False(game_menu_interface.isShow);

        battle.Host.PadConnect(battle.Host.Frame, false);
        battle.Step();
        Assert.True(game_menu_interface.isShow);
        Assert.False(GameParametrs.ISPLAY);
        // Plugged in again, the battle waits for the player to resume it.
        battle.Host.PadConnect(battle.Host.Frame);
        for (int i = 0; i < 30; i++) battle.Step();
        Assert.True(game_menu_interface.isShow);
    }

    [Fact]
    public void TheShouldersBringUpTheWeaponsInTurnAndStartTogglesThePauseMenu()
    {
        var battle = Battle();
        var weapons = GameObject.Find(BattleObjects.Interface + "/" + BattleObjects.Canvas + "/" + BattleObjects.PanelDown + "/" + BattleObjects.WeaponBar)!.GetComponent<WeaponPanel>()!;
        string Out()
        {
            var names = weapons.Buttons.Where(b => b.gun_ico is { ActiveSelf: true }).Select(b => b.Name).ToList();
            return string.Join(",", names);
        }
        var usable = weapons.Buttons.Where(b => b.CanPress).Select(b => b.Name).ToList();
        Assert.True(usable.Count >= 3, string.Join(",", usable));
        var seen = new List<string>();
        void Press(PadButton b)
        {
            battle.Host.PadPress(battle.Host.Frame, b);
            battle.Step();
            battle.Step();
            seen.Add(Out());
        }
        Press(PadButton.RightShoulder);
        Press(PadButton.RightShoulder);
        Press(PadButton.LeftShoulder);
        Press(PadButton.LeftShoulder);
        // One icon out at a time: the first, the second, back to the first, then round to the last.
        Assert.Equal(new[] { usable[0], usable[1], usable[0], usable[^1] }, seen);

        battle.Host.PadPress(battle.Host.Frame, PadButton.Start);
        battle.Step();
        Assert.True(game_menu_interface.isShow);
        battle.Step();
        battle.Host.PadPress(battle.Host.Frame, PadButton.Start);
        battle.Step();
        Assert.False(game_menu_interface.isShow);
    }

    [Fact]
    public void EnterWithTheCursorOnBareGroundCallsTheWaveAndWithAnIconOutDropsIt()
    {
        var battle = Battle();
        // The arrows bring the cursor out over the field, clear of the road and the controls.
        battle.Host.Press(battle.Host.Frame, Key.Down);
        battle.Step();
        battle.Step();
        Assert.True(PadCursor.Engaged);
        var road = Loader(battle).roadController!;
        Assert.False(road.isCreate);
        battle.Host.Press(battle.Host.Frame, Key.Enter);
        battle.Step();
        battle.Step();
        Assert.True(road.isCreate, "Enter over bare ground is the battle's own key: the wave starts");

        battle.Host.Press(battle.Host.Frame, Key.Digit1);
        battle.Step();
        battle.Step();
        Assert.True(GunIcoController2_0.isSomeIcoActive);
        battle.Host.Press(battle.Host.Frame, Key.Enter);
        for (int i = 0; i < 4; i++) battle.Step();
        // With an icon out, Enter is the tap that drops it where the cursor is (built, or refused on the road).
        Assert.False(GunIcoController2_0.isSomeIcoActive);
    }

    private static level_loader Loader(HeadlessBattle battle) => battle.Loader;
}
