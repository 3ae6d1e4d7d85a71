using System.Numerics;

namespace Redoubt.Game.Towers;

/// <summary>
/// What every tower shares: set-up from its weapon figures, the range and footprint circles, the ranking of
/// the roads within reach (once per placement), the throttled search for a target on them, turning and
/// firing, the tap that selects it for the tower menu, and its growth (experience, stars, upgrade, sale,
/// additional steps, in-battle bonuses, saves). What a shot does is each kind's <see cref="fire"/>.
/// </summary>
public class tower_controller : Component, IPooledTower
{
    /// <summary>What an in-battle or shop bonus raises.</summary>
    public enum Bonuses
    {
        Damage = 0,
        Speed = 1,
        All = 2,
        Addition = 3,
        Level = 4,
    }

    public const string RadiusTemplate = "prefabs/interface/game/radius";
    public const string InterfaceTemplate = "prefabs/interface/game/Tower Interface v2";
    public const string LevelUpSignTemplate = "prefabs/interface/game/Tower Interface LevelUp Sign";
    public const string TowerMenuObject = "Tower_menu";
    public const string MessagesPath = "Interface Camera/Canvas/Panel_up/TextMessage/";

    /// <summary>Scale of every tower object (placement icons use it too).</summary>
    public static Vector3 TOWER_SCALE_VECTOR = new(0.9f, 0.9f, 1f);

    public static float TOWER_SCALE = 0.9f;

    /// <summary>Each star needs this many times the experience of the one before.</summary>
    public static float COEFEXP = 1.41f;

    public static int MAXADDITIONALUPDATELEVEL = 4;

    /// <summary>The battle's tower menu, found once by its object "Tower_menu".</summary>
    public static ITowerMenu? towerMenu;

    private static bool towerMenuLooked;

    public float rBoundTower;
    public float timeShoot;
    public Transform? targetTransform;
    public GameObject? targetObject;
    public enemies_controller? targetController;
    public int price;
    public float r;
    public float damage;
    public float vFire;
    public float vBullet;
    public float sqR;
    public float rFirstSearch;
    public float sqRFirstSearch;
    public float damage0;
    public float vFire0;
    public Transform cashTransform = null!;

    /// <summary>Template setting: the tower may target air units.</summary>
    public bool isAirTypeTargetFind;

    public int type;
    public int level;
    public Transform? bound;

    /// <summary>The range picture (child "radius" of the range object "radius").</summary>
    public Transform? radius;

    public Sprite? fullSprite;
    public bool isSetupRadius;
    public float maxSpeed = 10f;
    public float maxDamage = 6000f;

    /// <summary>Template setting: effects shown on each shot (empty entries are skipped).</summary>
    public List<GameObject?> effects = new();

    public float rotateSpeed = 240f;

    /// <summary>Template setting: the base that does not turn with the gun.</summary>
    public Transform? towerBase;

    public float angTowerBase;
    public int starsCurrent, maxStars, levelXpDamage, levelXpSpeed;
    public float expirienceCurrent, maxExpirience;
    public ITowerPanel? towerInterface;
    public ITowerLevelUpSign? towerInterfaceLevelUpSign;
    public Transform? towerInterfaceTransform, towerInterfaceLevelUpSignTransform;
    public float percentIncreaseForOneXpUpdate = 5f;
    public bool isOnlyDamageXpUpdate;
    public float koefFirstSearch = 0.9f;
    public float kShip = 1f;
    public float _additionalUpdateStep = 0.05f;
    public IAdditionalUpdateBadge? _additionalUpdate;
    public int _additionalUpdateLevel;

    /// <summary>Template setting: hard-currency price of the first additional step.</summary>
    public int _additionalUpdatePriceBase = 10;

    /// <summary>Roads of each kind within reach, nearest first: (road index, flag 0).</summary>
    public List<Vector2> roadOrder = new(), airOrder = new(), shipOrder = new();

    public float zeroQuaterion;

    /// <summary>Template setting: what a new star raises, 0 damage, 1 rate of fire.</summary>
    public int idAutoUpdate;

