using System.Numerics;

namespace Redoubt.Game.Battle;

/// <summary>
/// What a player (or a bot) does to a battle, as operations the battle screen, the keys, the bot and a replay all go
/// through, so that each is recorded as done and a replay drives exactly the same code. An action asked for during
/// the frame's per-frame step (a drop, a key) is carried out at the end of that step, the same point at which a
/// replay carries it out; one asked for at any other point is carried out at once. While a replay plays, what the
/// viewer presses does nothing to the battle.
/// </summary>
public static class BattleActions
{
    /// <summary>Places a tower of <paramref name="kind"/> at level 0 and pays for it; the tower, or null when deferred or refused.</summary>
    public static tower_controller? PlaceTower(int kind, Vector2 at) => Do(new ReplayAction(0, default, ReplayOp.Place, kind, at.X, at.Y));

    public static tower_controller? Upgrade(tower_controller tower) => Do(OnTower(ReplayOp.Upgrade, tower));

    public static void Sell(tower_controller tower) => Do(OnTower(ReplayOp.Sell, tower));

    public static void AdditionalLevel(tower_controller tower) => Do(OnTower(ReplayOp.AdditionalLevel, tower));

    public static void SetOrder(tower_controller tower, TargetOrder order) => Do(OnTower(ReplayOp.Order, tower) with { A = (int)order });

    /// <summary>Calls a strike on <paramref name="at"/> and pays for it.</summary>
    public static void Strike(StrikeKind strike, Vector2 at) => Do(new ReplayAction(0, default, ReplayOp.Strike, strike.ButtonType, at.X, at.Y));

    /// <summary>START WAVE (the battle's own button checks the lesson first).</summary>
    public static void CallWave() => Do(new ReplayAction(0, default, ReplayOp.WaveCall));

    public static void Boost(tower_controller.Bonuses bonus) => Do(new ReplayAction(0, default, ReplayOp.Boost, (int)bonus));

    public static void BonusForCrystals(int offer) => Do(new ReplayAction(0, default, ReplayOp.BonusForCrystals, offer));

    public static void BonusForReel(int offer) => Do(new ReplayAction(0, default, ReplayOp.BonusForReel, offer));

    /// <summary>Something the interface does that changes how the battle runs (a key that pauses, a screen that opens), carried out where an action would be.</summary>
    public static void Interface(Action what)
    {
        if (FrameLoop.Step == FrameStep.Update) BattleReplays.Later(what);
        else what();
    }

    private static ReplayAction OnTower(ReplayOp op, tower_controller tower)
    {
        var p = tower.cashTransform.Position;
        return new ReplayAction(0, default, op, 0, p.X, p.Y);
    }

    private static tower_controller? Do(ReplayAction action)
    {
        if (BattleReplays.Playing) return null;
        if (FrameLoop.Step == FrameStep.Update)
        {
            BattleReplays.Later(action);
            return null;
        }
        return BattleReplays.Done(action);
    }

    /// <summary>Carries out a recorded or asked-for action; the tower it made or acted on, when there is one.</summary>
    internal static tower_controller? Perform(in ReplayAction a)
    {
        switch (a.Op)
        {
            case ReplayOp.Place:
            {
                if ((uint)a.A >= (uint)level_loader.towerParametrs.Count || level_loader.towerParametrs[a.A].Count == 0) return null;
                var f = level_loader.towerParametrs[a.A][0];
                var tower = level_factory.createTower(a.A, 0, 0f, new Vector3(a.X, a.Y, 0f), f.radius, f.damage, f.vFire, f.vBullet, f.price,
                    0, 0, 0, 0f, f.kShip, 0) as tower_controller;
                PrefManager.SetPref(PrefManager.AdviceGameTowerSetup, 1);
                interface_controller.setMoney(interface_controller.money - f.price);
                return tower;
            }
            case ReplayOp.Upgrade:
                return TowerAt(a.X, a.Y)?.updateLevel();
            case ReplayOp.Sell:
                TowerAt(a.X, a.Y)?.deleteTower();
                return null;
            case ReplayOp.AdditionalLevel:
            {
                var t = TowerAt(a.X, a.Y);
                t?.AdditionalUpdateLevelFunc();
                return t;
            }
            case ReplayOp.Order:
            {
                var t = TowerAt(a.X, a.Y);
                if (t != null && TargetOrders.IsKnown(a.A)) t.targetOrder = (TargetOrder)a.A;
                return t;
            }
            case ReplayOp.Strike:
            {
                if (a.A != StrikeKinds.AirStrike && a.A != StrikeKinds.BombHelp) return null;
                var strike = StrikeKinds.Of(a.A);
                strike.Call(new Vector3(a.X, a.Y, 0f));
                interface_controller.setMoney(interface_controller.money - strike.RecordOf(StrikeModels.KindInUse(strike)).price);
                return null;
            }
            case ReplayOp.WaveCall:
                Interface()?.StartWaveNow();
                return null;
            case ReplayOp.Boost:
            {
                var boosts = new List<SpecialBonusButton>();
                GameObject.Find(interface_controller.InterfaceRoot)?.GetComponentsInChildren(boosts, includeHidden: true);
                foreach (var b in boosts)
                    if ((int)b.bonus == a.A) b.Press();
                return null;
            }
            case ReplayOp.BonusForCrystals:
                BonusMenu()?.BuyForMoney(a.A);
                return null;
            case ReplayOp.BonusForReel:
                BonusMenu()?.GrantForReel(a.A);
                return null;
            case ReplayOp.State:
                GameParametrs.ISPLAY = a.A != 0;
                if (Time.TimeScale != a.X) camera_controller.SetTimeScale(a.X);
                return null;
        }
        return null;
    }

    /// <summary>The standing tower at exactly (x, y): towers never overlap, and an upgrade keeps the place.</summary>
    public static tower_controller? TowerAt(float x, float y)
    {
        foreach (var obj in PlacedTowers.Standing())
        {
            var t = obj.GetComponent<tower_controller>();
            if (t == null) continue;
            var p = t.cashTransform.Position;
            if (p.X == x && p.Y == y) return t;
        }
        return null;
    }

    private static game_interface? Interface() => GameObject.Find(interface_controller.InterfaceRoot)?.GetComponent<game_interface>();

    private static GameBonusMenuController? BonusMenu()
    {
        var ui = GameObject.Find(interface_controller.InterfaceRoot)?.GetComponent<interface_controller>();
        return ui?.bonusMenu?.GetComponent<GameBonusMenuController>();
    }
}
