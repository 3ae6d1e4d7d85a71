
namespace Redoubt.Game.Core;

/// <summary>
/// Lays out its own rectangle again once the first frame is over, for screens whose content is filled
/// in by their start-up code after the frame's layout pass.
/// </summary>
public sealed class CanvasRebuilderController : Component
{
    protected override void OnStart() => StartRoutine(RebuildAtEndOfFrame());

    private IEnumerator<Wait> RebuildAtEndOfFrame()
    {
        yield return Wait.EndOfFrame;
        GetComponent<RectTransform>()?.RebuildLayoutNow();
    }
}
