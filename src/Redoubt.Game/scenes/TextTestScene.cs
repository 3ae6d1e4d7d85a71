/*
 * Fills an empty scene with a camera, a canvas and fixed sample text, and holds no state or
 * behaviour of its own after that. Build walks the sample table to lay out one row per language on
 * the left, then places the tinted boxes on the right. Both paths end in Label, which hands the
 * text, language, font and direction to a Text component, and Rect gives every object its place.
 * Positions are plain numbers on a 1280 by 720 canvas, with y growing upwards from the bottom.
 */
using System.Numerics;

namespace Redoubt.Game.Scenes;

/// <summary>
/// "text_test": sample interface lines in every script the game's languages use, each in its language's font,
/// to look at how they are shaped (joined Arabic and Persian read from the right with their numbers in order,
/// Devanagari conjuncts, stacked Thai and Vietnamese marks, Chinese, Japanese and Korean), and boxes that
/// show line breaking without spaces and a long word shrunk to fit. The boxes are tinted so their edges show.
/// </summary>
internal static class TextTestScene
{
    public const string Name = "text_test";

    private static readonly Color Background = Color.FromBytes(24, 28, 36);
    private static readonly Color Ink = Color.FromBytes(240, 240, 240);
    private static readonly Color Caption = Color.FromBytes(140, 150, 170);
    private static readonly Color BoxTint = Color.FromBytes(60, 70, 90);

    /// <summary>Language code, right to left, a regular line and a bold one.</summary>
    public static readonly (string Language, bool RightToLeft, string Line, string Bold)[] Samples =
    [
        ("ar", true, "الموجة 3 من 12 — اصمد!", "ابدأ المعركة"),
        ("fa", true, "موج ۳ از ۱۲ — مقاومت کن!", "نبرد را آغاز کن"),
        ("hi", false, "स्तर पूरा हुआ! क्षेत्र सुरक्षित है", "युद्ध शुरू करें"),
        ("th", false, "ยินดีต้อนรับสู่ป้อมปราการ", "เริ่มการต่อสู้"),
        ("vi", false, "Tháp pháo đã được nâng cấp", "Bắt đầu trận đấu"),
        ("zh_CHS", false, "防御塔已升级，敌人来了！", "开始战斗"),
        ("zh_CHT", false, "防禦塔已升級，敵人來了！", "開始戰鬥"),
        ("ja", false, "タワーをアップグレードしました", "戦闘開始"),
        ("ko", false, "타워가 업그레이드되었습니다", "전투 시작"),
        ("ru", false, "Башня улучшена, враг идёт!", "Начать бой"),
        ("de", false, "Flugabwehrstellung verstärkt", "Schlacht beginnen"),
    ];

    public static void Build(Scene scene)
    {
        var camera = scene.Create("Main Camera").AddComponent<Camera>();
        camera.BackgroundColor = Background;
        var canvasObject = scene.Create("Canvas");
        canvasObject.AddComponent<Canvas>().ReferenceResolution = new Vector2(1280, 720);
        var root = canvasObject.Transform;

        // A row's y is its lower edge, hence i + 1: row 0 spans 650 to 700, and the eleventh (i =
        // 10) spans 150 to 200. At this height 14 rows fit before y drops below 0.
        const float rowHeight = 50f, top = 700f;
        for (int i = 0; i < Samples.Length; i++)
        {
            var (language, rtl, line, bold) = Samples[i];
            float y = top - (i + 1) * rowHeight;
            // The code itself is Latin text, so it gets an empty language instead of the row's
            // own.
            Label(root, "Code_" + language, 16, y, 70, rowHeight, language, "", "", 18, TextAlign.MiddleLeft, false, Caption);
            // Right-to-left lines also sit against the right edge of their column, so they begin
            // where a reader of that script starts.
            var align = rtl ? TextAlign.MiddleRight : TextAlign.MiddleLeft;
            Label(root, "Line_" + language, 90, y, 500, rowHeight, line, language, "", 28, align, rtl, Ink);
            Label(root, "Bold_" + language, 600, y, 260, rowHeight, bold, language, "Bold", 28, align, rtl, Ink);
        }

        // The boxes start at x 880, clear of the bold column, which ends at 600 + 260 = 860.
        Box(root, "Wrap_th", 880, 470, 380, 210, "th", false, TextAlign.UpperLeft,
            "ป้อมปืนใหญ่ยิงได้ไกลที่สุดแต่บรรจุกระสุนช้า วางไว้หลังแนวป้องกันแล้วอัปเกรดให้ยิงเร็วขึ้น");
        Box(root, "Wrap_zh", 880, 300, 380, 150, "zh_CHS", false, TextAlign.UpperLeft,
            "重炮塔射程最远，但装填很慢。把它放在防线后方，并升级以提高射速。");
        Box(root, "Wrap_ar", 880, 150, 380, 130, "ar", true, TextAlign.UpperRight,
            "المدفع الثقيل يصيب أبعد الأهداف لكنه بطيء. ضعه خلف خط الدفاع وطوّره إلى المستوى 3.");
        // Same text size as the wrapping boxes but only 190 wide, and one word with no space to
        // break at; a wider box or shorter word would no longer test the fit.
        Box(root, "Shrink_de", 880, 40, 190, 90, "de", false, TextAlign.MiddleCenter, "Flugabwehrkanonenstellung");
        Box(root, "Shrink_ja", 1080, 40, 180, 90, "ja", false, TextAlign.MiddleCenter, "対空砲陣地を強化する");
    }

    /// <summary>
    /// The caller passes align and rtl separately and must keep them in agreement, since neither is
    /// derived from the other here.
    /// </summary>
    private static void Box(Transform parent, string name, float x, float y, float width, float height, string language, bool rtl,
        TextAlign align, string content)
    {
        var back = Rect(parent, name + "_box", x, y, width, height).AddComponent<Image>();
        back.Color = BoxTint;
        // The label is a child of the tinted box, so 0, 0 is the box's own corner and the tint
        // marks exactly the area the text was given.
        Label(back.Transform, name, 0, 0, width, height, content, language, "", 26, align, rtl, Ink);
    }

    private static GameObject Rect(Transform parent, string name, float x, float y, float width, float height)
    {
        var obj = new GameObject(name, parent);
        obj.AddComponent<RectTransform>().Set(Vector2.Zero, new Vector2(x, y), new Vector2(width, height), Vector2.Zero);
        return obj;
    }

    private static void Label(Transform parent, string name, float x, float y, float width, float height, string content, string language,
        string font, float size, TextAlign align, bool rtl, Color color)
    {
        var text = Rect(parent, name, x, y, width, height).AddComponent<Text>();
        text.Content = content;
        text.Language = language;
        text.Font = font;
        text.FontSize = size;
        text.Align = align;
        text.RightToLeft = rtl;
        text.Color = color;
    }
}
