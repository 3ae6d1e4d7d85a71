namespace Redoubt.Game.BattleUi;

/// <summary>
/// A boost button of the battle screen, the damage boost or the rate boost: a charge doubles that figure of every
/// standing tower for <see cref="timeActive"/> seconds, then the button reloads until <see cref="timeReloading"/>
/// seconds have passed since the press. Its clock is game time and stands still while the battle is paused.
/// Charges are kept between battles ("BonusDamage", "BonusAS"; a new player has 3). With none left, a press makes
/// the bonus-menu button pulse, where more are sold.
/// </summary>
public sealed class SpecialBonusButton : Component
{
    public Image? reloadImage;
    public float timeReloading = 40f;
    public float timeActive = 10f;
    public tower_controller.Bonuses bonus;
    public Text? numBonusText;
    public int numBonus;
    public bool isReload = true;
    public GameObject? textBonusObject;

    /// <summary>The key that presses the button (scene setting).</summary>
    public Key key = Key.None;

    /// <summary>The charges a player who has never had the key starts with.</summary>
    public const int StartCharges = 3;

    private sealed class State
    {
        public bool isSomeBonusActive;
    }

    private static readonly StateSlot<State> S = new(BattleStatics.Battle);

    /// <summary>Set from a press until the boost's first running frame, so that the press is not also a tap on a tower.</summary>
    public static bool isSomeBonusActive { get => S.Value.isSomeBonusActive; set => S.Value.isSomeBonusActive = value; }

    private static readonly CallBonusButtonEvent NoCharges = new();

    private float elapsed;
    private bool active;

    public string Key0 => bonus == tower_controller.Bonuses.Damage ? PrefManager.BonusDamage : PrefManager.BonusAS;

    /// <summary>The boost is doubling the towers now.</summary>
    public bool IsActive => active;

    public float Elapsed => elapsed;

    protected override void OnStart()
    {
        isSomeBonusActive = false;
        if (Prefs.HasKey(Key0)) numBonus = Math.Max(0, PrefManager.GetIntPref(Key0));
        else
        {
            numBonus = StartCharges;
            PrefManager.SetPref(Key0, numBonus);
        }
        ShowCount();
        if (reloadImage != null) reloadImage.FillAmount = 1f;
    }

    private void ShowCount()
    {
        if (numBonusText != null) numBonusText.Content = Localization.Format("Game_Boost_Count", NumberText.Of(numBonus));
    }

    /// <summary>One more charge.</summary>
    public void Add()
    {
        numBonus++;
        PrefManager.SetPref(Key0, numBonus);
        ShowCount();
    }

    protected override void OnUpdate()
    {
        if (key != Key.None && Input.GetKeyDown(key) && !RewardReel.IsShowing) Pressed();
    }

    /// <summary>The button or its key: the boost goes through the battle's actions (recorded, and refused while a replay plays).</summary>
    public void Pressed() => BattleActions.Boost(bonus);

    /// <summary>A press released on the button (or its key).</summary>
    public void Press()
    {
        if (!isReload) return;
        bool open = Time.TimeScale != 0f && !WinGameMenu.IsShow && !game_menu_interface.isShow && !LoseGameMenu.IsShow
            && !GameBonusMenuController.IsShow && Prefs.HasKey(PrefManager.AdviceGameStartGame);
        if (!open) return;
        if (numBonus > 0)
        {
            isSomeBonusActive = true;
            numBonus--;
            PrefManager.SetPref(Key0, numBonus);
            ShowCount();
            StartRoutine(WaitReloading(), "reload");
        }
        else
        {
            EventManager.Send(NoCharges);
        }
    }

    private IEnumerator<Wait> WaitReloading()
    {
        isReload = false;
        if (reloadImage != null) reloadImage.FillAmount = 0f;
        elapsed = 0f;
        Activation();
        bool first = true;
        while (true)
        {
            yield return Wait.EndOfFrame;
            if (!GameParametrs.ISPLAY) continue;
            if (first)
            {
                isSomeBonusActive = false;
                first = false;
            }
            if (active && elapsed > timeActive) Deactivation();
            elapsed += Time.DeltaTime;
            if (reloadImage != null) reloadImage.FillAmount = Math.Min(1f, elapsed / timeReloading);
            if (elapsed >= timeReloading) break;
        }
        if (active) Deactivation();
        isReload = true;
    }

    /// <summary>Only this boost's banner shows, and every standing tower doubles the figure.</summary>
    private void Activation()
    {
        active = true;
        if (textBonusObject != null)
        {
            var parent = textBonusObject.Transform.Parent;
            if (parent != null)
            {
                parent.GameObject.SetActive(false);
                for (int i = 0; i < parent.ChildCount; i++) parent.GetChild(i).GameObject.SetActive(false);
                parent.GameObject.SetActive(true);
            }
            textBonusObject.SetActive(true);
        }
        foreach (var obj in new StandingTowers(level_factory.towers))
            obj.GetComponent<tower_controller>()?.ActivateBonus(bonus);
    }

    private void Deactivation()
    {
        active = false;
        textBonusObject?.SetActive(false);
        foreach (var obj in new StandingTowers(level_factory.towers))
            obj.GetComponent<tower_controller>()?.DeActivateBonus(bonus);
    }

    protected override void OnHidden()
    {
        // Hiding stops the reload routine: the boost ends and the button is ready again rather than stuck.
        isSomeBonusActive = false;
        if (active) Deactivation();
        isReload = true;
        if (reloadImage != null) reloadImage.FillAmount = 1f;
    }
}
