using System.Numerics;

namespace Redoubt.Game.Enemies;

/// <summary>
/// The small bar over a hurt unit: hidden at full health, shown from the first hit with the share of life left,
/// green turning yellow and then red. It stands upright above its unit however the unit turns.
/// </summary>
public sealed class HealthBar : Component
{
    public static readonly Color Full = Color.FromBytes(96, 214, 88), Half = Color.FromBytes(240, 204, 60), Low = Color.FromBytes(236, 70, 52);

    /// <summary>The fill (pivoted on its left end) and how far above the unit's centre the bar stands (template settings).</summary>
    public SpriteRenderer? fill;
    public float height = 30f;

    /// <summary>The share of life the bar shows.</summary>
    public float Share { get; private set; } = 1f;

    private Transform? unit;

    protected override void OnCreated() => unit = Transform.Parent;

    /// <summary>Shows <paramref name="share"/> of life left (0..1); a whole life hides the bar.</summary>
    public void Set(float share)
    {
        Share = Mathf.Clamp01(share);
        if (Share >= 1f)
        {
            GameObject.SetActive(false);
            return;
        }
        if (fill != null)
        {
            fill.Transform.LocalScale = new Vector3(Share, 1f, 1f);
            fill.Color = Share > 0.5f ? Color.Lerp(Half, Full, (Share - 0.5f) * 2f) : Color.Lerp(Low, Half, Share * 2f);
        }
        if (!GameObject.ActiveSelf)
        {
            GameObject.SetActive(true);
            placedFor = float.NaN;
            Follow();
        }
    }

    protected override void OnLateUpdate() => Follow();

    private float placedFor = float.NaN;

    /// <summary>
    /// Keeps the bar upright above the unit. As the unit's child it travels with it for nothing; only a turn of the
    /// unit (its pool group holds it unturned and unscaled) asks for the bar to be put back above it.
    /// </summary>
    private void Follow()
    {
        if (unit == null) return;
        float a = unit.LocalRotation;
        if (a == placedFor) return;
        placedFor = a;
        var (sin, cos) = MathF.SinCos(a * (MathF.PI / 180f));
        Transform.LocalPosition = new Vector3(height * sin, height * cos, -2f);
        Transform.LocalRotation = -a;
    }
}