    public Transform? currentSearchTransform;
    public float minSearch;
    public float distSearch;
    public float minAngSearch;
    public float angSearch, tankAng, towerAng;
    public int rateCountSearch0 = 2;
    public int rateCountSearch = 2;
    public bool isNeedkShip;
    public float angAttackTarget;
    public Vector3 mousePosNoCollider;

    /// <summary>The range object's animation (the parent of <see cref="radius"/>).</summary>
    protected Animator? radiusAnimator;

    // Scratch of the road ranking, kept so that a placement in the middle of a battle allocates little.
    private readonly List<Vector2> rankScratch = new();

    private static readonly CallBonusButtonEvent CannotPay = new();

    public float TowerDamage => damage * (_additionalUpdateStep * _additionalUpdateLevel + 1f);

    public float AdditionalUpdateStep => _additionalUpdateStep;

    public int AdditionalUpdateLevel => _additionalUpdateLevel;

    public int PriceAdditionalUpdate => _additionalUpdatePriceBase * (1 << Math.Clamp(_additionalUpdateLevel, 0, 30));

    public int _priceAdditionalUpdate => PriceAdditionalUpdate;

    /// <summary>Levels of this tower's kind in the battle's weapon table.</summary>
    public int LevelCount => type >= 0 && type < level_loader.towerParametrs.Count ? level_loader.towerParametrs[type].Count : 0;

    // ---- Set-up -------------------------------------------------------------------------------------

    public virtual void init(int type, int level)
    {
        cashTransform = Transform;
        cashTransform.SetParent(level_factory.TowerGroup(type, level));
        cashTransform.LocalScale = TOWER_SCALE_VECTOR;
        timeShoot = 0f;
        this.type = type;
        this.level = level;

        if (TemplateLibrary.Has(RadiusTemplate))
        {
            var ring = TemplateLibrary.Instantiate(RadiusTemplate, cashTransform);
            ring.Name = "radius";
            var lp = ring.Transform.LocalPosition;
            ring.Transform.LocalPosition = new Vector3(0f, 0f, lp.Z);
            radius = ring.Transform.Find("radius");
            radiusAnimator = ring.GetComponent<Animator>();
        }

        setupBound();

        if (!towerMenuLooked || towerMenu == null || (towerMenu is Component menu && menu.GameObject.IsDestroyed))
        {
            towerMenuLooked = true;
            towerMenu = GameObject.Find(TowerMenuObject)?.GetComponent<ITowerMenu>();
        }

        if (towerBase != null) angTowerBase = towerBase.Rotation;
        CreateInterface();
        _additionalUpdate = GameObject.GetComponentInChildren<IAdditionalUpdateBadge>(includeHidden: true);
    }

    /// <summary>The footprint radius from the tower picture, and the footprint circle sized to it.</summary>
    public void setupBound()
    {
        var spriteObject = cashTransform.Find("sprite");
        fullSprite = spriteObject?.GameObject.GetComponent<SpriteRenderer>()?.Sprite;
        bound = cashTransform.Find("bound");
        if (fullSprite == null) return;
        float w = fullSprite.WorldSize.X;
        float p = fullSprite.Pivot.X * w;
        rBoundTower = (w > 2f * p ? w - p : p) * TOWER_SCALE_VECTOR.X;
        var boundPicture = bound?.GameObject.GetComponent<SpriteRenderer>()?.Sprite;
        if (bound != null && boundPicture != null)
        {
            float s = rBoundTower * 1.05f / boundPicture.WorldSize.X * 2f / TOWER_SCALE_VECTOR.X;
            bound.LocalScale = new Vector3(s, s, 1f);
        }
    }

    /// <summary>The star panel and the level-up sign, made under the tower from their templates when the game has them.</summary>
    public virtual void CreateInterface()
    {
        towerInterface = null;
        towerInterfaceLevelUpSign = null;
        if (TemplateLibrary.Has(InterfaceTemplate))
        {
            var panel = MakePanel(InterfaceTemplate);
            towerInterfaceTransform = panel.Transform;
            towerInterface = panel.GetComponentInChildren<ITowerPanel>(includeHidden: true);
        }
        if (TemplateLibrary.Has(LevelUpSignTemplate))
        {
            var sign = MakePanel(LevelUpSignTemplate);
            towerInterfaceLevelUpSignTransform = sign.Transform;
            towerInterfaceLevelUpSign = sign.GetComponentInChildren<ITowerLevelUpSign>(includeHidden: true);
        }
    }

