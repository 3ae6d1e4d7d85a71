using System.Globalization;
using System.Numerics;

namespace Redoubt.Game.BattleUi;

/// <summary>
/// The tooltip over a weapon button under the pointer: the weapon's name and its key, what it can hit (a tank, a
/// plane, a ship) and its special effect, and its figures (price, range, damage and rate of fire for a tower;
/// price, radius and reload for a strike). It stands above the button, and above a lesson's bubble there.
/// </summary>
public sealed class WeaponTooltip : Component
{
    public Text? title;
    public Text? key;
    public TargetIcons? targets;
    public Text? effect;
    public Text? line1;
    public Text? line2;

    private button_gun_script? owner;
    private readonly List<LessonBubble> hints = new();

    public button_gun_script? Owner => owner;

    /// <summary>The name of a button's weapon: the tower kind's, or the strike's.</summary>
    public static string NameOf(int type, int localType) =>
        type == button_gun_script.TowerButton ? TowerKinds.NameOf(localType) : StrikeKinds.Of(type).DisplayName;

    /// <summary>The two lines of figures of a button's weapon.</summary>
    public static (string, string) FiguresOf(button_gun_script button)
    {
        var r = GunIcoController2_0.Record(button.type, button.localType);
        if (button.type == button_gun_script.TowerButton)
            return (Localization.Format("Tooltip_Tower_Figures", N(r.price), N(r.radius)),
                    WeaponFacts.Harmless(button.localType)
                        ? Localization.Format("Tooltip_Tower_NoDamage", Rate(r.vFire))
                        : Localization.Format("Tooltip_Tower_Damage", Tenths(r.damage), Rate(r.vFire)));
        return (Localization.Format("Tooltip_Strike_Figures", N(r.price), N(r.radius)), Localization.Format("Tooltip_Strike_Reload", N(button.timeReloading)));
    }

    /// <summary>What the tooltip says of the key: "Key 2".</summary>
    public static string KeyOf(button_gun_script button)
    {
        string label = WeaponKeys.Label(button.key);
        return label.Length == 0 ? "" : Localization.Format("Tooltip_Key", label);
    }

    private static string N(float v) => MathF.Round(v).ToString(CultureInfo.InvariantCulture);

    /// <summary>To a tenth where it is not whole, so that a shop bonus of a few per cent shows ("6.5").</summary>
    private static string Tenths(float v) => v.ToString("0.#", CultureInfo.InvariantCulture);

    public static string Rate(float perSecond) => Localization.Format("Game_PerSecond", perSecond.ToString("0.#", CultureInfo.InvariantCulture));

    public void Show(button_gun_script button)
    {
        owner = button;
        if (title != null) title.Content = NameOf(button.type, button.localType);
        if (key != null) key.Content = KeyOf(button);
        targets?.Set(button.type, button.localType);
        if (effect != null) effect.Content = WeaponFacts.ButtonEffect(button.type, button.localType);
        var (a, b) = FiguresOf(button);
        if (line1 != null) line1.Content = a;
        if (line2 != null) line2.Content = b;
        Place(button);
        Transform.SetAsLastSibling();
        GameObject.SetActive(true);
    }

    /// <summary>Above the button, its left edge on the button's, kept on the screen and clear of a lesson's bubble.</summary>
    private void Place(button_gun_script button)
    {
        var rt = GetComponent<RectTransform>();
        var brt = button.GetComponent<RectTransform>();
        if (rt == null || brt == null) return;
        Span<Vector2> c = stackalloc Vector2[4];
        brt.GetWorldCorners(c);
        var canvas = GetComponentInParent<Canvas>();
        float scale = canvas?.ScaleFactor ?? 1f;
        float x = c[0].X / scale, bottom = c[2].Y / scale + 10f;
        float maxX = Screen.Width / scale - rt.SizeDelta.X - 8f;
        x = MathF.Min(x, maxX);
        // A lesson's bubble over the buttons stays readable: the tooltip stands above it.
        if (canvas != null) bottom = LessonBubbles.Clear(canvas, x, bottom, rt.SizeDelta, hints);
        rt.AnchoredPosition = new Vector2(x, bottom);
    }

    public void Hide(button_gun_script? from = null)
    {
        if (from != null && !ReferenceEquals(from, owner)) return;
        owner = null;
        GameObject.SetActive(false);
    }
}
