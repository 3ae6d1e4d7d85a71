using System.Numerics;

namespace Redoubt.Engine.SceneGraph;

/// <summary>
/// Position, rotation and scale of a scene object relative to its parent, with world values through the parents.
/// z of the position is depth (larger is further back); rotation is about the view axis, in degrees.
/// </summary>
public sealed class Transform
{
    private Vector3 localPosition;
    private float localRotation;
    private Vector3 localScale = Vector3.One;
    private Matrix3x2 world = Matrix3x2.Identity;
    private Matrix3x2 inverse = Matrix3x2.Identity;
    private float worldZ;
    private float worldRotation;
    private Vector3 lossyScale = Vector3.One;
    private bool dirty = true;
    private bool inverseValid;

    /// <summary>Every child is known to be dirty, so marking this one dirty need not visit them.</summary>
    private bool childrenDirty;

    // Cosine and sine of the last local rotation the matrix was built with: most moves do not turn.
    private float trigAngle, trigCos = 1f, trigSin;
    internal readonly List<Transform> Children = new();

    internal Transform(GameObject owner) => GameObject = owner;

    public GameObject GameObject { get; }

    public Transform? Parent { get; private set; }

    public int ChildCount => Children.Count;

    public Transform GetChild(int index) => Children[index];

    public Vector3 LocalPosition
    {
        get => localPosition;
        set
        {
            if (localPosition == value) return;
            localPosition = value;
            MarkDirty();
        }
    }

    /// <summary>Local rotation in degrees, counter-clockwise.</summary>
    public float LocalRotation
    {
        get => localRotation;
        set
        {
            if (localRotation == value) return;
            localRotation = value;
            MarkDirty();
        }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set
        {
            if (localScale == value) return;
            localScale = value;
            MarkDirty();
        }
    }

    /// <summary>The local-to-world matrix of the x-y plane.</summary>
    public Matrix3x2 LocalToWorld
    {
        get { if (dirty) Recompute(); return world; }
    }

    public Vector3 Position
    {
        get
        {
            var m = LocalToWorld;
            return new Vector3(m.M31, m.M32, worldZ);
        }
        set
        {
            if (Parent == null) { LocalPosition = value; return; }
            var p = Parent.InverseTransformPoint(new Vector2(value.X, value.Y));
            LocalPosition = new Vector3(p.X, p.Y, value.Z - Parent.Position.Z);
        }
    }

    /// <summary>World rotation in degrees, in [0, 360).</summary>
    public float Rotation
    {
        get
        {
            if (!dirty) return worldRotation;
            // A moved object's angle without rebuilding its matrix: units turn their turret right after turning themselves.
            return Mathf.NormalizeAngle(Parent == null ? localRotation : Parent.Rotation + localRotation);
        }
        set => LocalRotation = Mathf.NormalizeAngle(Parent == null ? value : value - Parent.Rotation);
    }

    /// <summary>The product of the scales down from the root (rotation ignored, as for sprites in 2D).</summary>
    public Vector3 LossyScale
    {
        get
        {
            if (dirty) Recompute();
            return lossyScale;
        }
    }

    /// <summary>Unit vector of the local +x axis in the world.</summary>
    public Vector2 Right => Mathf.Direction(Rotation);

    /// <summary>Unit vector of the local +y axis in the world.</summary>
    public Vector2 Up => Mathf.Direction(Rotation + 90f);

    public Vector2 TransformPoint(Vector2 local) => Vector2.Transform(local, LocalToWorld);

    public Vector2 InverseTransformPoint(Vector2 worldPoint)
    {
        // Children placed in world space ask their parent for this every time they move; the inverse is kept until the parent changes.
        if (dirty) Recompute();
        if (!inverseValid)
        {
            Matrix3x2.Invert(world, out inverse);
            inverseValid = true;
        }
        return Vector2.Transform(worldPoint, inverse);
    }

    public Vector2 TransformVector(Vector2 local) => Vector2.TransformNormal(local, LocalToWorld);

