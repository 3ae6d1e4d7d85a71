using System.Numerics;

namespace Redoubt.Game.BattleUi;

/// <summary>One kind of unit in the next-wave row: its picture, how many come, and its marks (air, water, boss).</summary>
public sealed class WavePreviewCell : Component, IPointerEnterHandler, IPointerExitHandler
{
    public static readonly Color BossColor = Color.FromBytes(236, 190, 70);

    /// <summary>A unit's icon: hull and turret pictures, with the turret's size and offset in the hull's measure.</summary>
    public readonly record struct Look(Sprite? Hull, Vector2 Size, Sprite? Turret, Vector2 TurretSize, float TurretX)
    {
        public static Look Of(RoadKind kind, int subType)
        {
            var (hullPath, size, turretPath, turretSize, x) = UnitTemplates.Look(kind, subType);
            var hull = Content.HasSprite(hullPath) ? Content.LoadSprite(hullPath) : null;
            var turret = turretPath != null && Content.HasSprite(turretPath) ? Content.LoadSprite(turretPath) : null;
            // The pictures' own sizes, as the field draws them (their art has a margin round the unit's figures).
            return new Look(hull, hull?.WorldSize ?? size, turret, turret?.WorldSize ?? turretSize, x);
        }
    }

    public WavePreview? owner;
    public Image? face;
    public Image? hull;
    public Image? turret;
    public Text? count;
    public GameObject? air, water, boss;

    /// <summary>The box the unit's picture is fitted into, in canvas units.</summary>
    public Vector2 iconBox = new(44, 30);

    public WavePlan.Entry Entry { get; private set; }

    public void Set(in WavePlan.Entry entry, float x, in Look look)
    {
        Entry = entry;
        if (GetComponent<RectTransform>() is { } rt) rt.AnchoredPosition = new Vector2(x, 0);
        if (count != null) count.Content = NumberText.Of(entry.Count);
        air?.SetActive(entry.Kind == RoadKind.Air);
        water?.SetActive(entry.Kind == RoadKind.Water);
        boss?.SetActive(entry.Boss);
        if (face != null)
        {
            face.OutlineColor = entry.Boss ? BossColor : BattleSceneHud.Outline;
            face.OutlineWidth = entry.Boss ? 2.5f : 1.5f;
        }
        // The hull fitted into the icon's box, the turret over it in the same measure, as on the field.
        float scale = look.Size.X > 0 && look.Size.Y > 0 ? MathF.Min(iconBox.X / look.Size.X, iconBox.Y / look.Size.Y) : 1f;
        if (hull != null)
        {
            hull.Sprite = look.Hull;
            hull.Color = look.Hull != null ? Color.White : BattleSceneHud.MutedText;
            hull.RectTransform.SizeDelta = look.Size * scale;
            hull.RectTransform.Pivot = look.Hull?.Pivot ?? new Vector2(0.5f, 0.5f);
        }
        if (turret != null)
        {
            bool has = look.Turret != null;
            turret.GameObject.SetActive(has);
            if (has)
            {
                turret.Sprite = look.Turret;
                turret.RectTransform.SizeDelta = look.TurretSize * scale;
                turret.RectTransform.Pivot = look.Turret!.Pivot;
                turret.RectTransform.AnchoredPosition = new Vector2(look.TurretX * scale, 0);
            }
        }
    }

    public void OnPointerEnter(PointerEvent e) => owner?.Hover(true);

    public void OnPointerExit(PointerEvent e) => owner?.Hover(false);
}
