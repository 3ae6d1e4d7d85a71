/*
 * Checks point tests, overlaps and touch delivery for circle, box and polygon colliders. Place
 * puts a collider on a new root object with a given position, rotation and scale, and the tests
 * then set polygon paths in local coordinates. Most expected values follow from three shared
 * outlines: two nested squares that form a ring, and a concave U. Overlaps are asked of the
 * colliders themselves and through Physics2D, and the last test sends taps through a camera to see
 * which object receives them.
 */
using System.Numerics;

namespace Redoubt.Tests.Engine;

public sealed class ColliderTests : EngineTest
{
    /// <summary>
    /// The number is half the side: this square reaches from -10 to 10. With Square4 as a second
    /// path the solid part is the band between 4 and 10.
    /// </summary>
    private static readonly Vector2[] Square10 = { new(-10, -10), new(10, -10), new(10, 10), new(-10, 10) };
    private static readonly Vector2[] Square4 = { new(-4, -4), new(4, -4), new(4, 4), new(-4, 4) };
    // A U open at the top: the notch between x -2..2 above y 0 is outside.
    private static readonly Vector2[] U = { new(-6, -6), new(6, -6), new(6, 6), new(2, 6), new(2, 0), new(-2, 0), new(-2, 6), new(-6, 6) };

    /// <summary>
    /// Rotation is in degrees, with positive turning to the left. The collider comes back in its
    /// own type, so callers can go on to set its paths.
    /// </summary>
    private static T Place<T>(Scene s, string name, T collider, Vector3 position, float rotation = 0f, float scale = 1f) where T : Component
    {
        var obj = s.Create(name);
        obj.Transform.LocalPosition = position;
        obj.Transform.LocalRotation = rotation;
        obj.Transform.LocalScale = new Vector3(scale, scale, 1f);
        return obj.AddComponent(collider);
    }

    /// <summary>
    /// A point within both squares, such as (0, 0), is in the hole and counts as outside, while (7,
    /// 0) is within the outer one alone and counts as inside. For the U, (0, 3) is in the notch
    /// although it is within the outline's bounds.
    /// </summary>
    [Theory]
    // Paths ("ring": outer square with an inner square; "u": concave), point, inside.
    [InlineData("ring", 0f, 0f, false)]
    [InlineData("ring", 7f, 0f, true)]
    [InlineData("ring", 0f, -9.5f, true)]
    [InlineData("ring", 11f, 0f, false)]
    [InlineData("u", 0f, 3f, false)]
    [InlineData("u", 0f, -3f, true)]
    [InlineData("u", -4f, 5f, true)]
    [InlineData("u", 4f, 5f, true)]
    [InlineData("u", 0f, 7f, false)]
    public void PolygonPointTestsUseEveryPathAndFollowConcaveEdges(string shape, float x, float y, bool inside)
    {
        PolygonCollider2D poly = null!;
        Open(s =>
        {
            poly = Place(s, "field", new PolygonCollider2D(), Vector3.Zero);
            if (shape == "ring") { poly.SetPath(0, Square10); poly.SetPath(1, Square4); }
            else poly.SetPath(0, U);
        });

        Assert.Equal(inside, poly.OverlapPoint(new Vector2(x, y)));
        // This collider is alone in the scene, so the query over the whole scene must return it
        // exactly when its own test succeeds.
        Assert.Equal(inside, Physics2D.OverlapPoint(new Vector2(x, y)) == poly);
    }

    [Fact]
    public void PolygonsAndCirclesFollowTheirObjectsTransform()
    {
        PolygonCollider2D poly = null!;
        CircleCollider2D circle = null!;
        Open(s =>
        {
            // The U turned a quarter to the left and doubled: its notch now opens towards -x.
            poly = Place(s, "u", new PolygonCollider2D(), new Vector3(100, 0, 0), 90f, 2f);
            poly.SetPath(0, U);
            circle = Place(s, "c", new CircleCollider2D { Radius = 5f, Offset = new Vector2(2, 0) }, new Vector3(0, 50, 0), 90f, 2f);
        });

        // A local point (x, y) lands at (100 - 2y, 2x). So (94, 0) is local (0, 3) in the notch,
        // (106, 0) is (0, -3) in the base, (90, 8) is (4, 5) in an arm, and (87, 0) is (0, 6.5)
        // beyond the open end.
        Assert.False(poly.OverlapPoint(new Vector2(100 - 6, 0)));
        Assert.True(poly.OverlapPoint(new Vector2(100 + 6, 0)));
        Assert.True(poly.OverlapPoint(new Vector2(100 - 10, 8)));
        Assert.False(poly.OverlapPoint(new Vector2(100 - 13, 0)));
        // The U reaches 6 units each way, doubled to 12 around (100, 0), so the box starts at (88,
        // -12) and measures 24 by 24.
        Assert.Equal(new RectF(88, -12, 24, 24), poly.WorldBounds);

        // Offset (2, 0) turned a quarter and doubled puts the centre at (0, 54); the radius doubles to 10.
        Assert.Equal(new Vector2(0, 54), circle.WorldCenter);
        Assert.True(circle.OverlapPoint(new Vector2(0, 63.9f)));
        Assert.False(circle.OverlapPoint(new Vector2(0, 64.1f)));
        // This point is about 10.8 from the true centre. If the offset were scaled but not turned,
        // the centre would be (4, 50) and the point would wrongly be inside.
        Assert.False(circle.OverlapPoint(new Vector2(10, 50)));
    }

