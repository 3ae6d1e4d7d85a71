using System.Globalization;

namespace Redoubt.Game.BattleUi;

/// <summary>
/// What a weapon does, told to the player: which kinds of unit it can hit (every tower hits ground and water
/// units, a kind of the table that targets air also aircraft; the strikes never touch aircraft) and its special
/// effect in a few words, with its figures. The tooltips, the tower menu and the placement icon say it alike.
/// </summary>
public static class WeaponFacts
{
    /// <summary>The rocket kind the splash launchers fire.</summary>
    private const int LauncherRocket = 1;

    /// <summary>Whether the weapon of a button of <paramref name="type"/> for <paramref name="localType"/> can hit units of <paramref name="kind"/>.</summary>
    public static bool Hits(int type, int localType, RoadKind kind)
    {
        if (kind != RoadKind.Air) return true;
        return type == button_gun_script.TowerButton && (uint)localType < (uint)TowerKinds.Count && TowerKinds.Of(localType).TargetsAir;
    }

    /// <summary>A tower kind's special effect at <paramref name="level"/>, in a few words.</summary>
    public static string EffectOf(int kind, int level)
    {
        if ((uint)kind >= (uint)TowerKinds.Count) return "";
        var row = TowerKinds.Of(kind);
        return row.Behaviour switch
        {
            TowerBehaviour.HitScan => Localization.Translate("Tooltip_Effect_HitScan"),
            TowerBehaviour.HomingRockets => Localization.Translate("Tooltip_Effect_Homing"),
            TowerBehaviour.FrostCone => Localization.Format("Tooltip_Effect_Frost", N(100f / enemies_controller.MaxSlow)),
            TowerBehaviour.FlameCone => Localization.Translate("Tooltip_Effect_Flame"),
            TowerBehaviour.SplashLauncher => Localization.Format("Tooltip_Effect_Splash", N(WeaponTemplates.SplashRadius(LauncherRocket))),
            TowerBehaviour.Lightning => Localization.Format("Tooltip_Effect_Lightning", N(flash_bullet.ChainReach)),
            TowerBehaviour.Howitzer => Localization.Format("Tooltip_Effect_Howitzer", N(WeaponTemplates.SplashRadius(LauncherRocket)), N(row.DeadZone)),
            TowerBehaviour.Airfield => Localization.Format("Tooltip_Effect_Airfield", N(TowerTemplates.AirfieldPlanes(level))),
            _ => "",
        };
    }

    /// <summary>The special effect of a button's weapon (a tower's first level, or the strike).</summary>
    public static string ButtonEffect(int type, int localType) =>
        type == button_gun_script.TowerButton ? EffectOf(localType, 0) : Localization.Translate("Tooltip_Effect_Strike");

    /// <summary>A kind that slows and never damages: its damage figure is a slowing, not a hit.</summary>
    public static bool Harmless(int kind) => (uint)kind < (uint)TowerKinds.Count && TowerKinds.Of(kind).Behaviour == TowerBehaviour.FrostCone;

    private static string N(float v) => MathF.Round(v).ToString(CultureInfo.InvariantCulture);
}
