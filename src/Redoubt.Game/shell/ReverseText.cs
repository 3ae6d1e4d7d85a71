using System.Numerics;

namespace Redoubt.Game.Shell;

/// <summary>
/// A row whose layout mirrors in a right-to-left language: once, in its first frame, each direct child changes sides
/// (its rectangle's anchors, pivot and offset mirrored about the row's middle, as a scale of
/// <see cref="reverceVector"/> would place it), and each text of the row and of its direct children swaps its
/// alignment between left and right (a caption at the left goes to the right, its figure from the right to the left;
/// centred and vertical alignments stay). Letters, pictures and whatever a child holds inside keep their own way
/// round: a child's inside is not mirrored. The game's texts do not align themselves by direction, so a
/// right-to-left text swaps as any other.
/// </summary>
public sealed class ReverseText : Component
{
    /// <summary>The scale that mirrors a layout horizontally; the row places its children as this scale would.</summary>
    [ProcessWide("A fixed scale, the same for the whole program")]
    public static readonly Vector3 reverceVector = new(-1f, 1f, 1f);

    public bool isReady;

    protected override void OnStart() => Apply();

    /// <summary>Mirrors the row now when the language reads right to left (once).</summary>
    public void Apply()
    {
        if (isReady) return;
        isReady = true;
        if (!Localization.isReverce) return;
        if (GameObject.GetComponent<Text>() is { } own) own.Align = Localization.Swap(own.Align);
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            var child = Transform.GetChild(i).GameObject;
            if (child.GetComponent<RectTransform>() is { } rt) Mirror(rt);
            if (child.GetComponent<Text>() is { } text) text.Align = Localization.Swap(text.Align);
        }
    }

    /// <summary>The rectangle placed where <see cref="reverceVector"/> would put it in its parent, its inside unmirrored.</summary>
    public static void Mirror(RectTransform rt)
    {
        var min = rt.AnchorMin;
        var max = rt.AnchorMax;
        rt.AnchorMin = new Vector2(1f - max.X, min.Y);
        rt.AnchorMax = new Vector2(1f - min.X, max.Y);
        rt.Pivot = new Vector2(1f - rt.Pivot.X, rt.Pivot.Y);
        rt.AnchoredPosition = new Vector2(-rt.AnchoredPosition.X, rt.AnchoredPosition.Y);
    }
}
