using System.Numerics;

namespace Redoubt.Game.Scenes;

/// <summary>
/// The pieces the menu scenes are built from, in the battle screen's style: a canvas that keeps a 1280×720 area
/// whole, a dimmed field behind, dark slate panels with rounded corners and a thin light border, and buttons that
/// light up under the pointer and darken while pressed.
/// </summary>
public static class MenuKit
{
    public static readonly Color Backdrop = Color.FromBytes(16, 20, 26);
    public static readonly Color Title = Color.FromBytes(236, 226, 190);
    public static readonly Color HardCurrency = BattleSceneHud.HardColor;

    /// <summary>The scene's interface root "Canvas" (drawn under the fade); returns its rectangle's transform.</summary>
    public static Transform Canvas(Scene scene)
    {
        var obj = scene.Create("Canvas");
        var canvas = obj.AddComponent<Canvas>();
        canvas.ReferenceResolution = new Vector2(1280, 720);
        obj.AddComponent<RectTransform>();
        obj.AddComponent<SafeAreaCanvas>();
        return obj.Transform;
    }

    /// <summary>
    /// The backdrop over the whole screen: the first level's field, darkened, or a plain dark face. It takes the
    /// touches and the wheel that fall on no control, so that they do not reach anything else.
    /// </summary>
    public static void Background(Transform canvas, string field = "gfx/fields/level_0")
    {
        var bg = Stretch(canvas, "Background");
        var image = bg.AddComponent<Image>();
        image.Color = Backdrop;
        if (Content.HasSprite(field))
        {
            var pic = Stretch(bg.Transform, "Field");
            var picture = pic.AddComponent<Image>();
            picture.Sprite = Content.LoadSprite(field);
            picture.Color = new Color(0.42f, 0.45f, 0.5f, 1f);
            picture.RaycastTarget = false;
            var shade = Stretch(bg.Transform, "Shade");
            var s = shade.AddComponent<Image>();
            s.Color = new Color(0.04f, 0.05f, 0.08f, 0.45f);
            s.RaycastTarget = false;
        }
    }

    /// <summary>A rectangle filling its parent.</summary>
    public static GameObject Stretch(Transform parent, string name, float inset = 0f) =>
        BattleSceneHud.Rect(parent, name, Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(-2 * inset, -2 * inset));

    /// <summary>A rectangle anchored at <paramref name="anchor"/> of its parent (0..1 each way), its pivot there too.</summary>
    public static GameObject At(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size) =>
        BattleSceneHud.Rect(parent, name, anchor, anchor, anchor, position, size);

    /// <summary>A rectangle hung from its parent's top centre, <paramref name="y"/> down from the top.</summary>
    public static GameObject Top(Transform parent, string name, float x, float y, float width, float height) =>
        BattleSceneHud.Top(parent, name, x, y, width, height);

    /// <summary>A slate panel.</summary>
    public static GameObject Panel(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color? face = null)
    {
        var obj = At(parent, name, anchor, position, size);
        BattleSceneHud.RoundPanel(obj, face ?? BattleSceneHud.SlateDark, 14);
        return obj;
    }

    /// <summary>A one-line text filling <paramref name="obj"/>.</summary>
    public static Text Label(GameObject obj, string content, float size, Color color, TextAlign align = TextAlign.MiddleCenter) =>
        BattleSceneHud.Label(obj, content, size, color, align);

    /// <summary>A text that breaks into lines at its rectangle's width.</summary>
    public static Text Paragraph(GameObject obj, string content, float size, Color color, TextAlign align = TextAlign.UpperLeft)
    {
        var t = BattleSceneHud.Label(obj, content, size, color, align);
        t.Font = "";
        t.Wrap = true;
        return t;
    }