    [Fact]
    public void OverlapTestsBetweenCirclesAndPolygons()
    {
        PolygonCollider2D ring = null!;
        CircleCollider2D inHole = null!, onEdge = null!, far = null!, touching = null!;
        Open(s =>
        {
            ring = Place(s, "ring", new PolygonCollider2D(), Vector3.Zero);
            ring.SetPath(0, Square10);
            ring.SetPath(1, Square4);
            inHole = Place(s, "inHole", new CircleCollider2D { Radius = 1f }, Vector3.Zero);
            // The circle spans x 9.5 to 11.5 and so crosses the ring's outer edge at 10, although
            // its centre is outside.
            onEdge = Place(s, "onEdge", new CircleCollider2D { Radius = 1f }, new Vector3(10.5f, 0, 0));
            far = Place(s, "far", new CircleCollider2D { Radius = 1f }, new Vector3(30, 0, 0));
            touching = Place(s, "touching", new CircleCollider2D { Radius = 19f }, new Vector3(30, 0, 0));
        });

        Assert.False(inHole.Overlaps(ring));
        Assert.True(onEdge.Overlaps(ring));
        Assert.True(ring.Overlaps(onEdge));
        Assert.False(far.Overlaps(ring));
        // The large circle reaches left to x = 30 - 19 = 11 and the small one right to 11.5, so
        // they overlap by half a unit. The next check has one circle wholly within the other.
        Assert.True(touching.Overlaps(onEdge));
        Assert.True(touching.Overlaps(far));

        var hits = new List<Collider2D>();
        // The query circle lies in the solid band between y 4 and 10 and touches no edge, and none
        // of the other circles comes near it.
        Physics2D.OverlapCircle(new Vector2(0, 7), 0.5f, hits);
        Assert.Equal(new Collider2D[] { ring }, hits);
    }

    /// <summary>
    /// The box is 2 wide, so at x = 4 it spans 3 to 5 across the inner edge. At 7 and at 40 it lies
    /// wholly in solid area without touching an edge, so comparing edges alone would miss it. At 20
    /// it stands in the gap between the outer square and the island that starts at 30.
    /// </summary>
    [Theory]
    // A small box at (x, y): inside the ring's hole, across its inner edge, in its solid band, outside.
    [InlineData(0f, 0f, false)]
    [InlineData(4f, 0f, true)]
    [InlineData(7f, 0f, true)]
    [InlineData(20f, 0f, false)]
    // Inside the second island of a two-island shape.
    [InlineData(40f, 0f, true)]
    public void PolygonOverlapsRespectHolesAndSeparateIslands(float x, float y, bool overlaps)
    {
        PolygonCollider2D shape = null!;
        BoxCollider2D box = null!;
        Open(s =>
        {
            shape = Place(s, "shape", new PolygonCollider2D(), Vector3.Zero);
            shape.SetPath(0, Square10);
            shape.SetPath(1, Square4);
            shape.SetPath(2, new Vector2[] { new(30, -10), new(50, -10), new(50, 10), new(30, 10) });
            box = Place(s, "box", new BoxCollider2D { Size = new Vector2(2, 2) }, new Vector3(x, y, 0));
        });

        // Both directions are asked because the answer must not depend on which collider is the
        // caller.
        Assert.Equal(overlaps, box.Overlaps(shape));
        Assert.Equal(overlaps, shape.Overlaps(box));
    }

    [Fact]
    public void ATouchReachesTheNearestColliderUnderIt()
    {
        TouchLog back = null!, front = null!, aside = null!;
        Open(s =>
        {
            s.Create("Main Camera").AddComponent(new Camera { OrthographicSize = 100f });
            // Both circles cover the same spot and differ only in z; the tap at the centre must
            // reach the one at -1 and not the one at 5.
            Place(s, "back", new CircleCollider2D { Radius = 20f }, new Vector3(0, 0, 5));
            Place(s, "front", new CircleCollider2D { Radius = 20f }, new Vector3(0, 0, -1));
            var u = Place(s, "aside", new PolygonCollider2D(), new Vector3(50, 0, 0));
            u.SetPath(0, U);
            back = u.GameObject.Scene!.Find("back")!.AddComponent<TouchLog>();
            front = s.Find("front")!.AddComponent<TouchLog>();
            aside = u.GameObject.AddComponent<TouchLog>();
        });
        // 720 pixels show 200 units: 3.6 pixels a unit, the centre at (640, 360).
        Host.Tap(0, new Vector2(640, 360));
        // This tap is 3 units above the middle of the U and falls through its notch. The next is 3
        // units below and hits the base, so the object counts one touch, not two.
        Host.Tap(2, new Vector2(640 + 50 * 3.6f, 360 + 3 * 3.6f));
        Host.Tap(4, new Vector2(640 + 50 * 3.6f, 360 - 3 * 3.6f));

        Host.Run(6);

        Assert.Equal(0, back.Count);
        Assert.Equal(1, front.Count);
        Assert.Equal(1, aside.Count);
        Assert.Equal(new Vector2(640 + 50 * 3.6f, 360 - 3 * 3.6f), aside.Last.Position);
    }

    internal sealed class TouchLog : Component
    {
        public int Count { get; private set; }

        /// <summary>
        /// Holds a default Touch until the first one arrives, so it means something only once Count
        /// is above zero.
        /// </summary>
        public Touch Last { get; private set; }

        protected internal override void OnTouchBegan(Touch touch)
        {
            Count++;
            Last = touch;
        }
    }
}