    private GameObject MakePanel(string template)
    {
        var panel = TemplateLibrary.Instantiate(template, cashTransform);
        var lp = panel.Transform.LocalPosition;
        panel.Transform.LocalPosition = new Vector3(0f, 0f, lp.Z);
        float s = 1f / TOWER_SCALE_VECTOR.X;
        panel.Transform.LocalScale = new Vector3(s, s, 1f);
        return panel;
    }

    /// <summary>Brings the pooled tower into play at a place with its figures, stars and steps.</summary>
    public virtual void setParameters(float rotation, Vector3 pos, float r, float damage, float vFire, float vBullet, int price,
        int starsCurrent, int levelXpDamage, int levelXpSpeed, float expirience, float kShip, int addLevel)
    {
        this.r = r;
        this.damage = damage;
        this.vFire = vFire;
        this.vBullet = vBullet;
        this.price = price;
        _additionalUpdateLevel = addLevel;
        sqR = r * r;
        rFirstSearch = koefFirstSearch * r;
        sqRFirstSearch = rFirstSearch * rFirstSearch;
        SetWarParametrsWithAbility();
        damage0 = this.damage;
        vFire0 = this.vFire;
        if (level > 0) this.price *= 2;

        cashTransform.Position = new Vector3(pos.X, pos.Y, 0f);
        cashTransform.Rotation = rotation;
        if (towerBase != null) towerBase.Rotation = angTowerBase;
        HoldPanels();
        _additionalUpdate?.Set(_additionalUpdateLevel);

        timeShoot = 0f;
        targetTransform = null;
        targetObject = null;
        targetController = null;
        if (!isSetupRadius) setupRadius();

        this.levelXpDamage = levelXpDamage;
        this.levelXpSpeed = levelXpSpeed;
        this.starsCurrent = starsCurrent;
        expirienceCurrent = expirience;
        this.kShip = kShip;
        maxExpirience = MathF.Pow(COEFEXP, starsCurrent) * RecordExpirience();
        maxStars = 2 * LevelCount;
        this.damage = damage0 * (1f + percentIncreaseForOneXpUpdate * levelXpDamage / 100f);
        this.vFire = vFire0 * (1f + percentIncreaseForOneXpUpdate * levelXpSpeed / 100f);
        if (towerInterface != null)
        {
            towerInterface.SetMaxParametrs(maxStars, maxExpirience);
            towerInterface.SetCurrentParametrs(starsCurrent, expirienceCurrent, true);
        }

        GameObject.SetActive(true);
        SetRangeShown(false);

        SearchOptimazeRoadOrder(0, trail_make.coordinateRoadTrail);
        SearchOptimazeRoadOrder(1, trail_make.coordinateShipTrail);
        if (isAirTypeTargetFind) SearchOptimazeRoadOrder(2, trail_make.coordinateAirTrail);

        if (PreLoadSceneController.idLevel >= 2)
        {
            if (type == 3) FirstPlacementHint(PrefManager.AdviceGameAir_Sniper, "NotMoney");
            else if (type == 1) FirstPlacementHint(PrefManager.AdviceGameAir_Rocket, "PlayerMaxLevel");
        }
    }

    /// <summary>A hook of the kinds, called while the figures are being set; no kind uses it yet.</summary>
    public virtual void SetWarParametrsWithAbility()
    {
    }

    /// <summary>Sizes the range circle to the range (and shows the dead-zone ring of kind 7).</summary>
    public void setupRadius()
    {
        if (radius == null) return;
        var picture = radius.GameObject.GetComponent<SpriteRenderer>()?.Sprite;
        if (picture == null) return;
        radius.GameObject.SetActive(true);
        // The circle is drawn under the tower's own scale; undoing it makes the circle show the true range.
        float s = r / picture.WorldSize.X * 2f / TOWER_SCALE_VECTOR.X;
        radius.LocalScale = new Vector3(s, s, 1f);
        isSetupRadius = true;
        var un = radius.Parent?.Find("unRadius");
        if (un == null) return;
        var unPicture = un.GameObject.GetComponent<SpriteRenderer>()?.Sprite;
        if (type == 7 && unPicture != null)
        {
            un.GameObject.SetActive(true);
            // The dead-zone picture draws its ring at 290/408 of its half width.
            float u = tower7_controller.unRadiusValue / unPicture.WorldSize.X * 2f * 408f / 290f / TOWER_SCALE_VECTOR.X;
            un.LocalScale = new Vector3(u, u, 1f);
        }
        else
        {
            un.GameObject.SetActive(false);
        }
    }

