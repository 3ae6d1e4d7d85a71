using System.Globalization;
using System.Numerics;

namespace Redoubt.Game.BattleUi;

/// <summary>
/// The tooltip over a weapon button under the pointer: the weapon's name and its figures (price, range,
/// damage and rate of fire for a tower; price, radius, damage and reload for a strike).
/// </summary>
public sealed class WeaponTooltip : Component
{
    public Text? title;
    public Text? line1;
    public Text? line2;

    private button_gun_script? owner;

    public button_gun_script? Owner => owner;

    /// <summary>The name of a button's weapon: the tower kind's, or the strike's.</summary>
    public static string NameOf(int type, int localType) =>
        type == button_gun_script.TowerButton ? TowerKinds.NameOf(localType) : StrikeKinds.Of(type).Name;

    /// <summary>The two lines of figures of a button's weapon.</summary>
    public static (string, string) FiguresOf(button_gun_script button)
    {
        var r = GunIcoController2_0.Record(button.type, button.localType);
        if (button.type == button_gun_script.TowerButton)
            return ("Price " + N(r.price) + "   Range " + N(r.radius),
                    "Damage " + N(r.damage) + "   Rate " + r.vFire.ToString("0.#", CultureInfo.InvariantCulture) + "/s");
        return ("Price " + N(r.price) + "   Radius " + N(r.radius),
                "Damage " + N(r.damage) + "   Reload " + N(button.timeReloading) + " s");
    }

    private static string N(float v) => MathF.Round(v).ToString(CultureInfo.InvariantCulture);

    public void Show(button_gun_script button)
    {
        owner = button;
        if (title != null) title.Content = NameOf(button.type, button.localType);
        var (a, b) = FiguresOf(button);
        if (line1 != null) line1.Content = a;
        if (line2 != null) line2.Content = b;
        // Above the button, its left edge on the button's, kept on the screen.
        var rt = GetComponent<RectTransform>();
        var brt = button.GetComponent<RectTransform>();
        if (rt != null && brt != null)
        {
            Span<Vector2> c = stackalloc Vector2[4];
            brt.GetWorldCorners(c);
            var canvas = GetComponentInParent<Canvas>();
            float scale = canvas?.ScaleFactor ?? 1f;
            float x = c[0].X / scale, top = c[2].Y / scale;
            float maxX = Screen.Width / scale - rt.SizeDelta.X - 8f;
            rt.AnchoredPosition = new Vector2(MathF.Min(x, maxX), top + 10f);
        }
        Transform.SetAsLastSibling();
        GameObject.SetActive(true);
    }

    public void Hide(button_gun_script? from = null)
    {
        if (from != null && !ReferenceEquals(from, owner)) return;
        owner = null;
        GameObject.SetActive(false);
    }
}
