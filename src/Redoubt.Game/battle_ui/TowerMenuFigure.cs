using System.Globalization;

namespace Redoubt.Game.BattleUi;

/// <summary>
/// One figure row of the tower menu: a bar whose bright part is the figure now and whose faint part is what
/// the upgrade would give, and the figures written out ("6  >  9", or the figure alone at the last level).
/// </summary>
public sealed class TowerMenuFigure : Component
{
    public Image? now;
    public Image? next;
    public Text? value;

    /// <summary>The row's name.</summary>
    public Text? caption;

    /// <summary>Decimals the figure is written with.</summary>
    public int decimals;

    /// <summary>The key of the format the figures are written in ("Game_PerSecond": "1.5/s"); "" writes them bare.</summary>
    public string unit = "";

    // The figures last written: the menu refreshes while it is open, and unchanged figures make no new text.
    private float shownNow = float.NaN, shownNext = float.NaN;

    /// <summary>Renames the row (and its unit) for the tower shown; the figures are written afresh.</summary>
    public void Rename(string name, string newUnit)
    {
        if (caption != null && !ReferenceEquals(caption.Content, name)) caption.Content = name;
        if (ReferenceEquals(unit, newUnit)) return;
        unit = newUnit;
        shownNow = shownNext = float.NaN;
    }

    /// <summary>The bar's shares are taken against the larger of the two figures, so the bar shows what the upgrade adds.</summary>
    public void Set(float current, float upgraded)
    {
        if (current == shownNow && upgraded == shownNext) return;
        shownNow = current;
        shownNext = upgraded;
        float top = MathF.Max(current, upgraded);
        if (now != null) now.FillAmount = top > 0 ? current / top : 0f;
        if (next != null) next.FillAmount = upgraded > 0 ? 1f : 0f;
        if (value != null) value.Content = InUnit(upgraded > 0 ? Localization.Format("TowerMenu_Figure_Change", Format(current), Format(upgraded)) : Format(current));
    }

    /// <summary>For the level row: shares of the kind's levels, written as levels counted from 1.</summary>
    public void SetLevel(int level, float share, float nextShare)
    {
        if (level == shownNow && nextShare == shownNext) return;
        shownNow = level;
        shownNext = nextShare;
        if (now != null) now.FillAmount = share;
        if (next != null) next.FillAmount = nextShare;
        string a = (level + 1).ToString(CultureInfo.InvariantCulture);
        if (value != null)
            value.Content = nextShare > 0
                ? Localization.Format("TowerMenu_Figure_Change", a, (level + 2).ToString(CultureInfo.InvariantCulture))
                : Localization.Format("TowerMenu_Figure_LevelMax", a);
    }

    private string InUnit(string figures) => unit.Length == 0 ? figures : Localization.Format(unit, figures);

    // Whole figures stay whole; one that a shop bonus or a star has made fractional shows its tenth.
    private string Format(float v) => decimals == 0
        ? v.ToString("0.#", CultureInfo.InvariantCulture)
        : v.ToString("0." + new string('0', decimals), CultureInfo.InvariantCulture);
}