    /// <summary>Shows or hides the range circle through its animation's "show" flag.</summary>
    public void SetRangeShown(bool shown)
    {
        if (radiusAnimator != null && radiusAnimator.HasParameter("show")) radiusAnimator.SetBool("show", shown);
    }

    public bool IsRangeShown => radiusAnimator != null && radiusAnimator.HasParameter("show") && radiusAnimator.GetBool("show");

    private void FirstPlacementHint(string key, string message)
    {
        if (Prefs.HasKey(key)) return;
        ShowMessage(message);
        Prefs.SetInt(key, 1);
    }

    /// <summary>Shows one message of the battle screen's message strip, hiding the others.</summary>
    protected static void ShowMessage(string name)
    {
        var obj = GameObject.Find(MessagesPath + name);
        if (obj == null) return;
        var parent = obj.Transform.Parent;
        if (parent != null)
        {
            for (int i = 0; i < parent.ChildCount; i++)
                if (parent.GetChild(i) != obj.Transform) parent.GetChild(i).GameObject.SetActive(false);
            parent.GameObject.SetActive(true);
        }
        obj.SetActive(true);
    }

    /// <summary>Shows or hides the footprint circle (while a tower is being placed).</summary>
    public void visibleBound(bool visible) => bound?.GameObject.SetActive(visible);

    public float getBoundR() => rBoundTower;
    public float GetR() => r;
    public float GetSqR() => sqR;
    public int getPrice() => price;
    public int getLevel() => level;
    public int GetLevelXpCurrentStar() => starsCurrent;
    public int GetLevelXpDamage() => levelXpDamage;
    public int GetLevelXpSpeed() => levelXpSpeed;

    // ---- Road ranking -------------------------------------------------------------------------------

    /// <summary>
    /// Ranks the roads of one kind (0 ground, 1 water, 2 air) by their nearest sampled point within r + 50,
    /// nearest first; roads with no point that near are left out.
    /// </summary>
    public void SearchOptimazeRoadOrder(int roadKind, List<List<Vector2>> trails)
    {
        var order = roadKind == 0 ? roadOrder : roadKind == 1 ? shipOrder : airOrder;
        order.Clear();
        var pairs = rankScratch;
        pairs.Clear();
        var c = cashTransform.Position;
        float reach = r + 50f;
        float sqReach = reach * reach;
        for (int i = 0; i < trails.Count; i++)
        {
            var points = trails[i];
            float best = float.PositiveInfinity;
            for (int k = 0; k < points.Count; k++)
            {
                var q = points[k];
                if (MathF.Abs(q.X - c.X) >= reach || MathF.Abs(q.Y - c.Y) >= reach) continue;
                float dx = c.X - q.X, dy = c.Y - q.Y;
                float d2 = dx * dx + dy * dy;
                if (d2 < sqReach && d2 < best) best = d2;
            }
            if (!float.IsPositiveInfinity(best)) pairs.Add(new Vector2(i, best));
        }
        ExchangeSort(pairs);
        for (int i = 0; i < pairs.Count; i++) order.Add(new Vector2(pairs[i].X, 0f));
    }

    /// <summary>Sorts (index, key) pairs by key; this exchange order fixes where equal keys end up.</summary>
    public static void ExchangeSort(List<Vector2> pairs)
    {
        int n = pairs.Count;
        for (int a = 0; a < n - 1; a++)
            for (int b = a + 1; b < n; b++)
                if (pairs[a].Y > pairs[b].Y) (pairs[a], pairs[b]) = (pairs[b], pairs[a]);
    }

    // ---- Per frame ----------------------------------------------------------------------------------

