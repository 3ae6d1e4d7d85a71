using System.Numerics;

namespace Redoubt.Engine.Physics;

/// <summary>A rectangle of <see cref="Size"/> centred on <see cref="Collider2D.Offset"/>, turning with its object.</summary>
public sealed class BoxCollider2D : PolygonCollider2D
{
    private Vector2 size = Vector2.One;

    public BoxCollider2D() => Rebuild();

    public Vector2 Size
    {
        get => size;
        set { size = value; Rebuild(); }
    }

    private void Rebuild()
    {
        var h = size * 0.5f;
        SetPath(0, new[] { new Vector2(-h.X, -h.Y), new Vector2(h.X, -h.Y), new Vector2(h.X, h.Y), new Vector2(-h.X, h.Y) });
    }
}
