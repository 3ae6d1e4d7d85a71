using System.Numerics;

namespace Redoubt.Game.BattleUi;

public sealed partial class GunIcoController2_0
{
    /// <summary>Puts the icon where the pointer is now (the button does this as it shows the icon).</summary>
    public void FollowPointer() => Follow(Input.PointerPosition);

    // ---- Following the finger ---------------------------------------------------------------------------

    protected override void OnFixedUpdate() => Follow(Input.PointerPosition);

    private void Follow(Vector2 screen)
    {
        var cam = Camera.Main;
        if (cam == null) return;
        viewport = new Vector2(screen.X / Screen.Width, screen.Y / Screen.Height);
        var world = cam.ScreenToWorldPoint(new Vector3(screen, 0));
        if (IsTower) world.Y += Lift(viewport.Y, cam.OrthographicSize);
        Transform.Position = new Vector3(world.X, world.Y, IconDepth);
    }

    /// <summary>
    /// How far a tower icon sits above the finger, in world units: the full lift from a fifth of the screen
    /// height up, a third of it at the bottom edge and linearly between, scaled with the zoom so that it stays
    /// the same distance on the screen.
    /// </summary>
    public float Lift(float viewportY, float orthographicSize)
    {
        // A mouse pointer, or the pad's cursor, hides nothing: the tower sits right under it.
        if (Input.TouchesAreMouse || PadCursor.Engaged) return 0f;
        float lift = viewportY >= displayPartOfHeightToChangeAdditional
            ? additionalHeight
            : additionalHeight / 3f + additionalHeight * (viewportY / displayPartOfHeightToChangeAdditional * 2f) / 3f;
        return lift * orthographicSize / baseOrtographicSize;
    }
}
