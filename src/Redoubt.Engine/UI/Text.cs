using System.Numerics;

namespace Redoubt.Engine.UI;

/// <summary>
/// A text in its rectangle, with a font, a size in canvas units, an alignment and a colour. It is shaped and
/// laid out (<see cref="Layout"/>) when its content, font, language, size or rectangle change, never again
/// for a frame that changes none of them; a text too big for its rectangle shrinks until it fits.
/// </summary>
public sealed class Text : Graphic
{
    private sealed class State
    {
        public string DefaultLanguage = "";
        public bool DefaultRightToLeft;
    }

    private static readonly StateSlot<State> S = new(StateLifetime.Process);

    private readonly TextLayout layout = new();

    public Text() => RaycastTarget = false;

    public string Content { get; set; } = "";

    /// <summary>"" or "Bold" for the language's own font in that weight, or a font family's name (see <see cref="FontLibrary"/>).</summary>
    public string Font { get; set; } = "";

    public float FontSize { get; set; } = 24f;

    public TextAlign Align { get; set; } = TextAlign.MiddleCenter;

    /// <summary>Lines break at the rectangle's width.</summary>
    public bool Wrap { get; set; } = true;

    /// <summary>Right-to-left paragraph: runs of letters read from the right, and mixed runs order as in Arabic.</summary>
    public bool RightToLeft { get; set; }

    /// <summary>The language code whose font draws the text ("ar", "zh_CHS"); "" is <see cref="DefaultLanguage"/>.</summary>
    public string Language { get; set; } = "";

    /// <summary>A text that does not fit its rectangle is drawn smaller (down to half its size) instead of spilling out.</summary>
    public bool ShrinkToFit { get; set; } = true;

    /// <summary>The language of texts that name none.</summary>
    public static string DefaultLanguage { get => S.Value.DefaultLanguage; set => S.Value.DefaultLanguage = value; }

    /// <summary>Whether texts that name no language read right to left (the default language does).</summary>
    public static bool DefaultRightToLeft { get => S.Value.DefaultRightToLeft; set => S.Value.DefaultRightToLeft = value; }

    /// <summary>
    /// Right to left as laid out: its own flag, or, for a text that names no language, the default language's
    /// direction unless the text starts with a left-to-right letter (an English text that stands in for a missing
    /// translation keeps its own order). The content is looked at again only when it changes.
    /// </summary>
    public bool ReadsRightToLeft => RightToLeft || (Language.Length == 0 && DefaultRightToLeft && !StartsLeftToRight());

    private string? scanned;
    private bool startsLeftToRight;

    private bool StartsLeftToRight()
    {
        if (!ReferenceEquals(scanned, Content))
        {
            scanned = Content;
            startsLeftToRight = TextLayout.FirstStrongIsLeftToRight(Content);
        }
        return startsLeftToRight;
    }

    /// <summary>Width of a text in canvas units at a size (one line, no wrap), in the default language.</summary>
    [field: ProcessWide("Measuring uses the shipped fonts, the same for the whole program")]
    public static Func<string, string, float, float> Measure { get; set; } =
        (text, font, size) => TextLayout.MeasureWidth(text, font, DefaultLanguage, size);

    /// <summary>The text laid out for its current content and rectangle (brought up to date first).</summary>
    public TextLayout Layout
    {
        get
        {
            var size = RectTransform.Size;
            string lang = Language.Length > 0 ? Language : DefaultLanguage;
            layout.Update(Content, Font, lang, FontSize, new Vector2(MathF.Abs(size.X), MathF.Abs(size.Y)), Wrap, ReadsRightToLeft, ShrinkToFit, Align);
            return layout;
        }
    }

    internal override void Emit(DrawList list, in CanvasSpace space, float alpha)
    {
        if (string.IsNullOrEmpty(Content)) return;
        var color = Color * Tint;
        color = color.WithAlpha(color.A * alpha);
        if (color.A <= 0f) return;
        var laidOut = Layout;
        ref var c = ref list.Add();
        FillQuad(ref c, space, RectTransform.LocalRect, color);
        c.Kind = DrawKind.Text;
        c.Text = Content;
        c.Font = Font;
        c.Layout = laidOut;
        c.FontSize = laidOut.FontSize * space.PixelsPerUnit * MathF.Abs(Transform.LossyScale.Y);
        c.Align = Align;
        c.Wrap = Wrap;
        c.RightToLeft = ReadsRightToLeft;
    }

    /// <summary>Width of the content in canvas units (one line, no wrap).</summary>
    public float PreferredWidth => TextLayout.MeasureWidth(Content, Font, Language.Length > 0 ? Language : DefaultLanguage, FontSize);
}
