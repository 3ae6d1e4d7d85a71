using System.Globalization;
using System.Numerics;

namespace Redoubt.Game.BattleUi;

/// <summary>
/// The tower menu ("Tower_menu"): tapping a standing tower selects it and slides the menu in with the tower's
/// level, its upgrade price (or "MAX"), its sell refund and the additional upgrade for the hard currency.
/// The next touch anywhere else closes it, except on a tower's own panel and except before the player has
/// pressed the upgrade button once (the upgrade lesson).
/// </summary>
public sealed class tower_menu : Component, ITowerMenu
{
    public const string TowerInterfaceTag = "tower_interface";

    public IPlacedTower? tower;
    public Camera? cam;
    public bool firstTouch = true;
    public Text? levelText;
    public Text? updatePriceText;
    public Text? deletePriceText;
    public Text? _addBonusText;
    public Text? _addBonusPriceText;
    public GameObject? _addContainer;
    public int price = -1;
    public Color wrongColor = Color.FromBytes(255, 110, 110);
    public Color startColor;
    public bool isInitColor;
    public int _additionalUpdatePrice;
    public level_loader? loader;
    public GameObject? handAdviceSetupTower;
    public Collider2D? hitCurrent;

    /// <summary>The tower's name over the figures (scene setting).</summary>
    public Text? nameText;

    /// <summary>The figure rows: level, damage and rate of fire, now and after the upgrade (scene settings).</summary>
    public TowerMenuFigure? levelFigure;
    public TowerMenuFigure? damageFigure;
    public TowerMenuFigure? rateFigure;

    /// <summary>Puts the menu on the side away from its tower (scene setting).</summary>
    public TowerMenuDock? dock;

    /// <summary>What the tower can hit and its special effect (scene settings).</summary>
    public TargetIcons? targets;
    public Text? effectText;

    /// <summary>The targeting order's row and its text (scene settings); the airfield's planes pick their own prey and have none.</summary>
    public GameObject? orderRow;
    public Text? orderText;
    private TargetOrder? orderShown;

    /// <summary>The normal colour of the additional-upgrade price (the hard currency's own colour).</summary>
    public Color addPriceColor;

    private AdditionalUpdateTowerMenuController? additional;
    private Action<HardBalanceEvent>? hardHandler;
    private Animator? animator;
    private RectTransform? rect;
    private readonly List<Collider2D> hits = new();

    /// <summary>The menu is shown: the "show" flag of its parent's animation.</summary>
    public bool IsShown => animator != null ? animator.GetBool("show") : GameObject.ActiveSelf;

    protected override void OnCreated()
    {
        cam = Camera.Main;
        animator = Transform.Parent?.GameObject.GetComponent<Animator>();
        rect = GetComponent<RectTransform>();
        additional = GetComponentInChildren<AdditionalUpdateTowerMenuController>(includeHidden: true);
        if (additional != null)
        {
            _addContainer = additional.Container;
            _addBonusText = additional.BonusText;
            _addBonusPriceText = additional.PriceText;
            additional.Button?.OnClick.AddListener(AdditionalUpdateTower);
            if (_addBonusPriceText != null) addPriceColor = _addBonusPriceText.Color;
            hardHandler = OnHardChange;
            EventManager.Attach(hardHandler);
        }
    }

    protected override void OnDestroyed()
    {
        if (hardHandler != null) EventManager.Detach(hardHandler);
    }

    public bool IsOpen => IsShown;

    public tower_controller? CurrentTower => (tower as TowerControllerView)?.Tower;

    /// <summary>A standing tower's tap (or its successor after an upgrade) selects it.</summary>
    public void setTower(tower_controller newTower, bool isOnlyDamageXpUpdate) =>
        setTower(TowerControllerView.Of(newTower), isOnlyDamageXpUpdate);

