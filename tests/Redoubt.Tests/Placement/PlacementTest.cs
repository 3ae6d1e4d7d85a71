using System.Numerics;
using Redoubt.Tests.Battle;

namespace Redoubt.Tests.Placement;

/// <summary>
/// A battle on the fixture map (a 2000×1200 field, a ground road 80 wide along y = 0, camera at the origin
/// with orthographic size 300) with tower kinds 0 and 1 and both strikes offered, played by scripted touches.
/// </summary>
public abstract class PlacementTest : BattleTest
{
    /// <summary>Half the road plus the clearance: forbidden ground runs from y −50 to 50.</summary>
    protected const float RoadEdge = 40f + ForbiddenGround.RoadMargin;

    protected void OpenPlacementBattle(int money = 200, bool lessonDone = true)
    {
        if (lessonDone) LessonDone();
        Files.Level(0, BattleFiles.LevelXml(
            """<towerBtn type="0"/><towerBtn type="1"/><planeBtn/><bombHelpBtn/>""" + BattleFiles.Enemy(last: true), money: money));
        Files.Map(0, BattleFiles.MapXml(air: false, water: false));
        OpenBattle(0);
        Assert.True(Loader.IsLoaded, Loader.LoadError);
    }

    protected static Camera Cam => Camera.Main!;

    protected button_gun_script TowerButton(int kind) => Ui.Towers[kind]!;

    /// <summary>The centre of a button on the screen.</summary>
    protected static Vector2 Centre(Component button)
    {
        Span<Vector2> c = stackalloc Vector2[4];
        button.GetComponent<RectTransform>()!.GetWorldCorners(c);
        return (c[0] + c[2]) * 0.5f;
    }

    /// <summary>The screen point whose tower icon (lifted above the finger) stands at <paramref name="world"/>; keeps above a fifth of the screen.</summary>
    protected static Vector2 ScreenForTower(Vector2 world)
    {
        float lift = 85f * Cam.OrthographicSize / 260f;
        var s = Cam.WorldToScreenPoint(new Vector3(world.X, world.Y - lift, 0));
        Assert.True(s.Y / Screen.Height >= 0.2f, "the test keeps the finger above a fifth of the screen");
        return new Vector2(s.X, s.Y);
    }

    protected static Vector2 ScreenFor(Vector2 world)
    {
        var s = Cam.WorldToScreenPoint(new Vector3(world, 0));
        return new Vector2(s.X, s.Y);
    }

    /// <summary>
    /// Presses <paramref name="button"/>, moves the finger to each point in turn (holding each for a few frames,
    /// past the arming delay), and lifts it at the last one. Returns when the finger is up.
    /// </summary>
    protected void DragAlong(Component button, params Vector2[] points)
    {
        var from = Centre(button);
        int f = Host.Frame;
        Host.At(f, 0, from, TouchPhase.Began);
        var prev = from;
        int frame = f + 1;
        foreach (var p in points)
        {
            Host.At(frame++, 0, p, TouchPhase.Moved, p - prev);
            for (int i = 0; i < 8; i++) Host.At(frame++, 0, p, TouchPhase.Stationary);
            prev = p;
        }
        Host.At(frame, 0, prev, TouchPhase.Ended);
        Host.Run(frame - f + 2);
    }

    /// <summary>The towers standing now: (kind, position).</summary>
    protected static List<(int Kind, Vector2 At)> Towers()
    {
        var list = new List<(int, Vector2)>();
        var root = level_factory.towers!;
        for (int t = 0; t < root.ChildCount; t++)
            for (int l = 0; l < root.GetChild(t).ChildCount; l++)
                foreach (var obj in Children(root.GetChild(t).GetChild(l)))
                    if (obj.ActiveSelf) list.Add((t, new Vector2(obj.Transform.Position.X, obj.Transform.Position.Y)));
        return list;
    }

    private static IEnumerable<GameObject> Children(Transform t)
    {
        for (int i = 0; i < t.ChildCount; i++) yield return t.GetChild(i).GameObject;
    }

    protected static void Near(Vector2 expected, Vector2 actual, float tolerance = 0.05f) =>
        Assert.True(Vector2.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
}
