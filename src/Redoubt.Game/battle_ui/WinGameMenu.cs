
namespace Redoubt.Game.BattleUi;

/// <summary>
/// The win screen ("Win_menu"): shown by the wave scheduler once the last wave is over, it works out the battle's
/// score, medal and hard-currency reward, writes the player's progress once, counts the score and reward up, and
/// offers replay and continue (and, with a rewarded advertisement loaded, a bonus on the reward).
/// </summary>
public sealed class WinGameMenu : Component
{
    /// <summary>Seconds until the first timed reward, once the timed rewards start (after level 6).</summary>
    public const float TimeToOneReward = 3200f;

    [Inject] public IAdManager? _adManager;
    [Inject] public ProductAnalytics? _productAnalytics;
    public FadeController? _fadeController;

    /// <summary>Whether this battle's win screen is up.</summary>
    private sealed class State
    {
        public bool IsShow;
    }

    private static readonly StateSlot<State> S = new(BattleStatics.Battle);

    /// <summary>Set while the win screen shows.</summary>
    public static bool IsShow { get => S.Value.IsShow; set => S.Value.IsShow = value; }

    public Text? scoreText, moneyText, playerRankText;

    /// <summary>The medal won (extra to the counters): its picture and its caption.</summary>
    public Image? medalImage;
    public Text? medalText;

    /// <summary>The level's four medals, bronze to brilliant (those not held dark), and what the next one needs.</summary>
    public Image?[] medalRow = new Image?[4];
    public Text? medalNext;

    public static readonly Color MedalNotHeld = new(0.16f, 0.18f, 0.22f, 0.85f);

    public float timeToTextAnimation = 1f;

    public int scores;

    /// <summary>The hard-currency reward paid by this win.</summary>
    public int money;

    public bool isClickContinue;

    public float _adCoef = 3f;

    public GameObject? bonusMoneyButton;
    public GameObject? _adIco;

    /// <summary>The screen's panel, and the height of the bonus-money row it loses while that button is hidden.</summary>
    public RectTransform? panel;
    public float bonusRowHeight;

    /// <summary>What the bonus-money button paid on top of <see cref="money"/>.</summary>
    private int bonusPaid;

    private IAdManager Ads => _adManager ?? NoAdManager.Instance;

    protected override void OnShown()
    {
        isClickContinue = false;
        bonusPaid = 0;
        camera_controller.SetTimeScale(1f);
        IsShow = true;
        CountProgress();
        using (PrefManager.Batch())
        {
            GPSManager.ReportScores();
            GPSManager.UnlockAchivements();
            GPSManager.ReportAllScores();
        }
        if (!Ads._isRewardedLoaded) bonusMoneyButton?.SetActive(false);
        FitPanel();
        _adIco?.SetActive(false);
        Log.Write("Win menu open");
        // The screen's own sound (its effect manager) plays alone.
        AudioInterfaceController.Instance?.FadeOut();
    }

    protected override void OnHidden() => IsShow = false;

