using System.Numerics;

namespace Redoubt.Game.BattleUi;

/// <summary>
/// The short mark of a tower set down: a ring that spreads from its footprint and fades, over a brief light
/// disc, so the eye sees the drop taken. One per battle, reused by every placement.
/// </summary>
public sealed class PlacementFlash : Component
{
    public const string ObjectName = "Placement_flash";

    /// <summary>Seconds the mark lasts (real time: it shows even while the battle is paused).</summary>
    public const float Duration = 0.45f;

    public SpriteRenderer? ring;
    public SpriteRenderer? disc;

    private float elapsed, radius;

    /// <summary>Plays the mark at <paramref name="at"/> for a footprint of <paramref name="footprint"/> world units.</summary>
    public void Play(Vector3 at, float footprint)
    {
        Transform.Position = new Vector3(at.X, at.Y, Transform.Position.Z);
        radius = MathF.Max(20f, footprint);
        elapsed = 0f;
        GameObject.SetActive(true);
        Apply();
    }

    protected override void OnUpdate()
    {
        elapsed += Time.UnscaledDeltaTime;
        if (elapsed >= Duration)
        {
            GameObject.SetActive(false);
            return;
        }
        Apply();
    }

    private void Apply()
    {
        float t = elapsed / Duration;
        float ease = 1f - (1f - t) * (1f - t);
        Size(ring, radius * (1f + 0.9f * ease), (1f - t) * 0.95f);
        Size(disc, radius * (0.8f + 0.3f * ease), (1f - t) * 0.35f);
    }

    private static void Size(SpriteRenderer? sr, float r, float alpha)
    {
        if (sr?.Sprite == null) return;
        float s = r * 2f / sr.Sprite.WorldSize.X;
        sr.Transform.LocalScale = new Vector3(s, s, 1f);
        sr.Color = sr.Color.WithAlpha(alpha);
    }

    /// <summary>Makes the hidden mark under <paramref name="parent"/> (the field's forbidden-ground object, in front of the field).</summary>
    public static PlacementFlash Build(Transform parent)
    {
        var obj = new GameObject(ObjectName, parent);
        obj.Transform.LocalPosition = new Vector3(0, 0, -7);
        var flash = obj.AddComponent<PlacementFlash>();
        flash.disc = Part(obj, "disc", "gfx/ui/white_circle");
        flash.ring = Part(obj, "ring", "gfx/ui/ring");
        obj.SetActive(false);
        return flash;
    }

    private static SpriteRenderer Part(GameObject parent, string name, string sprite)
    {
        var obj = new GameObject(name, parent.Transform);
        var sr = obj.AddComponent<SpriteRenderer>();
        sr.Sprite = GameSprites.Load(sprite, 128, 128);
        sr.Color = Color.White;
        return sr;
    }
}
