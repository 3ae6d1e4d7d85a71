/*
 * Selects the curve by which Tween.EaseValue reshapes a tween's linear progress.
 */
namespace Redoubt.Engine.Tweening;

public enum Ease
{
    Linear,
    InQuad,
    OutQuad,
    InOutQuad,
    OutBack,
    OutCubic,
}