    /// <summary>Score, medal and reward of the battle just won, and every progress key they change.</summary>
    public void CountProgress()
    {
        // A win's keys belong together: a game killed halfway through must not keep half a win.
        using var batch = PrefManager.Batch();
        int id = PreLoadSceneController.idLevel;
        int difficult = GameParametrs.DIFFICULT;
        int life = interface_controller.life;
        int startLife = interface_controller.startLife;
        int bonusLife = interface_controller.earnLifeByBonus;
        bool firstWin = !PrefManager.HasPref(PrefManager.LevelScore, id);

        if (firstWin) PrefManager.SetPref(PrefManager.ExpirienceLevel, PrefManager.GetIntPref(PrefManager.ExpirienceLevel) + 1);
        if (playerRankText != null) playerRankText.Content = NumberText.Of(PrefManager.GetIntPref(PrefManager.ExpirienceLevel));

        scores = Score(interface_controller.totalMoney, interface_controller.spendMoney, life, startLife, bonusLife, difficult);

        var medal = BattleMedal.Of(difficult);
        if (medal.Key != null) PrefManager.SetPref(medal.Key, id, 1);

        money = Reward(level_loader.needEarnMoney, life, startLife, bonusLife, medal.Coefficient);
        if (id > 1) money = (int)(money * 0.95f);

        if (!firstWin)
        {
            if (scores > PrefManager.GetIntPref(PrefManager.LevelScore, id))
            {
                money /= 5;
                StoreScore(id, scores, startLife + bonusLife, life);
            }
            else
            {
                money /= 8;
            }
        }
        else
        {
            PrefManager.SetPref(PrefManager.UnlockLevel, id);
            StoreScore(id, scores, startLife + bonusLife, life);
            AnalyticsManager.LivesAfterLevel(id, difficult, life, bonusLife);
        }

        PrefManager.SetPref(PrefManager.CanSendPush, id / 5 * 100 + 300);
        if (Ads._isRewardedLoaded) money = (int)MathF.Round(money / _adCoef, MidpointRounding.ToEven);
        PrefManager.SetPref(PrefManager.MagazineMoney, PrefManager.GetIntPref(PrefManager.MagazineMoney) + money);
        if (firstWin)
        {
            int balance = PrefManager.GetIntPref(PrefManager.MagazineMoney);
            AnalyticsManager.BalanceAfterLevel(id, balance);
            _productAnalytics?.BalanceAfterLevel(id, balance);
        }

        PrefManager.SetPref(PrefManager.LevelLifes, id, life);
        PrefManager.SetPref(PrefManager.LevelDiff, id, difficult);

        if (startLife == life - bonusLife && difficult == 0) PrefManager.SetPref(PrefManager.UnlockLevelUnreal, id, 1);
        if (PrefManager.HasPref(PrefManager.IsBrillLevel, id) && PrefManager.HasPref(PrefManager.IsGoldLevel, id)
            && PrefManager.HasPref(PrefManager.IsSilverLevel, id) && PrefManager.HasPref(PrefManager.IsBronzeLevel, id))
            PrefManager.SetPref(PrefManager.UnlockLevelUnreal, id, 1);
        // After the medal and the Unreal unlock are written: the row and the next medal's need say where the player stands.
        ShowMedal(medal, id, difficult);

        if (!PrefManager.HasPref(PrefManager.NumRewards) && id == 6)
        {
            PrefManager.SetPref(PrefManager.NumRewards, 0);
            PrefManager.SetPref(PrefManager.TimeRewards, TimeToOneReward);
        }

        int rate = PrefManager.GetIntPref(PrefManager.IsShowRate);
        if (rate != -1) PrefManager.SetPref(PrefManager.IsShowRate, rate + 1);

        if (id >= 7)
        {
            if (!PrefManager.HasPref(PrefManager.PlayerBonusDamageActive))
            {
                PrefManager.SetPref(PrefManager.PlayerBonusDamageActive, 1);
                PrefManager.SetPref(PrefManager.PlayerBonusDamageCount, 1);
            }
            else if (id >= 9)
            {
                PrefManager.SetPref(PrefManager.PlayerBonusDamageAd, 2);
            }
        }

        AnalyticsManager.LevelComplite(id, difficult, life, bonusLife, interface_controller.money, money);
        _productAnalytics?.LevelComplite(id, difficult, life, bonusLife, interface_controller.money, money);
        level_loader.CountPercentHelpWin();
    }

    /// <summary>
    /// The battle's score: the share of the level's money left unspent, the lives kept (squared) and the difficulty.
    /// A battle won without spending counts as if one unit of money had been spent, so it scores highest but finitely.
    /// </summary>
    public static int Score(int totalMoney, int spendMoney, int life, int startLife, int earnLifeByBonus, int difficult)
    {
        float f = life / (earnLifeByBonus * 1.5f + startLife);
        float spent = Math.Max(1, spendMoney);
        return (int)(totalMoney / spent * f * f * (4 - difficult) * 10000f);
    }

    /// <summary>The reward before the level, replay and advertisement reductions; <paramref name="c"/> is the difficulty's coefficient.</summary>
    public static int Reward(int needEarnMoney, int life, int startLife, int earnLifeByBonus, float c)
    {
        float n = needEarnMoney;
        float g = (startLife + earnLifeByBonus * 1.5f) / (life / c);
        return (int)(n * 0.25f + 0.5f + n * 0.75f / MathF.Sqrt(g));
    }