    /// <summary>A button hung from the top centre of its parent (<see cref="BattleSceneHud.TextButton"/>).</summary>
    public static GameObject Button(Transform parent, string name, float x, float y, float width, float height, string caption, Action onClick,
        Color? face = null, float size = 26) =>
        BattleSceneHud.TextButton(parent, name, x, y, width, height, caption, face ?? BattleSceneHud.Slate, BattleSceneHud.TextColor, size, onClick);

    /// <summary>Moves a rectangle's anchor and pivot to <paramref name="anchor"/> of its parent, at <paramref name="position"/> from there.</summary>
    public static GameObject Anchor(GameObject obj, Vector2 anchor, Vector2 position)
    {
        var rt = obj.GetComponent<RectTransform>()!;
        rt.AnchorMin = rt.AnchorMax = rt.Pivot = anchor;
        rt.AnchoredPosition = position;
        return obj;
    }

    /// <summary>A picture of the interface atlas, or nothing drawn when the atlas lacks it.</summary>
    public static Image Picture(GameObject obj, string sprite, Color? fallback = null)
    {
        var image = obj.AddComponent<Image>();
        image.RaycastTarget = false;
        image.PreserveAspect = true;
        if (Content.HasSprite(sprite)) image.Sprite = Content.LoadSprite(sprite);
        else image.Color = fallback ?? Color.Clear;
        return image;
    }

    /// <summary>
    /// A reward's popup over the whole screen: a shade that takes every touch, a centred panel with a title, a line of
    /// text, a picture and the amount's text beside it; the caller adds its component and its button at the foot.
    /// </summary>
    public static (GameObject Cover, Transform Panel, Text Amount) RewardPopup(Transform canvas, string name, string titleKey, string textKey, string picture)
    {
        var cover = Stretch(canvas, name);
        cover.AddComponent<Image>().Color = new Color(0.02f, 0.03f, 0.05f, 0.7f);
        var t = Panel(cover.Transform, "Panel", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(520, 340)).Transform;
        Label(Top(t, "Title", 0, 22, 480, 44), "", 34, Title).Localized(titleKey);
        Paragraph(Top(t, "Text", 0, 72, 460, 30), "", 18, BattleSceneHud.MutedText, TextAlign.UpperCenter).Localized(textKey);
        Picture(Top(t, "Picture", -70, 112, 96, 96), picture, BattleSceneHud.HardColor);
        var amount = Label(Top(t, "Amount", 60, 128, 170, 64), "", 46, BattleSceneHud.HardColor, TextAlign.MiddleLeft);
        return (cover, t, amount);
    }

    /// <summary>
    /// An object of the engine's persistent scene with a canvas of its own, drawn over every scene in
    /// <paramref name="sortOrder"/> (a screen or notice that lives for the whole process). The caller builds under it
    /// and adds it to the persistent scene.
    /// </summary>
    public static GameObject Overlay(string name, int sortOrder)
    {
        var root = new GameObject(name);
        var canvas = root.AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        canvas.ReferenceResolution = new Vector2(1280, 720);
        canvas.MatchWidthOrHeight = 0.5f;
        root.AddComponent<RectTransform>();
        return root;
    }

    /// <summary>An animator whose boolean <paramref name="parameter"/> slides <paramref name="target"/> (a child path) between two x offsets.</summary>
    public static Animator SlideX(GameObject holder, string controllerName, string parameter, string target, float hiddenX, float shownX, float time, bool startShown = false)
    {
        var show = new AnimationClip(controllerName + "_show", time).Track(target, ClipProperty.AnchoredX, new Keyframe(0, hiddenX), new Keyframe(time, shownX));
        var hide = new AnimationClip(controllerName + "_hide", time).Track(target, ClipProperty.AnchoredX, new Keyframe(0, shownX), new Keyframe(time, hiddenX));
        var animator = holder.AddComponent<Animator>();
        animator.Controller = AnimatorController.ShowHide(controllerName, parameter, show, hide, startShown);
        animator.UnscaledTime = true;
        return animator;
    }
}
