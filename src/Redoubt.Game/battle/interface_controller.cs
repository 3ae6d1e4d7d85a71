
namespace Redoubt.Game.Battle;

/// <summary>
/// The battle counters (money, lives, waves and the totals the win screen and the autosave read) and the
/// three texts of the battle screen that show them. Every change of money or lives is announced on the event bus.
/// </summary>
public sealed class interface_controller : Component
{
    public const string InterfaceRoot = BattleObjects.Interface;
    public const string MoneyTextPath = BattleObjects.Canvas + "/" + BattleObjects.MoneyNum;
    public const string LifeTextPath = BattleObjects.Canvas + "/" + BattleObjects.LifeNum;
    public const string WaveTextPath = BattleObjects.Canvas + "/" + BattleObjects.WaveNum;

    /// <summary>The battle's counters and the texts that show them: a new battle starts from these values.</summary>
    private sealed class State
    {
        public int money;
        public int life;
        public int startLife;
        public int wave;
        public int maxWave;
        public int earnLifeByBonus;
        public int spendMoney;
        public int totalMoney;
        public Text? moneyText;
        public Text? lifeText;
        public Text? waveText;
    }

    private static readonly StateSlot<State> S = new(BattleStatics.Battle);

    public static int money { get => S.Value.money; set => S.Value.money = value; }
    public static int life { get => S.Value.life; set => S.Value.life = value; }
    public static int startLife { get => S.Value.startLife; set => S.Value.startLife = value; }
    public static int wave { get => S.Value.wave; set => S.Value.wave = value; }
    public static int maxWave { get => S.Value.maxWave; set => S.Value.maxWave = value; }
    public static int earnLifeByBonus { get => S.Value.earnLifeByBonus; set => S.Value.earnLifeByBonus = value; }
    public static int spendMoney { get => S.Value.spendMoney; set => S.Value.spendMoney = value; }
    public static int totalMoney { get => S.Value.totalMoney; set => S.Value.totalMoney = value; }

    public static Text? moneyText { get => S.Value.moneyText; set => S.Value.moneyText = value; }
    public static Text? lifeText { get => S.Value.lifeText; set => S.Value.lifeText = value; }
    public static Text? waveText { get => S.Value.waveText; set => S.Value.waveText = value; }

    private static readonly ChangeMoneyEvent MoneyChanged = new();
    private static readonly BonusAdActivateEvent LifeChanged = new();

    // Scene settings.
    public WaveTimer? _waveTimer;
    public SaveSemiStageProgress? _autosave;
    public List<button_gun_script?> _towers = new(new button_gun_script?[TowerKinds.Count]);
    public button_gun_script? _planes;
    public button_gun_script? _rockets;
    public Canvas? _canvas;
    public GameObject? menu;
    public GameObject? bonusMenu;
    public bool _isSpecial;
    public List<GameObject> _specialDisableObjects = new();
    public GameObject? handAdviceSetupTower;
    public bool showLesson;

    /// <summary>The tower menu, which the back key closes before anything else (scene setting).</summary>
    public tower_menu? towerMenu;

    public WaveTimer? WaveTimer => _waveTimer;
    public SaveSemiStageProgress? Autosave => _autosave;
    public List<button_gun_script?> Towers => _towers;
    public button_gun_script? Planes => _planes;
    public button_gun_script? Rockets => _rockets;

    /// <summary>The battle-end panels, found once; the pause menu and the bonus menu are the scene's own objects.</summary>
    private GameObject? winMenu, loseMenu;

    protected override void OnCreated()
    {
        // Texts of an earlier battle scene are gone; this scene's are found on first use.
        moneyText = lifeText = waveText = null;
        _canvas ??= GetComponentInChildren<Canvas>(includeHidden: true);
        bool resumed = Prefs.HasKey(PrefManager.AutoSaveIdLevel);
        spendMoney = resumed ? PrefManager.GetIntPref(PrefManager.AutoSaveSpendMoney) : 0;
        earnLifeByBonus = resumed ? PrefManager.GetIntPref(PrefManager.AutoSaveEarnLifeByBonus) : 0;
        WinGameMenu.IsShow = LoseGameMenu.IsShow = game_menu_interface.isShow = false;
        showLesson = false;
        for (int i = 0; i < _specialDisableObjects.Count; i++) _specialDisableObjects[i].SetActive(!_isSpecial);
        winMenu = Transform.Find(BattleObjects.Canvas + "/" + BattleObjects.WinMenu)?.GameObject;
        loseMenu = Transform.Find(BattleObjects.Canvas + "/" + BattleObjects.LoseMenu)?.GameObject;
        bonusMenu?.GetComponent<GameBonusMenuController>()?.LoadParametrs();
    }

    protected override void OnUpdate()
    {
        if (Input.BackPressed && !Shown(winMenu) && !Shown(loseMenu) && !Shown(bonusMenu) && !RewardReel.IsShowing && !game_menu_interface.isShow) BattleActions.Interface(Back);
        if (!showLesson && handAdviceSetupTower != null)
        {
            handAdviceSetupTower.SetActive(true);
            showLesson = true;
        }
    }

    private static bool Shown(GameObject? panel) => panel != null && panel.ActiveSelf;

    /// <summary>
    /// The back key closes the innermost thing first: an open tower menu, then a dragged or key-chosen weapon
    /// icon, and only then opens the pause menu (once the first battle's lesson allows it).
    /// </summary>
    private void Back()
    {
        if (towerMenu != null && towerMenu.IsOpen)
        {
            towerMenu.Close();
            return;
        }
        if (CancelIcon()) return;
        if (Prefs.HasKey(PrefManager.AdviceGameStartGame)) menu?.SetActive(true);
    }

    /// <summary>Takes away a weapon icon that is out, unplaced; false when none is.</summary>
    private bool CancelIcon()
    {
        bool any = false;
        for (int i = 0; i < _towers.Count; i++) any |= Cancel(_towers[i]);
        any |= Cancel(_planes);
        any |= Cancel(_rockets);
        return any;
    }

    private static bool Cancel(button_gun_script? button)
    {
        var icon = button?.Icon;
        if (icon == null || !icon.GameObject.ActiveSelf) return false;
        icon.Cancel();
        return true;
    }

    public static void setMoney(int value)
    {
        moneyText = FindText(moneyText, MoneyTextPath);
        if (value < money) spendMoney += money - value;
        money = value;
        if (moneyText != null) moneyText.Content = NumberText.Of(value);
        EventManager.Send(MoneyChanged);
    }

    /// <summary>Shows <see cref="life"/>; callers change the field first.</summary>
    public static void setLife()
    {
        lifeText = FindText(lifeText, LifeTextPath);
        if (lifeText != null) lifeText.Content = NumberText.Of(life);
        EventManager.Send(LifeChanged);
    }

    public static void setWave(int value)
    {
        waveText = FindText(waveText, WaveTextPath);
        wave = value;
        if (waveText != null) waveText.Content = Localization.Format("Game_Wave_Count", NumberText.Of(value), NumberText.Of(maxWave));
    }

    /// <summary>The known text, or the one under "Interface Camera" when none is known (or the known one belongs to a scene that is gone).</summary>
    private static Text? FindText(Text? known, string path)
    {
        if (known != null && !known.GameObject.IsDestroyed) return known;
        return GameObject.Find(InterfaceRoot)?.Transform.Find(path)?.GameObject.GetComponent<Text>();
    }
}