    /// <summary>Selects <paramref name="newTower"/> and shows the menu with its figures.</summary>
    public void setTower(IPlacedTower newTower, bool isOnlyDamageXpUpdate)
    {
        bool wasShown = IsShown;
        var camera = cam != null && !cam.GameObject.IsDestroyed ? cam : cam = Camera.Main;
        if (dock != null && camera != null)
        {
            var at = camera.WorldToScreenPoint(newTower.Transform.Position);
            dock.Away(new Vector2(at.X, at.Y));
        }
        animator?.SetBool("show", true);
        // The additional upgrade fades in (and shows the balance afresh) each time the menu comes up.
        if (!wasShown && additional != null)
        {
            additional.GameObject.SetActive(false);
            additional.GameObject.SetActive(true);
        }
        if (tower != null)
        {
            tower.ShowRange(false);
            if (!ReferenceEquals(tower, newTower)) tower.Panel?.Close();
        }
        newTower.ShowRange(true);
        tower = newTower;
        firstTouch = true;
        if (nameText != null) nameText.Content = TowerKinds.NameOf(newTower.type);
        targets?.Set(button_gun_script.TowerButton, newTower.type);
        if (effectText != null) effectText.Content = WeaponFacts.EffectOf(newTower.type, newTower.level);
        damageFigure?.Rename(newTower.DamageCaption, newTower.DamageUnit);
        if (levelText != null) levelText.Content = Localization.Format("TowerMenu_Level", NumberText.Of(newTower.level + 1));
        int update = newTower.getUpdatePrice();
        if (updatePriceText != null)
        {
            var t = update.ToString(CultureInfo.InvariantCulture);
            updatePriceText.Content = t == "0" ? Localization.Translate("TowerMenu_Max") : t;
        }
        if (deletePriceText != null) deletePriceText.Content = NumberText.Gain(newTower.price / 2);
        price = update;
        if (!isInitColor && updatePriceText != null)
        {
            startColor = updatePriceText.Color;
            isInitColor = true;
        }
        RefreshFigures();
        orderRow?.SetActive(newTower.type != TowerKinds.Airfield);
        handAdviceSetupTower?.SetActive(true);
        _addContainer?.SetActive(newTower.PriceAdditionalUpdate != 0);
        RefreshAdditionalUpdateButton();
        EventManager.Send(new HardBalanceEvent());
        ColorPrice();
    }

    /// <summary>Rewrites the figure rows for the selected tower (stars and steps change them while it stands).</summary>
    public void RefreshFigures()
    {
        if (tower == null) return;
        levelFigure?.SetLevel(tower.level, tower.getLevelAmount(), tower.getLevelUpdateAmount());
        RefreshOrder();
        damageFigure?.Set(tower.DamageNow, tower.DamageNext);
        rateFigure?.Set(tower.RateNow, tower.RateNext);
    }

    /// <summary>The order button: the selected tower takes the next targeting order.</summary>
    public void NextOrder()
    {
        if (!ActionsOpen || CurrentTower is not { } standing) return;
        BattleActions.SetOrder(standing, TargetOrders.Next(standing.targetOrder));
        RefreshOrder();
    }

    /// <summary>Writes the selected tower's order when it changed (a replay changes it too).</summary>
    private void RefreshOrder()
    {
        if (orderText == null || CurrentTower is not { } standing || orderShown == standing.targetOrder) return;
        orderShown = standing.targetOrder;
        orderText.Content = Localization.Translate(TargetOrders.KeyOf(standing.targetOrder));
    }

    /// <summary>Rewrites the additional-upgrade price and bonus for the selected tower.</summary>
    public void RefreshAdditionalUpdateButton()
    {
        if (tower == null) return;
        int level = tower.AdditionalUpdateLevel;
        float step = tower.AdditionalUpdateStep;
        if (level < tower_controller.MAXADDITIONALUPDATELEVEL)
        {
            _additionalUpdatePrice = tower.PriceAdditionalUpdate;
            if (_addBonusPriceText != null) _addBonusPriceText.Content = _additionalUpdatePrice.ToString(CultureInfo.InvariantCulture);
            if (_addBonusText != null) _addBonusText.Content = Percent(step * (level + 1) * 100f);
            if (additional?.TitleText != null) additional.TitleText.Content = Localization.Translate(TowerMenuLayout.NextBoost);
        }
        else
        {
            if (_addBonusPriceText != null) _addBonusPriceText.Content = Localization.Translate("TowerMenu_Max");
            if (_addBonusText != null) _addBonusText.Content = Percent(step * level * 100f);
            if (additional?.TitleText != null) additional.TitleText.Content = Localization.Translate(TowerMenuLayout.BoostHeld);
        }
    }

