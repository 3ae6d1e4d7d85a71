using System.Numerics;

namespace Redoubt.Game.Towers;

public partial class tower_controller
{
    // ---- Set-up -------------------------------------------------------------------------------------

    public virtual void init(int type, int level)
    {
        cashTransform = Transform;
        cashTransform.SetParent(level_factory.TowerGroup(type, level));
        cashTransform.LocalScale = TOWER_SCALE_VECTOR;
        timeShoot = 0f;
        this.type = type;
        this.level = level;
        deadZone = KindRow?.DeadZone ?? 0f;
        sqDeadZone = deadZone * deadZone;

        // Without this template radius and radiusAnimator are not set here, and setupRadius and
        // SetRangeShown check for that.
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

        // The menu is looked up again when none is held or when its object has been destroyed; a
        // destroyed component still leaves a non-null reference, hence the separate test.
        if (!towerMenuLooked || towerMenu == null || (towerMenu is Component menu && menu.GameObject.IsDestroyed))
        {
            towerMenuLooked = true;
            towerMenu = GameObject.Find(TowerMenuObject)?.GetComponent<ITowerMenu>();
        }

        // Remembered so that setParameters can return the base to this angle at every placement.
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
        // Takes the longer side from the pivot to the picture's edge, so an off-centre picture is
        // still covered. With a width of 100 and a pivot at 0.4, p is 40 and the radius is 60
        // before scaling.
        rBoundTower = (w > 2f * p ? w - p : p) * TOWER_SCALE_VECTOR.X;
        var boundPicture = bound?.GameObject.GetComponent<SpriteRenderer>()?.Sprite;
        if (bound != null && boundPicture != null)
        {
            // Scales the circle picture to the footprint's diameter plus 5 per cent, then divides
            // out the tower's own scale, which the child inherits. For a radius of 60, a picture
            // 63 wide and a tower scale of 1, s is 2.
            float s = rBoundTower * 1.05f / boundPicture.WorldSize.X * 2f / TOWER_SCALE_VECTOR.X;
            bound.LocalScale = new Vector3(s, s, 1f);
        }
    }

    /// <summary>The star panel and the level-up sign, made under the tower from their templates when the game has them.</summary>
    public virtual void CreateInterface()
    {
        // Cleared first so that a missing template leaves null, which callers test for.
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
        // The inverse of the tower's scale cancels it, so the panel shows at its own size: a tower
        // scale of 0.5 gives 2.
        float s = 1f / TOWER_SCALE_VECTOR.X;
        panel.Transform.LocalScale = new Vector3(s, s, 1f);
        return panel;
    }

    /// <summary>Brings the pooled tower into play at a place with its figures, stars and steps.</summary>
    public virtual void setParameters(float rotation, Vector3 pos, float r, float damage, float vFire, float vBullet, int price,
        int starsCurrent, int levelXpDamage, int levelXpSpeed, float expirience, float kShip, int addLevel)
    {
        // A pooled tower comes back with the game's own rule; the caller gives it another order when it had one.
        targetOrder = TargetOrder.SmallestTurn;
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
        this.damage = damage0 * StarFactor(levelXpDamage);
        this.vFire = vFire0 * StarFactor(levelXpSpeed);
        if (towerInterface != null)
        {
            towerInterface.SetMaxParametrs(maxStars, maxExpirience);
            towerInterface.SetCurrentParametrs(starsCurrent, expirienceCurrent, true);
        }

        GameObject.SetActive(true);
        SetRangeShown(false);

        SearchOptimazeRoadOrder(RoadKind.Ground);
        SearchOptimazeRoadOrder(RoadKind.Water);
        if (isAirTypeTargetFind) SearchOptimazeRoadOrder(RoadKind.Air);
        if (type == TowerKinds.Howitzer && level == 4) GPSManager.OpenAtom();

        if (PreLoadSceneController.idLevel >= 2)
        {
            if (KindRow is { HintKey: { } key, HintMessage: { } message }) FirstPlacementHint(key, message);
        }
    }

    /// <summary>The shots (explosions, rockets or bolts) of the tower's kind that the pools prepare at start-up.</summary>
    protected float PrefilledShots => KindRow?.PrefilledShots ?? 0f;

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
        // The factor 2 turns the range into a diameter: a range of 200 with a picture 100 wide and
        // a tower scale of 1 gives 4.
        radius.LocalScale = new Vector3(s, s, 1f);
        isSetupRadius = true;
        var un = radius.Parent?.Find("unRadius");
        if (un == null) return;
        var unPicture = un.GameObject.GetComponent<SpriteRenderer>()?.Sprite;
        if (deadZone > 0f && unPicture != null)
        {
            un.GameObject.SetActive(true);
            // The dead-zone picture draws its ring at 290/408 of its half width.
            float u = deadZone / unPicture.WorldSize.X * 2f * 408f / 290f / TOWER_SCALE_VECTOR.X;
            // Dividing by 290/408 enlarges the picture until its drawn ring, not its edge, lies on
            // the dead zone. For a dead zone of 29, a picture 40.8 wide and a tower scale of 1, u
            // is 2.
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
        // The parameter is checked first because a ring's animator may lack the flag.
        if (radiusAnimator != null && radiusAnimator.HasParameter("show")) radiusAnimator.SetBool("show", shown);
    }

    /// <summary>
    /// Read back from the animator's flag, with no separate field to keep in step; false when there
    /// is no animator or no such flag.
    /// </summary>
    public bool IsRangeShown => radiusAnimator != null && radiusAnimator.HasParameter("show") && radiusAnimator.GetBool("show");

    private void FirstPlacementHint(string key, string message)
    {
        // The stored key makes this a one-time hint, even across sessions, for as long as the
        // preferences are kept.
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
            // Siblings are hidden before the parent is shown, so an older message does not
            // reappear with the new one.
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
    /// <summary>
    /// This is the value after the doubling in setParameters, not the record price.
    /// </summary>
    public int getPrice() => price;
    public int getLevel() => level;
    public int GetLevelXpCurrentStar() => starsCurrent;
    public int GetLevelXpDamage() => levelXpDamage;
    public int GetLevelXpSpeed() => levelXpSpeed;
}