    protected override void OnUpdate()
    {
        if (GameParametrs.ISPLAY)
        {
            if (targetTransform == null) searchTarget();
            else attackTarget();
            timeShootUpdate();
            HoldBaseAndPanels();
        }
        TapTest();
    }

    public virtual void timeShootUpdate()
    {
        if (timeShoot > 0f) timeShoot -= Time.DeltaTime;
    }

    /// <summary>The base keeps its angle and the panels stay upright while the gun turns.</summary>
    protected void HoldBaseAndPanels()
    {
        if (towerBase != null) towerBase.Rotation = angTowerBase;
        HoldPanels();
    }

    private void HoldPanels()
    {
        if (towerInterfaceTransform != null) towerInterfaceTransform.Rotation = zeroQuaterion;
        if (towerInterfaceLevelUpSignTransform != null) towerInterfaceLevelUpSignTransform.Rotation = zeroQuaterion;
    }

    /// <summary>The search runs on one call in <see cref="rateCountSearch0"/> + 1; the others only count.</summary>
    protected bool SearchDue()
    {
        bool due = rateCountSearch == rateCountSearch0;
        rateCountSearch = rateCountSearch0 < rateCountSearch + 1 ? 0 : rateCountSearch + 1;
        return due;
    }

    /// <summary>Air first (if the tower may), then water, then ground; in each, the nearest road first.</summary>
    public virtual void searchTarget()
    {
        if (!SearchDue()) return;
        var c = cashTransform.Position;
        bool found = isAirTypeTargetFind && SearchKind(airOrder, plane_controller.currentRoadPlanes, false, c);
        if (!found) found = SearchKind(shipOrder, ship_controller.currentRoadShips, true, c);
        if (!found) found = SearchKind(roadOrder, tank_controller.currentRoadTanks, false, c);
        if (found)
        {
            targetObject = targetController!.GameObject;
            targetTransform = targetObject.Transform;
        }
    }

    private bool SearchKind(List<Vector2> order, List<List<enemies_controller>> registry, bool ship, Vector3 c)
    {
        minSearch = sqRFirstSearch;
        minAngSearch = 361f;
        targetController = null;
        for (int o = 0; o < order.Count; o++)
        {
            int road = (int)order[o].X;
            if ((uint)road >= (uint)registry.Count) continue;
            var units = registry[road];
            SearchPass(units, rFirstSearch, ship, c);
            if (targetController == null)
            {
                minSearch = sqR;
                minAngSearch = 361f;
                SearchPass(units, r, ship, c);
            }
            if (targetController != null) return true;
        }
        return false;
    }

    private void SearchPass(List<enemies_controller> units, float box, bool ship, Vector3 c)
    {
        towerAng = cashTransform.Rotation;
        for (int i = units.Count - 1; i >= 0; i--)
        {
            var u = units[i];
            if (u == null) continue;
            var p = u.cashTransform.Position;
            float dx = p.X - c.X, dy = p.Y - c.Y;
            if (MathF.Abs(dx) >= box || MathF.Abs(dy) >= box) continue;
            float dz = p.Z - c.Z;
            distSearch = dx * dx + dy * dy + dz * dz;
            if (distSearch >= minSearch) continue;
            if (type == 7 && distSearch <= tower7_controller.unRadiusValue * tower7_controller.unRadiusValue) continue;
            tankAng = Mathf.Angle(new Vector2(dx, dy));
            angSearch = Mathf.NormalizeAngle(MathF.Abs(tankAng - towerAng));
            if (angSearch > 180f) angSearch = 360f - angSearch;
            if (angSearch < minAngSearch)
            {
                minAngSearch = angSearch;
                targetController = u;
                isNeedkShip = ship;
            }
        }
    }

    /// <summary>Forgets the target; the next frame searches.</summary>
    protected void DropTarget()
    {
        targetTransform = null;
        targetObject = null;
        targetController = null;
    }

    /// <summary>Squared distance from the tower to its target (x, y and depth).</summary>
    protected float TargetSqDistance()
    {
        var c = cashTransform.Position;
        var t = targetTransform!.Position;
        float dx = t.X - c.X, dy = t.Y - c.Y, dz = t.Z - c.Z;
        return dx * dx + dy * dy + dz * dz;
    }

