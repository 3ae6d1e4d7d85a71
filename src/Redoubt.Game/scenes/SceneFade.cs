using System.Numerics;

namespace Redoubt.Game.Scenes;

/// <summary>
/// Every scene's fade "Fade": a black layer over everything that clears as the scene opens and darkens before a
/// switch, its closing clip ending in the fade controller's <see cref="FadeController.Ok"/>.
/// </summary>
public static class SceneFade
{
    public const string Name = "Fade";

    /// <summary>Seconds the fade takes each way.</summary>
    public const float Length = 0.3f;

    /// <summary>
    /// Builds the fade of <paramref name="scene"/>. <paramref name="saveFps"/> is the watchdog's saving rate there
    /// (0 or less never saves); <paramref name="musicClips"/>, when given, is the music the scene plays.
    /// </summary>
    public static FadeController Build(Scene scene, int saveFps, string[]? musicClips = null)
    {
        var root = scene.Create(Name);
        var canvas = root.AddComponent<Canvas>();
        canvas.SortOrder = 100;
        root.AddComponent<RectTransform>();
        var cover = new GameObject("Cover", root.Transform);
        var rt = cover.AddComponent<RectTransform>();
        rt.AnchorMin = Vector2.Zero;
        rt.AnchorMax = Vector2.One;
        rt.SizeDelta = Vector2.Zero;
        var image = cover.AddComponent<Image>();
        image.Color = Color.Black.WithAlpha(0f);
        image.RaycastTarget = false;
        var open = new AnimationClip("fade_open", Length).Track("Cover", ClipProperty.Alpha, new Keyframe(0, 1), new Keyframe(Length, 0));
        var close = new AnimationClip("fade_close", Length).Track("Cover", ClipProperty.Alpha, new Keyframe(0, 0), new Keyframe(Length, 1))
            .Event(Length, nameof(FadeController.Ok));
        var controller = new AnimatorController("fade")
            .State("open", open)
            .State("close", close)
            .Bool(FadeController.CloseParameter)
            .Transition("open", "close", (FadeController.CloseParameter, true));
        var animator = root.AddComponent<Animator>();
        animator.Controller = controller;
        animator.UnscaledTime = true;
        var fade = root.AddComponent<FadeController>();
        fade.fade = animator;
        fade.timeAnimate = Length;
        fade.saveFps = saveFps;
        if (musicClips != null)
        {
            fade.playMusic = true;
            fade.musicClips = musicClips;
        }
        return fade;
    }
}
