namespace Redoubt.Game.Shop;

/// <summary>
/// The info panel over a tree: the tree's level, damage bonus and rate bonus as they stand, and, for a tapped
/// node, what they would become, coloured against the current values (better, worse, the same).
/// </summary>
public sealed class MagazineInfoPanelController_2 : Component
{
    public int levelStart;
    public int damageStart;
    public int speedStart;

    public Text? levelText;
    public Text? damageText;
    public Text? speedText;

    /// <summary>The caption over the level figure ("LEVELS" for a tower kind, "ALL-ROUND" for all towers).</summary>
    public Text? levelCaption;

    public Color baseColor = Color.White;
    public Color goodColor = Color.Green;
    public Color wrongColor = Color.Red;

    public Animator? animator;

    public void SetStartParametrs(int level, int damage, int speed)
    {
        levelStart = level;
        damageStart = damage;
        speedStart = speed;
        Write(levelText, NumberText.Of(level), baseColor);
        Write(damageText, Percent(damage), baseColor);
        Write(speedText, Percent(speed), baseColor);
    }

    public void SetTempParametrs(int level, int damage, int speed)
    {
        Write(levelText, NumberText.Of(level), level > levelStart ? goodColor : baseColor);
        Write(damageText, Percent(damage), Against(damage, damageStart));
        Write(speedText, Percent(speed), Against(speed, speedStart));
    }

    private Color Against(int value, int start) => value > start ? goodColor : value < start ? wrongColor : baseColor;

    /// <summary>"+d%"; a figure below 0 keeps only its minus sign.</summary>
    public static string Percent(int value) => Localization.Format(value >= 0 ? "Game_Percent_Gain" : "Game_Percent", NumberText.Of(value));

    private static void Write(Text? text, string content, Color color)
    {
        if (text == null) return;
        text.Content = content;
        text.Color = color;
    }

    public void Show(bool shown)
    {
        if (animator != null) animator.SetBool("show", shown);
        else if (GameObject.ActiveSelf != shown) GameObject.SetActive(shown);
    }

    public bool IsShown => animator != null ? animator.GetBool("show") : GameObject.ActiveSelf;
}
