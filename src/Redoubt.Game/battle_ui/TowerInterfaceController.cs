
namespace Redoubt.Game.BattleUi;

/// <summary>
/// A tower's own small panel: its stars in four tiers (bronze, silver, gold, brilliant; each tier fills a
/// quarter per star) and its experience bar. The tower makes it and feeds it its figures.
/// </summary>
public sealed class TowerInterfaceController : Component, ITowerPanel
{
    public Image? expirienceImage;
    public Image? starsBronzeImage;
    public Image? starsSilverImage;
    public Image? starsGoldImage;
    public Image? starsBrillImage;
    public int stars;
    public int maxStars;
    public float expirience;
    public float maxExpirience;

    /// <summary>The tower's level-up sign, shown when a star is won (set by the tower).</summary>
    public TowerInterfaceLevelUpSign? levelUpSign;

    /// <summary>The tier of a star count: 1..4 (and 0) bronze, 5..8 silver, 9..12 gold, 13..16 brilliant.</summary>
    public static int Tier(int stars) => Math.Clamp((stars - 1) / 4, 0, 3);

    /// <summary>The fill of the tier image for a star count: a quarter per star within its tier.</summary>
    public static float TierFill(int stars) => (stars - 4 * Tier(stars)) * 0.25f;

    public void SetMaxParametrs(int maxStars, float maxExpirience)
    {
        this.maxStars = maxStars;
        this.maxExpirience = maxExpirience;
    }

    public void SetCurrentParametrs(int stars, float expirience, bool isFirst)
    {
        if (stars != this.stars)
        {
            this.stars = stars;
            int tier = Tier(stars);
            for (int i = 0; i < 4; i++)
            {
                var image = TierImage(i);
                if (image == null) continue;
                image.GameObject.SetActive(i == tier);
                if (i == tier) image.FillAmount = TierFill(stars);
            }
            if (!isFirst) Sign()?.Activate(tier);
        }
        this.expirience = expirience;
        if (expirienceImage != null) expirienceImage.FillAmount = maxExpirience > 0 ? expirience / maxExpirience : 0f;
    }

    /// <summary>The tower's level-up sign: the one set, else the one the tower made beside this panel.</summary>
    private TowerInterfaceLevelUpSign? Sign() =>
        levelUpSign ??= Transform.Parent?.GameObject.GetComponentInChildren<TowerInterfaceLevelUpSign>(includeHidden: true);

    public Image? TierImage(int tier) => tier switch
    {
        0 => starsBronzeImage,
        1 => starsSilverImage,
        2 => starsGoldImage,
        _ => starsBrillImage,
    };

    /// <summary>Shows the panel afresh (its animations restart); opening it is a step of the first lesson.</summary>
    public void Open()
    {
        GameObject.SetActive(false);
        GameObject.SetActive(true);
        FirstChildAnimator()?.SetBool("open", true);
        FirstChildAnimator()?.SetBool("close", false);
        PrefManager.SetPref(PrefManager.AdviceGamePushTowerToUpdate, 1);
        AnalyticsManager.Tutor(5);
    }

    public void OpenNoAnimation()
    {
        GameObject.SetActive(true);
        AnalyticsManager.Tutor(6);
    }

    public void Close()
    {
        var animator = FirstChildAnimator();
        if (animator == null) return;
        animator.SetBool("open", false);
        animator.SetBool("close", true);
    }

    private Animator? FirstChildAnimator() => Transform.ChildCount > 0 ? Transform.GetChild(0).GameObject.GetComponent<Animator>() : null;
}
