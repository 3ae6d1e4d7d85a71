/*
 * Draws a sprite or flat colour in a canvas rectangle by adding draw commands, and decides which
 * touches hit it. Emit combines colour, tint and group opacity, takes the area from DrawRect,
 * crops linear fills, and adds a rounded, radial, nine-patch or plain quad command. Hit tests the
 * rectangle and, given an alpha threshold and a sprite, the filled part and the sprite's alpha.
 * Rectangles stay in local space, Y up, until FillQuad converts them to the window.
 */
using System.Numerics;

namespace Redoubt.Engine.UI;

/// <summary>A picture (or a flat colour when it has no sprite) filling its rectangle.</summary>
public sealed class Image : Graphic
{
    private float fillAmount = 1f;

    public Sprite? Sprite { get; set; }

    public ImageType Type { get; set; }

    public FillMethod FillMethod { get; set; }

    /// <summary>0 fills from the left or bottom, 1 from the right or top.</summary>
    public int FillOrigin { get; set; }

    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = Mathf.Clamp01(value);
    }

    /// <summary>Touches land only where the picture's alpha is at least this (0: anywhere in the rectangle).</summary>
    public float AlphaHitThreshold { get; set; }

    /// <summary>Keeps the sprite's proportions inside the rectangle.</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>Rounds the corners of a picture without a sprite by this radius in canvas units (0: square).</summary>
    public float CornerRadius { get; set; }

    /// <summary>An outline of this width in canvas units around a rounded picture (0: none), in <see cref="OutlineColor"/>.</summary>
    public float OutlineWidth { get; set; }

    public Color OutlineColor { get; set; } = Color.White;

    internal override bool Hit(Vector2 worldPoint)
    {
        if (!RectTransform.Contains(worldPoint)) return false;
        // Without a threshold or a sprite the whole rectangle takes touches, even the unfilled
        // part of a Filled image.
        if (AlphaHitThreshold <= 0f || Sprite == null) return true;
        var uv = RectTransform.NormalizedPoint(worldPoint);
        if (Type == ImageType.Filled && !InsideFill(uv)) return false;
        return Sprite.AlphaAt(uv.X, uv.Y) >= AlphaHitThreshold;
    }

    /// <summary>
    /// Takes a point as a fraction of the rectangle. At amount 0.3, horizontal origin 0 accepts X
    /// up to 0.3, and any other origin accepts X from 0.7. The default case compares an angle about
    /// the centre, so 0.25 accepts up to 90 degrees.
    /// </summary>
    private bool InsideFill(Vector2 uv) => FillMethod switch
    {
        FillMethod.Horizontal => FillOrigin == 0 ? uv.X <= fillAmount : uv.X >= 1 - fillAmount,
        FillMethod.Vertical => FillOrigin == 0 ? uv.Y <= fillAmount : uv.Y >= 1 - fillAmount,
        _ => Mathf.NormalizeAngle(90f - Mathf.Angle(uv - new Vector2(0.5f))) <= fillAmount * 360f,
    };

    /// <summary>
    /// Shrinks one axis to the sprite's proportions and centres the result: a 200 by 100 rectangle
    /// with a square sprite gives 100 by 100, moved 50 right. The zero-height checks keep the
    /// divisions defined.
    /// </summary>
    private RectF DrawRect()
    {
        var r = RectTransform.LocalRect;
        if (!PreserveAspect || Sprite == null || Sprite.Rect.Height == 0 || r.Height == 0) return r;
        float spriteAspect = Sprite.Rect.Width / (float)Sprite.Rect.Height;
        if (r.Width / r.Height > spriteAspect)
        {
            float w = r.Height * spriteAspect;
            return new RectF(r.X + (r.Width - w) * 0.5f, r.Y, w, r.Height);
        }
        float h = r.Width / spriteAspect;
        return new RectF(r.X, r.Y + (r.Height - h) * 0.5f, r.Width, h);
    }

    internal override void Emit(DrawList list, in CanvasSpace space, float alpha)
    {
        var color = Color * Tint;
        color = color.WithAlpha(color.A * alpha);
        if (color.A <= 0f) return;
        var r = DrawRect();
        if (r.Width <= 0 || r.Height <= 0) return;
        if (Sprite == null && CornerRadius > 0f && Type != ImageType.Filled)
        {
            EmitRounded(list, space, r, color, alpha);
            return;
        }
        var tex = Sprite?.Texture ?? Texture.White;
        var src = Sprite?.Rect ?? new RectI(0, 0, 1, 1);
        if (Type == ImageType.Filled)
        {
            if (fillAmount <= 0f) return;
            // A full radial fill skips this and both linear branches, and is drawn as an uncropped
            // image.
            if (FillMethod == FillMethod.Radial360 && fillAmount < 1f)
            {
                ref var rc = ref list.Add();
                FillQuad(ref rc, space, r, color);
                rc.Kind = DrawKind.RadialFill;
                rc.Texture = tex;
                rc.Source = src;
                rc.Fill = fillAmount;
                return;
            }
            if (FillMethod == FillMethod.Horizontal)
            {
                float w = r.Width * fillAmount;
                // The source is cropped by the same fraction as the rectangle, so the picture is
                // cut off, not squeezed. Rounding gives whole texels: 64 wide at 0.3 keeps 19.
                int sw = (int)MathF.Round(src.Width * fillAmount);
                r = FillOrigin == 0 ? r with { Width = w } : new RectF(r.X + r.Width - w, r.Y, w, r.Height);
                src = FillOrigin == 0 ? src with { Width = sw } : new RectI(src.X + src.Width - sw, src.Y, sw, src.Height);
            }
            else if (FillMethod == FillMethod.Vertical)
            {
                float h = r.Height * fillAmount;
                int sh = (int)MathF.Round(src.Height * fillAmount);
                // Texture rows run from the top, rectangle rows from the bottom.
                r = FillOrigin == 0 ? r with { Height = h } : new RectF(r.X, r.Y + r.Height - h, r.Width, h);
                // Origin 0 keeps the picture's bottom, the end of the source: 64 rows at 0.25 keep
                // 16, starting 48 down.
                src = FillOrigin == 0 ? new RectI(src.X, src.Y + src.Height - sh, src.Width, sh) : src with { Height = sh };
            }
        }
        ref var c = ref list.Add();
        FillQuad(ref c, space, r, color);
        c.Texture = tex;
        c.Source = src;
        if (Type == ImageType.Sliced && Sprite != null && Sprite.Border != Vector4.Zero)
        {
            c.Kind = DrawKind.NinePatch;
            // Borders keep their pixel size at the canvas's scale.
            c.Border = Sprite.Border;
            // Fill depends on Kind: a border scale here, the filled fraction for RadialFill, the
            // scaled corner radius for RoundedRect.
            c.Fill = space.PixelsPerUnit * Transform.LossyScale.X;
        }
        else
        {
            c.Kind = DrawKind.Quad;
        }
    }

    private void EmitRounded(DrawList list, in CanvasSpace space, RectF r, Color color, float alpha)
    {
        // An overlay canvas reports 1 pixel per unit and carries its scale factor in the
        // transform, so at factor 1.5 a radius of 8 becomes 12.
        float scale = space.PixelsPerUnit * MathF.Abs(Transform.LossyScale.Y);
        ref var c = ref list.Add();
        FillQuad(ref c, space, r, color);
        c.Kind = DrawKind.RoundedRect;
        c.Texture = Texture.White;
        c.Fill = CornerRadius * scale;
        if (OutlineWidth <= 0f) return;
        // The outline follows the group opacity but not Color or Tint.
        var outline = OutlineColor.WithAlpha(OutlineColor.A * alpha);
        if (outline.A <= 0f) return;
        // Added second so that it draws after the fill. Nothing writes through c past this Add, so
        // no ref is used after the list has grown.
        ref var o = ref list.Add();
        FillQuad(ref o, space, r, outline);
        o.Kind = DrawKind.RoundedRect;
        o.Texture = Texture.White;
        o.Fill = CornerRadius * scale;
        o.Thickness = OutlineWidth * scale;
    }
}
