namespace Redoubt.Game.Shop;

/// <summary>
/// The player abilities, bought in steps: each step adds its increase to the ability's percentage, and the next
/// step's price doubles up to the fourth step and then grows by a fifth each step. The battle reads the
/// percentages (<see cref="PlayerAbilities"/>).
/// </summary>
public sealed class SubMagazinePlayerAbilityController : Component
{
    public List<MagazineBonusParametrs> parametrs = new();

    /// <summary>Per ability: steps bought, the current percentage, the next step's price.</summary>
    public List<int> steps = new();
    public List<int> bonuses = new();
    public List<int> bonusePrices = new();

    /// <summary>Per ability: the value after the next step and the next price (scene settings).</summary>
    public List<Text?> bonusText = new();
    public List<Text?> pricesText = new();

    /// <summary>Per ability: the line that shows the percentage in force now (scene setting).</summary>
    public List<Text?> currentText = new();

    public float coefAfterSteps = 1.2f;
    public int idStepsWithCoef = 4;

    public MagazineController? magazine;

    /// <summary>The abilities of the catalogue; then their steps from the save (0, saved, for an ability never bought).</summary>
    public void SetParametrs(List<MagazineBonusParametrs> list)
    {
        parametrs = list;
        steps.Clear();
        bonuses.Clear();
        bonusePrices.Clear();
        using var batch = PrefManager.Batch();
        for (int i = 0; i < parametrs.Count; i++)
        {
            int s = 0;
            if (i < bonusText.Count && bonusText[i] != null)
            {
                if (PrefManager.HasPref(PrefManager.PlayerSteps, i)) s = Math.Clamp(PrefManager.GetIntPref(PrefManager.PlayerSteps, i), 0, parametrs[i].steps);
                else PrefManager.SetPref(PrefManager.PlayerSteps, i, 0);
            }
            steps.Add(s);
            bonuses.Add(parametrs[i].increase * s);
            bonusePrices.Add(PriceAt(parametrs[i].price, s));
        }
        RefreshTexts();
    }

    /// <summary>The price of step <paramref name="step"/> (from 0) of an ability whose first step costs <paramref name="first"/>.</summary>
    public int PriceAt(int first, int step)
    {
        if (step <= idStepsWithCoef) return (int)(first * MathF.Pow(2f, step));
        return (int)(first * MathF.Pow(2f, idStepsWithCoef) * MathF.Pow(coefAfterSteps, step - idStepsWithCoef));
    }

    /// <summary>Buys the next step of ability <paramref name="i"/>; nothing at the last step or when the balance is short.</summary>
    public void IncreaseBonus(int i)
    {
        if ((uint)i >= (uint)parametrs.Count) return;
        if (steps[i] >= parametrs[i].steps)
        {
            magazine?.message?.Show(ShopMessage.AllSteps);
            return;
        }
        using var batch = PrefManager.Batch();
        if (!MagazineController.SetMoneyText(bonusePrices[i]))
        {
            magazine?.message?.Show(ShopMessage.ShortOfMoney);
            return;
        }
        bonuses[i] += parametrs[i].increase;
        bonusePrices[i] = steps[i] < idStepsWithCoef ? bonusePrices[i] * 2 : (int)(bonusePrices[i] * coefAfterSteps);
        steps[i]++;
        PrefManager.SetPref(PrefManager.PlayerSteps, i, steps[i]);
        PrefManager.SetPref(PrefManager.PlayerBonus, i, bonuses[i]);
        RefreshTexts();
    }

    public bool IsMaxed(int i) => (uint)i < (uint)parametrs.Count && steps[i] >= parametrs[i].steps;

    private void RefreshTexts()
    {
        for (int i = 0; i < parametrs.Count; i++)
        {
            bool max = steps[i] >= parametrs[i].steps;
            if (i < bonusText.Count && bonusText[i] is { } b) b.Content = max ? Localization.Translate("Magazine_Ability_Max") : Localization.Format("Magazine_Ability_Next", NumberText.Of(bonuses[i] + parametrs[i].increase));
            if (i < pricesText.Count && pricesText[i] is { } p) p.Content = max ? "-" : NumberText.Of(bonusePrices[i]);
            if (i < currentText.Count && currentText[i] is { } c) c.Content = Localization.Format("Magazine_Ability_Now", NumberText.Of(bonuses[i]));
        }
    }

    /// <summary>The price colours: payable, and short of the balance (scene settings).</summary>
    public Color priceColor = Color.White;
    public Color shortColor = Color.White;

    protected override void OnUpdate()
    {
        // A price the balance does not reach shows in the short colour; pressing then says why nothing was bought.
        for (int i = 0; i < pricesText.Count && i < parametrs.Count; i++)
        {
            if (pricesText[i] is not { } p) continue;
            var c = !IsMaxed(i) && MagazineController.money < bonusePrices[i] ? shortColor : priceColor;
            if (p.Color != c) p.Color = c;
        }
    }
}
