using System.Numerics;

namespace Redoubt.Game.Shell;

/// <summary>
/// A row whose layout mirrors in a right-to-left language: once, in its first frame, the row is scaled by
/// <see cref="reverceVector"/> (its children change sides) and so is each direct child holding a text (so that its
/// letters read the right way again); such a text that is not a right-to-left text of the language (a number, a
/// language's own name) has its alignment swapped between left and right. A localized text of a right-to-left
/// language is aligned to the right already (<see cref="Localization"/>). Put it only on rows that hold no text
/// themselves and whose texts are direct children: a mirrored text nested deeper would read backwards.
/// </summary>
public sealed class ReverseText : Component
{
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
        Transform.LocalScale *= reverceVector;
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            var child = Transform.GetChild(i);
            var text = child.GameObject.GetComponent<Text>();
            if (text == null) continue;
            child.LocalScale *= reverceVector;
            if (child.GameObject.GetComponent<Localization>() is not { init: true }) text.Align = Localization.Swap(text.Align);
        }
    }
}