    /// <summary>Turns towards the target's bearing, snapping within <paramref name="snap"/> degrees; the plain difference afterwards.</summary>
    protected float TurnToTarget(float snap)
    {
        var c = cashTransform.Position;
        var t = targetTransform!.Position;
        angAttackTarget = Mathf.Angle(new Vector2(t.X - c.X, t.Y - c.Y));
        float facing = cashTransform.Rotation;
        if (MathF.Abs(facing - angAttackTarget) > snap)
            cashTransform.Rotation = Mathf.MoveTowardsAngle(facing, angAttackTarget, rotateSpeed * Time.DeltaTime);
        else
            cashTransform.Rotation = angAttackTarget;
        return MathF.Abs(cashTransform.Rotation - angAttackTarget);
    }

    public virtual void attackTarget()
    {
        if (TargetSqDistance() > sqR || !targetObject!.ActiveSelf)
        {
            DropTarget();
            return;
        }
        float off = TurnToTarget(3f);
        if (timeShoot <= 0f && off < 2f) fire();
    }

    /// <summary>What a shot does: each kind's own.</summary>
    public virtual void fire()
    {
    }

    /// <summary>Shows every effect of the tower (empty entries are skipped).</summary>
    protected void ShowEffects()
    {
        for (int i = 0; i < effects.Count; i++)
        {
            var e = effects[i];
            if (e != null) e.SetActive(true);
        }
    }

    // ---- Taps ---------------------------------------------------------------------------------------

    protected void TapTest()
    {
        // Two fingers landing together start a pinch (the desktop's wheel is one), not a tap on what lies under them.
        if (Input.TouchCount != 1) return;
        var touch = Input.GetTouch(0);
        if (touch.Phase != TouchPhase.Began) return;
        if (TowerTouchGate.Locked()) return;
        var cam = Camera.Main;
        if (cam == null) return;
        var screen = new Vector3(touch.Position.X, touch.Position.Y, 0f);
        mousePosNoCollider = cam.ScreenToWorldPoint(screen);
        if (towerMenu != null && towerMenu.IsOpen && cam.ScreenToViewportPoint(screen).X > 0.3f) return;
        var c = cashTransform.Position;
        float dx = c.X - mousePosNoCollider.X, dy = c.Y - mousePosNoCollider.Y;
        if (MathF.Abs(dy) >= rBoundTower || MathF.Abs(dx) >= rBoundTower) return;
        if (dx * dx + dy * dy > rBoundTower * rBoundTower) return;
        Select();
        // The touch was the tower's: dragging on from it does not pan the field under the open menu.
        camera_controller.ClaimTouch(touch.FingerId);
    }

    /// <summary>Selects this tower in the tower menu, opening its panel when another tower was selected.</summary>
    public void Select()
    {
        if (towerInterface != null && towerMenu != null && towerMenu.CurrentTower != this) towerInterface.Open();
        towerMenu?.setTower(this, isOnlyDamageXpUpdate);
    }

    // ---- Growth -------------------------------------------------------------------------------------

    private float RecordExpirience() =>
        type >= 0 && type < level_loader.towerParametrs.Count && level >= 0 && level < level_loader.towerParametrs[type].Count
            ? level_loader.towerParametrs[type][level].expirience
            : 0f;

    /// <summary>Experience from a shot or tick; over the need it becomes a star. Stars stop at min(16, maxStars, 2 × level + 2).</summary>
    public virtual void CountExpirience(float amount)
    {
        if (starsCurrent > 15 || starsCurrent >= maxStars || starsCurrent >= 2 * level + 2) return;
        expirienceCurrent += amount;
        if (expirienceCurrent > maxExpirience)
        {
            expirienceCurrent = 0f;
            starsCurrent++;
            maxExpirience = MathF.Pow(COEFEXP, starsCurrent) * RecordExpirience();
            towerInterface?.SetMaxParametrs(maxStars, maxExpirience);
            UpdateXpLevel(idAutoUpdate);
            if (!Prefs.HasKey(PrefManager.AdviceGameXP))
            {
                ShowMessage("TowerSpeedLevel");
                Prefs.SetInt(PrefManager.AdviceGameXP, 1);
            }
        }
        towerInterface?.SetCurrentParametrs(starsCurrent, expirienceCurrent, false);
    }

