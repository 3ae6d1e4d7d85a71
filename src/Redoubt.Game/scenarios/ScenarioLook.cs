using System.Numerics;

namespace Redoubt.Game.Scenarios;

/// <summary>How a scenario finds what a player would look at: objects by path, and where they are on the window.</summary>
public static class ScenarioLook
{
    /// <summary>The battle screen's canvas, with the slash for a path under it.</summary>
    public const string BattleCanvas = "Interface Camera/Canvas/";

    public const string TowerMenuPath = BattleCanvas + "Tower_menu_slot/Tower_menu";

    /// <summary>The battle's conductor, which holds its screen and buttons.</summary>
    public static level_loader Loader => Get<level_loader>("level_loader");

    public static tower_menu TowerMenu => Get<tower_menu>(TowerMenuPath);

    public static GameObject Find(string path) => GameObject.Find(path) ?? throw new ScenarioFailed("there is no \"" + path + "\"");

    public static T Get<T>(string path) where T : class =>
        Find(path).GetComponent<T>() ?? throw new ScenarioFailed("\"" + path + "\" has no " + typeof(T).Name);

    /// <summary>Shown, through all its parents.</summary>
    public static bool Shown(string path) => Find(path).ActiveInHierarchy;

    /// <summary>The window point at the middle of an interface rectangle.</summary>
    public static Vector2 CentreOf(Component c)
    {
        var rect = c.GetComponent<RectTransform>() ?? throw new ScenarioFailed("\"" + c.Name + "\" is not on the interface");
        Span<Vector2> corners = stackalloc Vector2[4];
        rect.GetWorldCorners(corners);
        return (corners[0] + corners[2]) * 0.5f;
    }

    public static Vector2 CentreOf(string path) => CentreOf(Get<RectTransform>(path));

    /// <summary>The window point that shows a point of the field.</summary>
    public static Vector2 ScreenOf(Vector2 world)
    {
        var cam = Camera.Main ?? throw new ScenarioFailed("there is no camera");
        var s = cam.WorldToScreenPoint(new Vector3(world, 0));
        return new Vector2(s.X, s.Y);
    }

    /// <summary>
    /// Where to hold a dragged tower so that it lands on <paramref name="world"/>: the icon rides above the finger
    /// (by the drag icon's lift, which is full away from the foot of the screen).
    /// </summary>
    public static Vector2 TowerDropPoint(Vector2 world)
    {
        var cam = Camera.Main ?? throw new ScenarioFailed("there is no camera");
        return ScreenOf(new Vector2(world.X, world.Y - 85f * cam.OrthographicSize / 260f));
    }
}