    private static void StoreScore(int id, int score, int startLives, int endLives)
    {
        PrefManager.SetPref(PrefManager.LevelScore, id, score);
        PrefManager.SetPref(PrefManager.StartLiveLevel, id, startLives);
        PrefManager.SetPref(PrefManager.EndLiveLevel, id, endLives);
    }

    private void ShowMedal(BattleMedal medal, int level, int difficult)
    {
        int won = MedalProgress.IndexOf(difficult);
        for (int i = 0; i < medalRow.Length; i++)
        {
            var image = medalRow[i];
            if (image == null) continue;
            image.Color = MedalProgress.Holds(level, i) ? Color.White : MedalNotHeld;
            // The medal of this win stands out from the others.
            float s = i == won ? 1.22f : 1f;
            image.Transform.LocalScale = new System.Numerics.Vector3(s, s, 1f);
        }
        if (medalNext != null) medalNext.Content = MedalProgress.NextOf(level, won);
        // The medal's own picture (the level map's), else the plain disc in its colour.
        string? art = medal.Key == null ? null : MedalArt.Of(medal.Key);
        if (medalImage != null && art != null && Content.HasSprite(art))
        {
            medalImage.Sprite = Content.LoadSprite(art);
            medalImage.Color = Color.White;
        }
        else if (medalImage != null) medalImage.Color = medal.Color;
        if (medalText != null) medalText.Content = medal.Caption;
    }

    /// <summary>Called by the screen's animation when the score is to count up.</summary>
    public void AnimateScore()
    {
        if (scoreText != null) StartRoutine(AnimateText(scoreText, scores), "AnimateScore");
    }

    /// <summary>Called by the screen's animation when the reward is to count up.</summary>
    public void AnimateMoney()
    {
        // A bonus taken before the count-up starts is counted in, not overwritten.
        if (moneyText != null) StartRoutine(AnimateText(moneyText, money + bonusPaid), "AnimateMoney");
    }

    /// <summary>Counts a text up from 0 to <paramref name="target"/> over <see cref="timeToTextAnimation"/> seconds.</summary>
    public IEnumerator<Wait> AnimateText(Text text, int target)
    {
        float value = 0f;
        while (value != target)
        {
            value += Time.DeltaTime / timeToTextAnimation * target;
            if (value > target) value = target;
            text.Content = NumberText.Grouped((int)value);
            yield return Wait.NextFrame;
        }
    }

    /// <summary>The continue button: on to the level map (only the first press counts).</summary>
    public void CallChooseMenu()
    {
        if (!isClickContinue && FadeController.isClose)
        {
            camera_controller.SetTimeScale(1f);
            StartRoutine(SwitchSoon(), "CallChooseMenu");
            AnalyticsManager.Tutor(8);
        }
        isClickContinue = true;
    }

    private IEnumerator<Wait> SwitchSoon()
    {
        yield return Wait.ForSeconds(0.1f);
        _fadeController?.StartSwitch(SceneSwitcher.chooseSceneName);
    }

    /// <summary>The bonus-money button: pays the rest of the unreduced reward, once.</summary>
    public void ShowPromoForBonusMoney()
    {
        int extra = (int)MathF.Round((_adCoef - 1f) * money, MidpointRounding.ToEven);
        PrefManager.SetPref(PrefManager.MagazineMoney, PrefManager.GetIntPref(PrefManager.MagazineMoney) + extra);
        bonusPaid = extra;
        if (moneyText != null)
        {
            StopRoutine("AnimateMoney");
            moneyText.Content = NumberText.Of(money + extra);
        }
        bonusMoneyButton?.SetActive(false);
        FitPanel();
        AnalyticsManager.WatchAd(WatchMyAdType.GameBonus, "OK");
    }

    /// <summary>Without the bonus-money button its row closes up, so no gap is left above the buttons.</summary>
    private void FitPanel()
    {
        if (panel == null || bonusMoneyButton == null) return;
        float full = panel.SizeDelta.Y + (shrunk ? bonusRowHeight : 0f);
        shrunk = !bonusMoneyButton.ActiveSelf;
        panel.SizeDelta = panel.SizeDelta with { Y = shrunk ? full - bonusRowHeight : full };
    }

    private bool shrunk;

    /// <summary>The replay button: the same level again from the loading screen.</summary>
    public void Restart() => _fadeController?.StartSwitch(SceneSwitcher.preloadSceneName);
}
