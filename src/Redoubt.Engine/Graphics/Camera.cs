using System.Numerics;

namespace Redoubt.Engine.Graphics;

/// <summary>
/// An orthographic camera looking down the view axis at its position. Screen points are pixels from the
/// bottom-left corner of the window; viewport points run from (0, 0) there to (1, 1) at the top-right.
/// </summary>
public sealed class Camera : Component
{
    private sealed class State
    {
        public Camera? Main;
    }

    private static readonly StateSlot<State> S = new(StateLifetime.Process);

    /// <summary>The camera the battlefield is drawn with and touches are tested against.</summary>
    public static Camera? Main { get => S.Value.Main; set => S.Value.Main = value; }

    /// <summary>Half the height of the view in world units.</summary>
    public float OrthographicSize { get; set; } = 260f;

    public Color BackgroundColor { get; set; } = Color.Black;

    /// <summary>When set, becomes <see cref="Main"/> as it is shown.</summary>
    public bool IsMain { get; set; } = true;

    public float Aspect => Screen.Width / (float)Screen.Height;

    public float PixelsPerUnit => Screen.Height / (2f * OrthographicSize);

    public ViewTransform View => new(Transform.Position.Xy(), PixelsPerUnit, Screen.Width, Screen.Height);

    protected internal override void OnShown()
    {
        if (IsMain) Main = this;
    }

    protected internal override void OnHidden()
    {
        if (Main == this) Main = null;
    }

    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var c = Transform.Position;
        float ppu = PixelsPerUnit;
        return new Vector3((world.X - c.X) * ppu + Screen.Width * 0.5f, (world.Y - c.Y) * ppu + Screen.Height * 0.5f, world.Z - c.Z);
    }

    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var c = Transform.Position;
        float ppu = PixelsPerUnit;
        return new Vector3((screen.X - Screen.Width * 0.5f) / ppu + c.X, (screen.Y - Screen.Height * 0.5f) / ppu + c.Y, screen.Z + c.Z);
    }

    public Vector3 WorldToViewportPoint(Vector3 world) => ScreenToViewportPoint(WorldToScreenPoint(world));

    public Vector3 ViewportToWorldPoint(Vector3 viewport) => ScreenToWorldPoint(ViewportToScreenPoint(viewport));

    public Vector3 ScreenToViewportPoint(Vector3 screen) => new(screen.X / Screen.Width, screen.Y / Screen.Height, screen.Z);

    public Vector3 ViewportToScreenPoint(Vector3 viewport) => new(viewport.X * Screen.Width, viewport.Y * Screen.Height, viewport.Z);

    /// <summary>The world rectangle in view.</summary>
    public RectF WorldRect => View.WorldRect;
}
