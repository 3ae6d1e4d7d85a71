namespace Redoubt.Game.Shell;

/// <summary>
/// A column of buttons chosen with the keys: Up and Down move a frame from button to button (shown from the first
/// key on), Enter presses the framed one. Buttons that are hidden are passed over.
/// </summary>
public sealed class KeyboardMenu : Component
{
    public List<Button> buttons = new();

    /// <summary>The frame drawn round the chosen button.</summary>
    public RectTransform? focus;

    /// <summary>Keys act only while this holds (the column is not slid away).</summary>
    public Func<bool>? Active { get; set; }

    public int Index { get; private set; }

    protected override void OnCreated() => focus?.GameObject.SetActive(false);

    protected override void OnUpdate()
    {
        if (buttons.Count == 0 || (Active != null && !Active())) return;
        // The column moves its own frame with the arrows and presses with Enter; the pad cursor leaves them to it.
        Input.ClaimArrows();
        if (Input.GetKeyDown(Key.Down)) Move(1);
        else if (Input.GetKeyDown(Key.Up)) Move(-1);
        else if (Input.GetKeyDown(Key.Enter)) buttons[Index].Press();
    }

    private void Move(int step)
    {
        bool shown = focus != null && focus.GameObject.ActiveSelf;
        if (shown)
        {
            for (int n = 0; n < buttons.Count; n++)
            {
                Index = (Index + step + buttons.Count) % buttons.Count;
                if (buttons[Index].GameObject.ActiveInHierarchy) break;
            }
        }
        if (focus == null) return;
        focus.GameObject.SetActive(true);
        var target = buttons[Index].GetComponent<RectTransform>();
        if (target == null) return;
        focus.Transform.SetParent(target.Transform);
        focus.AnchorMin = System.Numerics.Vector2.Zero;
        focus.AnchorMax = System.Numerics.Vector2.One;
        focus.SizeDelta = new System.Numerics.Vector2(10, 10);
        focus.AnchoredPosition = System.Numerics.Vector2.Zero;
    }
}
