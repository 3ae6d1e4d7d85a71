using System.Numerics;

namespace Redoubt.Game.BattleUi;

/// <summary>
/// Where the tower menu stands: against the window's edge on the side away from its tower, so it never covers
/// the tower it belongs to, and shrunk when the window is too low for it. On the slot that holds the menu, whose
/// animation slides the menu in from that edge.
/// </summary>
public sealed class TowerMenuDock : Component
{
    /// <summary>The slot's slide from the right edge and from the left one (scene settings).</summary>
    public AnimatorController? fromRight, fromLeft;

    /// <summary>The menu panel in the slot (scene setting).</summary>
    public RectTransform? menu;

    /// <summary>Canvas units kept clear above the menu (the top bar's buttons) and below it (the wave button).</summary>
    public float clearTop = 140f, clearBottom = 128f;

    /// <summary>The side the menu stands on now.</summary>
    public bool OnLeft { get; private set; }

    /// <summary>Puts the menu on the side away from the screen point <paramref name="towerOnScreen"/> (window pixels).</summary>
    public void Away(Vector2 towerOnScreen)
    {
        bool left = towerOnScreen.X > Screen.Width * 0.5f;
        Fit();
        if (left == OnLeft) return;
        OnLeft = left;
        var slot = GetComponent<RectTransform>();
        var animator = GetComponent<Animator>();
        if (slot == null || menu == null) return;
        bool shown = animator != null && animator.GetBool("show");
        var edge = left ? Box.Left : Box.Right;
        slot.AnchorMin = slot.AnchorMax = slot.Pivot = edge;
        // The panel hangs from the slot's inner side, 12 in from the window's edge, and slides out past that edge.
        var inner = left ? Box.Right : Box.Left;
        menu.AnchorMin = menu.AnchorMax = menu.Pivot = inner;
        if (animator != null)
        {
            animator.Controller = left ? fromLeft : fromRight;
            if (shown) animator.SetBool("show", true);
        }
    }

    /// <summary>Shrinks the menu when the window leaves less room than it needs between the top bar and the wave button.</summary>
    private void Fit()
    {
        if (menu == null) return;
        var canvas = GetComponentInParent<Canvas>();
        float scale = canvas != null && canvas.ScaleFactor > 0f ? canvas.ScaleFactor : 1f;
        float room = Screen.Height / scale - clearTop - clearBottom;
        float s = Mathf.Clamp01(room / menu.SizeDelta.Y);
        // Below a half the menu would not read: it stays at a half and may then reach over the bars.
        s = MathF.Max(0.5f, s);
        Transform.LocalScale = new Vector3(s, s, 1f);
        var slot = GetComponent<RectTransform>();
        if (slot != null) slot.AnchoredPosition = new Vector2(0f, (clearBottom - clearTop) * 0.5f);
    }
}
