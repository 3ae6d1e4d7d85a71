using System.Numerics;

namespace Redoubt.Engine.UI;

/// <summary>A text in its rectangle, with a font, a size in canvas units, an alignment and a colour.</summary>
public sealed class Text : Graphic
{
    public Text() => RaycastTarget = false;

    public string Content { get; set; } = "";

    /// <summary>The font's name; the host maps it to a font file ("" is the default font).</summary>
    public string Font { get; set; } = "";

    public float FontSize { get; set; } = 24f;

    public TextAlign Align { get; set; } = TextAlign.MiddleCenter;

    /// <summary>Lines break at the rectangle's width.</summary>
    public bool Wrap { get; set; } = true;

    /// <summary>Right-to-left script: lines are laid out from the right.</summary>
    public bool RightToLeft { get; set; }

    /// <summary>The host's measure of a text's width in pixels at a size; the headless host estimates.</summary>
    [field: ProcessWide("The host's fonts measure text for the whole program")]
    public static Func<string, string, float, float> Measure { get; set; } = (text, font, size) => text.Length * size * 0.55f;

    internal override void Emit(DrawList list, in CanvasSpace space, float alpha)
    {
        if (string.IsNullOrEmpty(Content)) return;
        var color = Color * Tint;
        color = color.WithAlpha(color.A * alpha);
        if (color.A <= 0f) return;
        ref var c = ref list.Add();
        FillQuad(ref c, space, RectTransform.LocalRect, color);
        c.Kind = DrawKind.Text;
        c.Text = Content;
        c.Font = Font;
        c.FontSize = FontSize * space.PixelsPerUnit * MathF.Abs(Transform.LossyScale.Y);
        c.Align = Align;
        c.Wrap = Wrap;
        c.RightToLeft = RightToLeft;
    }

    /// <summary>Width of the content in canvas units (one line, no wrap).</summary>
    public float PreferredWidth => Measure(Content, Font, FontSize);

    internal Vector2 Unused => default;
}
