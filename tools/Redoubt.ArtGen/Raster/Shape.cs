using System.Numerics;

namespace Redoubt.ArtGen.Raster;

/// <summary>
/// A filled outline: groups of closed contours. Inside one group the contours combine by their winding
/// (an inner contour drawn the other way round is a hole); separate groups combine as a union, which keeps
/// overlapping pieces such as the segments and joints of a thick line free of seams.
/// </summary>
public sealed class Shape
{
    public Shape(IEnumerable<Vector2[]> group) => Groups.Add(group.ToList());

    private Shape() { }

    public List<List<Vector2[]>> Groups { get; } = new();

    public static Shape Of(params Vector2[] contour) => new(new[] { contour });

    public static Shape Union(params Shape[] shapes)
    {
        var s = new Shape();
        foreach (var part in shapes) s.Groups.AddRange(part.Groups);
        return s;
    }

    public static Shape Union(IEnumerable<Shape> shapes) => Union(shapes.ToArray());

    public Shape Transformed(Matrix3x2 m)
    {
        var s = new Shape();
        foreach (var g in Groups)
            s.Groups.Add(g.Select(c => c.Select(p => Vector2.Transform(p, m)).ToArray()).ToList());
        return s;
    }

    public Shape Moved(float dx, float dy) => Transformed(Matrix3x2.CreateTranslation(dx, dy));

    public Shape Rotated(float degrees, Vector2 centre = default) =>
        Transformed(Matrix3x2.CreateRotation(degrees * MathF.PI / 180f, centre));

    /// <summary>Mirrored across the horizontal line y = <paramref name="axisY"/> (units are symmetric about their length).</summary>
    public Shape MirroredY(float axisY = 0) =>
        Transformed(new Matrix3x2(1, 0, 0, -1, 0, 2 * axisY));

    public (Vector2 Min, Vector2 Max) Bounds()
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var g in Groups)
            foreach (var c in g)
                foreach (var p in c)
                {
                    min = Vector2.Min(min, p);
                    max = Vector2.Max(max, p);
                }
        return (min, max);
    }
}
