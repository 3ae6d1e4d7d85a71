using System.Numerics;

#pragma warning disable CS8981 // the design's lower-case name is kept

namespace Redoubt.Game.Weapons;

/// <summary>
/// A drop shadow: a child "shadow" showing the object's own picture, tinted, at a fixed world offset. It is
/// put back in place every fourth frame only; in between it moves with the object.
/// </summary>
public sealed class shadow : Component
{
    public Transform cashTransform = null!;
    public Transform? shadowTransform;

    /// <summary>Offset of the shadow in world units.</summary>
    public Vector2 shadowDist = new(5f, -5f);

    public Vector3 shadowDistToWorld;
    public Vector3 zShadowDist = new(0f, 0f, 0.01f);
    public Color startColor = new(0f, 0f, 0f, 0.5f);
    public bool isInit;
    public int countUpdate;
    public int countUpdate0 = 3;

    /// <summary>Makes the shadow now (units call it when they are made).</summary>
    public void Init()
    {
        if (!isInit) Make();
    }

    private void Make()
    {
        isInit = true;
        cashTransform = Transform;
        shadowDistToWorld = new Vector3(shadowDist.X, shadowDist.Y, 0f) + zShadowDist;
        var obj = new GameObject("shadow", cashTransform);
        shadowTransform = obj.Transform;
        shadowTransform.LocalScale = Vector3.One;
        shadowTransform.Position = cashTransform.Position + shadowDistToWorld;
        shadowTransform.Rotation = cashTransform.Rotation;
        var own = GetComponent<SpriteRenderer>();
        var sr = obj.AddComponent<SpriteRenderer>();
        sr.Sprite = own?.Sprite;
        sr.FlipX = own?.FlipX ?? false;
        sr.FlipY = own?.FlipY ?? false;
        sr.Color = startColor;
    }

    protected override void OnShown()
    {
        if (!isInit) Make();
        countUpdate = countUpdate0;
    }

    protected override void OnUpdate()
    {
        if (!GameParametrs.ISPLAY) return;
        if (countUpdate > countUpdate0) countUpdate = 0;
        if (countUpdate == countUpdate0 && shadowTransform != null)
        {
            shadowTransform.Position = cashTransform.Position + shadowDistToWorld;
            shadowTransform.Rotation = cashTransform.Rotation;
        }
        countUpdate++;
    }
}
