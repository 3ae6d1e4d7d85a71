namespace Redoubt.Game.BattleUi;

/// <summary>One offer of the bonus menu: its value, its crystal price, its reel form, and for a boost offer the boost button it adds a charge to.</summary>
public sealed class GameBonusMagazineItem : Component
{
    public Text? valuePromoText, valueText, valueAdText, moneyPromoText, moneyText;
    public SpecialBonusButton? bonus;

    /// <summary>The crystal form and the reel form of the offer.</summary>
    public GameObject? crystalForm;
    public GameObject? reelForm;

    public Color priceColor = Color.White;
    public Color shortColor = Color.Red;

    private bool? shortShown;

    /// <summary>One more charge of the boost, for the boost offers.</summary>
    public void GetSomething() => bonus?.Add();

    public void SetValue(int value)
    {
        string t = NumberText.Gain(value);
        if (valueAdText != null) valueAdText.Content = t;
        if (valueText != null) valueText.Content = t;
        if (valuePromoText != null) valuePromoText.Content = t;
    }

    public void SetPrice(int price)
    {
        string t = NumberText.Of(price);
        if (moneyPromoText != null) moneyPromoText.Content = t;
        if (moneyText != null) moneyText.Content = t;
    }

    public void ShowForms(bool crystals, bool reel)
    {
        if (crystalForm != null && crystalForm.ActiveSelf != crystals) crystalForm.SetActive(crystals);
        if (reelForm != null && reelForm.ActiveSelf != reel) reelForm.SetActive(reel);
    }

    public bool ReelShown => reelForm is { ActiveSelf: true };

    public void MarkShort(bool isShort)
    {
        if (shortShown == isShort || moneyText == null) return;
        shortShown = isShort;
        moneyText.Color = isShort ? shortColor : priceColor;
    }
}