    /// <summary>Turns the rotation towards <paramref name="targetDegrees"/> by at most <paramref name="maxDegrees"/>.</summary>
    public void RotateTowards(float targetDegrees, float maxDegrees) =>
        Rotation = Mathf.MoveTowardsAngle(Rotation, targetDegrees, maxDegrees);

    public void SetPositionAndRotation(Vector3 position, float rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    /// <summary>
    /// Finds a descendant by a path of child names separated by '/', hidden ones included. Where
    /// siblings share a name, the first one (in child order) under which the rest of the path exists wins.
    /// </summary>
    public Transform? Find(string path) => path.Length == 0 ? null : FindPath(path.AsSpan());

    private Transform? FindPath(ReadOnlySpan<char> path)
    {
        int slash = path.IndexOf('/');
        var name = slash < 0 ? path : path[..slash];
        for (int i = 0; i < Children.Count; i++)
        {
            var child = Children[i];
            if (!name.SequenceEqual(child.GameObject.Name)) continue;
            if (slash < 0) return child;
            var found = child.FindPath(path[(slash + 1)..]);
            if (found != null) return found;
        }
        return null;
    }

    public int GetSiblingIndex() => Parent == null ? GameObject.Scene?.Roots.IndexOf(GameObject) ?? 0 : Parent.Children.IndexOf(this);

    public void SetSiblingIndex(int index)
    {
        var list = Parent?.Children;
        if (list == null) return;
        list.Remove(this);
        list.Insert(Math.Clamp(index, 0, list.Count), this);
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    public bool IsChildOf(Transform other)
    {
        for (var t = this; t != null; t = t.Parent)
            if (t == other) return true;
        return false;
    }

    /// <summary>
    /// Moves this object under <paramref name="parent"/> (null: to the root of its scene).
    /// With <paramref name="worldPositionStays"/> the world position and rotation are kept.
    /// </summary>
    public void SetParent(Transform? parent, bool worldPositionStays = false)
    {
        if (parent == Parent) return;
        if (parent != null && parent.IsChildOf(this))
            throw new InvalidOperationException($"\"{GameObject.Name}\" cannot become a child of its own descendant");
        var pos = Position;
        float rot = Rotation;
        var oldScene = GameObject.Scene;
        if (Parent != null) Parent.Children.Remove(this);
        else oldScene?.Roots.Remove(GameObject);
        Parent = parent;
        if (parent != null)
        {
            parent.Children.Add(this);
            parent.childrenDirty = false;
        }
        MarkDirty();
        if (worldPositionStays) { Position = pos; Rotation = rot; }
        var newScene = parent != null ? parent.GameObject.Scene : oldScene;
        if (parent == null && newScene != null) newScene.Roots.Add(GameObject);
        GameObject.OnHierarchyChanged(newScene);
    }

    internal void MarkDirty()
    {
        if (dirty) return;
        dirty = true;
        // A moving unit's parts are mostly not read between its moves: once they are all dirty they are not visited again.
        if (childrenDirty) return;
        for (int i = 0; i < Children.Count; i++)
            Children[i].MarkDirty();
        childrenDirty = true;
    }

    private void Recompute()
    {
        // Scale, then rotation, then translation, written out: the same figures as the three-matrix product, without it.
        if (localRotation != trigAngle)
        {
            var r = Matrix3x2.CreateRotation(localRotation * Mathf.Deg2Rad);
            trigAngle = localRotation;
            trigCos = r.M11;
            trigSin = r.M12;
        }
        float c = trigCos, s = trigSin;
        float sx = localScale.X, sy = localScale.Y;
        var local = new Matrix3x2(sx * c, sx * s, sy * -s, sy * c, localPosition.X, localPosition.Y);
        if (Parent == null)
        {
            world = local;
            worldZ = localPosition.Z;
            worldRotation = Mathf.NormalizeAngle(localRotation);
            lossyScale = localScale;
        }
        else
        {
            world = local * Parent.LocalToWorld;
            worldZ = Parent.worldZ + localPosition.Z;
            worldRotation = Mathf.NormalizeAngle(Parent.worldRotation + localRotation);
            lossyScale = Parent.lossyScale * localScale;
        }
        inverseValid = false;
        dirty = false;
        if (Parent != null) Parent.childrenDirty = false;
    }
}
