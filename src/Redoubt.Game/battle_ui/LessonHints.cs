using System.Numerics;

namespace Redoubt.Game.BattleUi;

/// <summary>
/// The look of the lesson's hints on the battle screen: an amber bubble with dark text and a tip pointing at
/// what to touch, bobbing gently so the eye finds it.
/// </summary>
public static class LessonHints
{
    public static readonly Color Bubble = Color.FromBytes(255, 206, 64);
    public static readonly Color Ink = Color.FromBytes(24, 28, 36);

    /// <summary>Where the bubble's tip points.</summary>
    public const int Down = 0, Up = 1, Right = 2;

    /// <summary>
    /// Fills <paramref name="hint"/> (a rectangle) with a bubble of two lines, the text of <paramref name="key"/>
    /// (its line break, where the translator put it, parts the lines; a text without one leaves the second line
    /// empty), and a tip on the side given by <paramref name="tip"/>; nothing in it takes touches.
    /// </summary>
    public static void Pointer(GameObject hint, string key, int tip)
    {
        var (line1, line2) = Lines(Localization.Translate(key));
        // Tooltips keep off it (LessonBubbles).
        hint.AddComponent<LessonBubble>();
        var bubble = BattleSceneHud.Rect(hint.Transform, "Bubble", Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        var nose = BattleSceneHud.Rect(bubble.Transform, "Tip",
            tip == Down ? new Vector2(0, 0) : tip == Up ? new Vector2(0, 1) : new Vector2(1, 0.5f),
            tip == Down ? new Vector2(0, 0) : tip == Up ? new Vector2(0, 1) : new Vector2(1, 0.5f),
            new Vector2(0.5f, 0.5f), tip == Right ? Vector2.Zero : new Vector2(36, 0), new Vector2(20, 20));
        nose.Transform.LocalRotation = 45f;
        var noseImage = nose.AddComponent<Image>();
        noseImage.Color = Bubble;
        noseImage.RaycastTarget = false;
        var face = bubble.AddComponent<Image>();
        face.Color = Bubble;
        face.CornerRadius = 10;
        face.RaycastTarget = false;
        var a = BattleSceneHud.Rect(bubble.Transform, "Line1", new Vector2(0, 0.5f), new Vector2(1, 1), new Vector2(0.5f, 0.5f), new Vector2(0, -2), new Vector2(-20, -6));
        BattleSceneHud.Label(a, line1, 20, Ink, TextAlign.MiddleCenter);
        var b = BattleSceneHud.Rect(bubble.Transform, "Line2", new Vector2(0, 0), new Vector2(1, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0, 2), new Vector2(-20, -6));
        BattleSceneHud.Label(b, line2, 20, Ink, TextAlign.MiddleCenter);

        float dy = tip == Up ? -6f : 6f;
        var bob = new AnimationClip("hint_bob", 1f, loop: true)
            .Track("Bubble", ClipProperty.AnchoredY, new Keyframe(0, 0), new Keyframe(0.5f, dy), new Keyframe(1f, 0));
        var animator = hint.AddComponent<Animator>();
        animator.Controller = new AnimatorController("hint").State("bob", bob);
        animator.UnscaledTime = true;
    }

    /// <summary>A bubble's text parted at its first line break.</summary>
    public static (string, string) Lines(string text)
    {
        int cut = text.IndexOf('\n');
        return cut < 0 ? (text.Trim(), "") : (text[..cut].Trim(), text[(cut + 1)..].Trim());
    }
}
