namespace Redoubt.Game.Shop;

/// <summary>
/// One boost of the shop: charges of the battle's damage bonus (<see cref="bonus"/> 0, saved as "BonusDamage")
/// or of its attack-speed bonus (1, "BonusAS"), sold one at a time.
/// </summary>
public sealed class SubMagazineBonusButton : Component
{
    /// <summary>Which boost: 0 damage, 1 attack speed (also the numbering of the reel's reward).</summary>
    public int bonus;
    public int idAbility;

    /// <summary>The charges a player who has never had the key starts with.</summary>
    public int startNumBonus = 3;

    public int price;

    public Text? numText;
    public Text? priceText;
    public Text? priceBuyButtonText;
    public BuyButtonController? buyButton;

    /// <summary>The boosts' panel (set by the scene's builder).</summary>
    public SubMagazineAbilityBonuses? owner;

    public string Key => KeyOf(bonus);

    public static string KeyOf(int bonus) => bonus == 0 ? PrefManager.BonusDamage : PrefManager.BonusAS;

    /// <summary>The saved charges, writing the start count first when the key is absent.</summary>
    public int Count()
    {
        if (!Prefs.HasKey(Key)) PrefManager.SetPref(Key, startNumBonus);
        return Math.Max(0, PrefManager.GetIntPref(Key));
    }

    /// <summary>The charges as the card writes them: "X3", as the battle's boost buttons do.</summary>
    public static string CountText(int count) => Localization.Format("Game_Boost_Count", NumberText.Of(count));

    public void RefreshTexts()
    {
        if (numText != null) numText.Content = CountText(Count());
        if (priceText != null) priceText.Content = NumberText.Of(price);
    }

    /// <summary>The boost was tapped: the buy button takes it.</summary>
    public void Call()
    {
        owner?.Select(this);
        buyButton?.Call(this);
        fps_Controller.Activate(0.3f);
    }
}