    /// <summary>A star raises the damage (0) or the rate of fire (1) by 5 %, recomputed from the base figure.</summary>
    public void UpdateXpLevel(int bonus)
    {
        if (bonus == 1)
        {
            levelXpSpeed++;
            vFire = vFire0 * (1f + percentIncreaseForOneXpUpdate * levelXpSpeed / 100f);
        }
        else if (bonus == 0)
        {
            levelXpDamage++;
            damage = damage0 * (1f + percentIncreaseForOneXpUpdate * levelXpDamage / 100f);
        }
    }

    /// <summary>
    /// Upgrades to the next level for battle money: this tower leaves play and a pooled tower of the next level
    /// takes its place, stars, steps, experience and additional level. Returns the new tower, or null when
    /// nothing happened (last level, or not enough money).
    /// </summary>
    public tower_controller? updateLevel()
    {
        if (level + 1 >= LevelCount) return null;
        int cost = getUpdatePrice();
        if (interface_controller.money < cost)
        {
            EventManager.Send(CannotPay);
            return null;
        }
        interface_controller.setMoney(interface_controller.money - cost);
        LeavePlay();
        var next = level_loader.towerParametrs[type][level + 1];
        var tower = level_factory.createTower(type, level + 1, cashTransform.Rotation, cashTransform.Position, next.radius, next.damage,
            next.vFire, next.vBullet, next.price, starsCurrent, levelXpDamage, levelXpSpeed, expirienceCurrent, next.kShip, _additionalUpdateLevel) as tower_controller;
        tower?.CallTowerMenuAfterUpdate();
        return tower;
    }

    /// <summary>Selects the upgraded tower in the menu unless a screen holds the touches.</summary>
    public void CallTowerMenuAfterUpdate()
    {
        if (TowerTouchGate.Locked()) return;
        if (towerMenu == null) return;
        towerMenu.setTower(this, isOnlyDamageXpUpdate);
        towerInterface?.OpenNoAnimation();
    }

    /// <summary>Sells the tower for half its value.</summary>
    public void deleteTower()
    {
        interface_controller.setMoney(interface_controller.money + price / 2);
        LeavePlay();
    }

    private void LeavePlay()
    {
        SetRangeShown(true);
        towerInterface?.Close();
        towerInterfaceLevelUpSign?.Close();
        DropTarget();
        GameObject.SetActive(false);
    }

    /// <summary>Buys one additional damage step (+5 % each, up to four) for the hard currency; the price doubles each step.</summary>
    public void AdditionalUpdateLevelFunc()
    {
        int p = PriceAdditionalUpdate;
        int balance = PrefManager.GetIntPref(PrefManager.MagazineMoney);
        if (balance >= p && _additionalUpdateLevel < MAXADDITIONALUPDATELEVEL)
        {
            PrefManager.SetPref(PrefManager.MagazineMoney, balance - p);
            _additionalUpdateLevel++;
            _additionalUpdate?.Set(_additionalUpdateLevel);
            EventManager.Send(new HardBalanceEvent());
        }
        else if (balance < p)
        {
            EventManager.Send(CannotPay);
        }
    }

    /// <summary>The in-battle bonus doubles the damage (0) or the rate of fire (1).</summary>
    public virtual void ActivateBonus(Bonuses bonus)
    {
        if (bonus == Bonuses.Damage) damage *= 2f;
        else if (bonus == Bonuses.Speed) vFire *= 2f;
    }

    /// <summary>The bonus ends: the figures go back to their star-adjusted values (2: both).</summary>
    public void DeActivateBonus(Bonuses bonus)
    {
        if (bonus is Bonuses.Damage or Bonuses.All) damage = damage0 * (1f + 0.05f * levelXpDamage);
        if (bonus is Bonuses.Speed or Bonuses.All) vFire = vFire0 * (1f + 0.05f * levelXpSpeed);
    }

    // ---- Display figures ------------------------------------------------------------------------------

    protected bool HasNextLevel => level + 1 < LevelCount;

    protected gun_parametrs NextRecord => level_loader.towerParametrs[type][level + 1];

