using System.Numerics;

namespace Redoubt.Game.BattleUi;

/// <summary>One view of the battle's opening: the camera rig's position and the camera's orthographic size.</summary>
public readonly record struct CameraShot(Vector2 Centre, float Size)
{
    /// <summary>The world rectangle this view shows on a screen of <paramref name="aspect"/> (width / height).</summary>
    public RectF View(float aspect) => new(Centre.X - Size * aspect, Centre.Y - Size, 2f * Size * aspect, 2f * Size);
}
