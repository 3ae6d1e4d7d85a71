using System.Numerics;

namespace Redoubt.Game.BattleUi;

/// <summary>
/// Keeps a lesson bubble over a point of the field (found by its path), so that its arrow points at what it
/// speaks of wherever the camera is: the rectangle is anchored to the canvas's lower-left corner and moved
/// each frame to the point's place on the screen.
/// </summary>
public sealed class HintAboveWorldPoint : Component
{
    /// <summary>Path of the object whose place the bubble points at.</summary>
    public string targetPath = GunIcoController2_0.TargetLessonPath;

    /// <summary>Where the arrow's tip sits within the rectangle (0..1 of its width and height).</summary>
    public Vector2 tip = new(0.11f, 0f);

    /// <summary>How far above the point the tip stays, in canvas units (clear of a tower's footprint).</summary>
    public float gap = 52f;

    private Transform? target;
    private RectTransform? rect;
    private Canvas? canvas;

    protected override void OnStart()
    {
        rect = GetComponent<RectTransform>();
        canvas = GetComponentInParent<Canvas>();
        // The point is made with the scene; a level without it leaves the bubble where its builder put it.
        target = GameObject.Find(targetPath)?.Transform;
        if (target == null) return;
        if (rect != null)
        {
            rect.AnchorMin = rect.AnchorMax = Vector2.Zero;
            rect.Pivot = tip;
        }
        Follow();
    }

    protected override void OnLateUpdate() => Follow();

    private void Follow()
    {
        var cam = Camera.Main;
        if (target == null || rect == null || cam == null) return;
        var screen = cam.WorldToScreenPoint(target.Position);
        float scale = canvas != null && canvas.ScaleFactor > 0f ? canvas.ScaleFactor : 1f;
        rect.AnchoredPosition = new Vector2(screen.X / scale, screen.Y / scale + gap);
    }
}