    private float LevelShare(int l)
    {
        int n = LevelCount;
        return n > 1 ? l / (float)(n - 1) : 1f;
    }

    public virtual float getLevelAmount() => LevelShare(level);
    public virtual float getDamageAmount() => TowerDamage / maxDamage;
    public virtual float getSpeedAmount() => vFire / maxSpeed;
    public virtual float getDamage0Amount() => damage0 / maxDamage;
    public virtual float getSpeed0Amount() => vFire0 / maxSpeed;
    public virtual float getLevelUpdateAmount() => HasNextLevel ? LevelShare(level + 1) : 0f;

    public virtual float getDamageUpdateAmount() =>
        HasNextLevel ? NextRecord.damage * (1f + 0.05f * levelXpDamage) / maxDamage : 0f;

    public virtual float getSpeedUpdateAmount() =>
        HasNextLevel ? NextRecord.vFire * (1f + 0.05f * levelXpSpeed) / maxSpeed : 0f;

    public virtual int getUpdatePrice() => HasNextLevel ? NextRecord.price : 0;

    // ---- Saves --------------------------------------------------------------------------------------

    /// <summary>Writes this tower as tower <paramref name="idTower"/> of the current level's stage layout.</summary>
    public void SaveInProgressStage(int idTower)
    {
        int l = PreLoadSceneController.idLevel;
        var p = cashTransform.Position;
        PrefManager.SetPref(PrefManager.TowerTypeInStage, l, idTower, type);
        PrefManager.SetPref(PrefManager.TowerLevelInStage, l, idTower, level);
        PrefManager.SetPref(PrefManager.TowerXInStage, l, idTower, p.X);
        PrefManager.SetPref(PrefManager.TowerYInStage, l, idTower, p.Y);
        PrefManager.SetPref(PrefManager.TowerAngInStage, l, idTower, cashTransform.Rotation);
        PrefManager.SetPref(PrefManager.TowerStarsInStage, l, idTower, starsCurrent);
        PrefManager.SetPref(PrefManager.TowerXpDamageInStage, l, idTower, levelXpDamage);
        PrefManager.SetPref(PrefManager.TowerXpSpeedInStage, l, idTower, levelXpSpeed);
        PrefManager.SetPref(PrefManager.TowerXPInStage, l, idTower, expirienceCurrent);
        PrefManager.SetPref(PrefManager.TowerkShipInStage, l, idTower, kShip);
        PrefManager.SetPref(PrefManager.TowerAddUpdateLevelInStage, l, idTower, _additionalUpdateLevel);
    }

    /// <summary>Writes this tower as tower <paramref name="idTower"/> of the battle autosave.</summary>
    public void AutoSaveInProgressStage(int idTower)
    {
        var p = cashTransform.Position;
        PrefManager.SetPref(PrefManager.AutoSaveTowerType, idTower, type);
        PrefManager.SetPref(PrefManager.AutoSaveTowerLevel, idTower, level);
        PrefManager.SetPref(PrefManager.AutoSaveTowerX, idTower, p.X);
        PrefManager.SetPref(PrefManager.AutoSaveTowerY, idTower, p.Y);
        PrefManager.SetPref(PrefManager.AutoSaveTowerAng, idTower, cashTransform.Rotation);
        PrefManager.SetPref(PrefManager.AutoSaveTowerStars, idTower, starsCurrent);
        PrefManager.SetPref(PrefManager.AutoSaveTowerXpDamage, idTower, levelXpDamage);
        PrefManager.SetPref(PrefManager.AutoSaveTowerXpSpeed, idTower, levelXpSpeed);
        PrefManager.SetPref(PrefManager.AutoSaveTowerXP, idTower, expirienceCurrent);
        PrefManager.SetPref(PrefManager.AutoSaveTowerkShip, idTower, kShip);
        PrefManager.SetPref(PrefManager.AutoSaveTowerAddUpdateLevel, idTower, _additionalUpdateLevel);
    }

    /// <summary>Process-start values of the statics (a fresh battle scene finds its own menu).</summary>
    public static void ResetStatics()
    {
        towerMenu = null;
        towerMenuLooked = false;
    }
}
