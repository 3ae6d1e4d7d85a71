
namespace Redoubt.Game.BattleUi;

/// <summary>
/// The lose screen's offer to continue: five more lives for a rewarded advertisement, once per battle (lives from
/// bonuses count towards the same limit). Disabled while no advertisement is loaded.
/// </summary>
public sealed class LoseGameMenuContinueToBonus : Component
{
    [Inject] public IAdManager? _adManager;

    public GameObject? activeState, disableState;

    /// <summary>The lose screen this offer belongs to.</summary>
    public GameObject? loseMenu;

    /// <summary>Lives granted for the advertisement.</summary>
    public int lifeForPromo = 5;

    /// <summary>The disabled look's note, which says why the offer cannot be taken.</summary>
    public Text? disableNote;

    public static string NoAdvertNote => Localization.Translate("Game_Lose_NoAd");
    public static string UsedUpNote => Localization.Translate("Game_Lose_UsedUp");

    private static readonly ContinueGameForAdEvent Continued = new();
    private Action? onContinue;
    private Action? onRewarded;

    private IAdManager Ads => _adManager ?? NoAdManager.Instance;

    /// <summary>True while the offer can be taken.</summary>
    public bool IsEnabled => interface_controller.earnLifeByBonus < lifeForPromo && Ads._isRewardedLoaded;

    protected override void OnShown()
    {
        bool on = IsEnabled;
        activeState?.SetActive(on);
        disableState?.SetActive(!on);
        if (disableNote != null) disableNote.Content = interface_controller.earnLifeByBonus >= lifeForPromo ? UsedUpNote : NoAdvertNote;
        onContinue ??= OnContinue;
        EventManager.Attach<ContinueGameForAdEvent>(onContinue);
    }

    protected override void OnHidden()
    {
        if (onContinue != null) EventManager.Detach<ContinueGameForAdEvent>(onContinue);
    }

    /// <summary>The offer's button: shows the advertisement; watched to the end, it grants the lives.</summary>
    public void ShowPromoForLife()
    {
        if (!IsEnabled) return;
        onRewarded ??= OnRewarded;
        Ads.ShowRewarded(onRewarded);
    }

    private static void OnRewarded()
    {
        PrefManager.SetPref(PrefManager.NumWatchAD, PrefManager.GetIntPref(PrefManager.NumWatchAD) + 1);
        EventManager.Send(Continued);
    }

    private void OnContinue()
    {
        interface_controller.life += lifeForPromo;
        interface_controller.setLife();
        interface_controller.earnLifeByBonus += lifeForPromo;
        loseMenu?.SetActive(false);
    }
}