    private static string Percent(float value) => Localization.Format("Game_Percent_Gain", MathF.Round(value).ToString(CultureInfo.InvariantCulture));

    /// <summary>The upgrade button: the tower goes up a level if the money allows; the upgrade lesson is done either way.</summary>
    public void updateTower()
    {
        if (!ActionsOpen || tower == null) return;
        if (CurrentTower is { } standing) BattleActions.Upgrade(standing);
        else tower.updateLevel();
        PrefManager.SetPref(PrefManager.AdviceGameTowerUpdate, 1);
    }

    /// <summary>The sell button: refused during the first battle's lesson.</summary>
    public void deleteTower()
    {
        if (!ActionsOpen || tower == null || !Prefs.HasKey(PrefManager.AdviceGameStartGame)) return;
        animator?.SetBool("show", false);
        if (CurrentTower is { } standing) BattleActions.Sell(standing);
        else tower.deleteTower();
    }

    public void AdditionalUpdateTower()
    {
        if (!ActionsOpen || tower == null) return;
        if (CurrentTower is { } standing) BattleActions.AdditionalLevel(standing);
        else tower.AdditionalUpdateLevelFunc();
        RefreshAdditionalUpdateButton();
        RefreshFigures();
    }

    /// <summary>The menu's actions work only while it shows, the battle runs and no other screen is up.</summary>
    private bool ActionsOpen => !BattleScreens.AnyShown && Time.TimeScale != 0f && IsShown;

    protected override void OnUpdate()
    {
        // The battle's end takes the menu (and its tower's range) away with it: it does not stand beside the end screen.
        if ((WinGameMenu.IsShow || LoseGameMenu.IsShow) && IsOpen)
        {
            Close();
            return;
        }
        if (firstTouch)
        {
            firstTouch = false;
            return;
        }
        if (PressBegan(out var screen))
        {
            if (rect != null && IsShown && rect.Contains(screen)) return;
            var camera = cam != null && !cam.GameObject.IsDestroyed ? cam : cam = Camera.Main;
            hitCurrent = null;
            if (camera != null)
            {
                var world = camera.ScreenToWorldPoint(new Vector3(screen, 0));
                hits.Clear();
                Physics2D.OverlapPointAll(new Vector2(world.X, world.Y), hits);
                for (int i = 0; i < hits.Count; i++)
                {
                    hitCurrent ??= hits[i];
                    if (hits[i].GameObject.Tag == TowerInterfaceTag) return;
                }
            }
            СloseMenu();
        }
        ColorPrice();
        // The figures follow the stars the tower wins while the menu is open, a few times a second.
        if (IsShown && (++figureFrames & 15) == 0) RefreshFigures();
    }

    private int figureFrames;

    private void ColorPrice()
    {
        if (price == -1 || updatePriceText == null) return;
        updatePriceText.Color = interface_controller.money < price ? wrongColor : startColor;
    }

    private void OnHardChange(HardBalanceEvent e)
    {
        if (_addBonusPriceText == null) return;
        _addBonusPriceText.Color = PrefManager.GetIntPref(PrefManager.MagazineMoney) < _additionalUpdatePrice ? wrongColor : addPriceColor;
    }

    /// <summary>Closes the menu as a touch elsewhere would (the back key): not before the upgrade lesson is done.</summary>
    public void Close() => СloseMenu();

    private void СloseMenu()
    {
        if (!Prefs.HasKey(PrefManager.AdviceGameTowerUpdate)) return;
        if (tower != null)
        {
            tower.ShowRange(false);
            tower.Panel?.Close();
            loader?.OpenTowers();
        }
        animator?.SetBool("show", false);
        tower = null;
    }

    private static bool PressBegan(out Vector2 screen)
    {
        for (int i = 0; i < Input.TouchCount; i++)
        {
            var t = Input.GetTouch(i);
            if (t.Phase == TouchPhase.Began)
            {
                screen = t.Position;
                return true;
            }
        }
        screen = default;
        return false;
    }
}
