using System.Numerics;

namespace Redoubt.Game.BattleUi;

/// <summary>
/// The drag icon of a weapon button: a tower's picture with its range, footprint and dead-zone circles, or a
/// strike's aim with its radius. It follows the pointer, shows at every moment whether a drop here would be
/// accepted (the range circle white, or <see cref="wrongPosColor"/> with the picture dimmed), clings to the
/// last acceptable point when a tower is pushed a little into forbidden ground, and on release places the
/// tower or calls the strike and pays for it. Following the pointer and the drop live in their own files.
/// </summary>
public sealed partial class GunIcoController2_0 : Component
{
    public const string GroundPath = BattleObjects.GroundPath;
    public const string NetPath = BattleObjects.NetPath;
    public const string TargetLessonPath = BattleObjects.TargetLessonPath;
    public const string HandPath = BattleObjects.LessonHandPath;
    public const string InterfacePath = BattleObjects.CanvasPath;
    public const string MoneyNumPath = BattleObjects.MoneyNumPath;

    /// <summary>Icons are drawn in front of towers and units.</summary>
    public const float IconDepth = -30f;

    /// <summary>Seconds of game time after the icon shows before a release can place anything.</summary>
    public const float ArmingDelay = 0.1f;

    /// <summary>Strikes are refused this close to a screen edge (fraction of the screen).</summary>
    public const float EdgeMargin = 0.02f;

    public static readonly Vector3 ResetPosition = new(0, 0, -100);

    /// <summary>The colour of an unacceptable point: a strong magenta, far darker than white, so it reads for every kind of colour vision.</summary>
    public static readonly Color DefaultWrongColor = Color.FromBytes(214, 0, 120);

    public static readonly Color StandInColor = Color.FromBytes(110, 150, 200);

    /// <summary>How faint the tower picture gets on an unacceptable point.</summary>
    public const float DimmedAlpha = 0.4f;

    public Collider2D? _collider;
    public Collider2D? _levelCollider;
    public List<Collider2D> _levelColliders = new();
    public SpriteRenderer? radiusSr;
    public SpriteRenderer? boundSr;
    public SpriteRenderer? unRadiusSr;
    public Transform? cashTransform;
    public bool onEnter;
    public bool needMoney;
    public bool onEnterTower;
    public Color wrongPosColor = DefaultWrongColor;
    public float rBoundTower;
    public int subType;
    public int type;
    public Transform? gun;
    public bool canCreate;
    public Animator? levelNet;
    public Animator? interfaceAnimation;
    public Animator? moneyColorAnimator;
    public Animator? levelNetLesson;
    public Vector3 lastOkPosition = ResetPosition;
    public float maxDistToOkPosition = 30f;
    /// <summary>Whether a drag icon of this battle is out.</summary>
    private sealed class State
    {
        public bool isSomeIcoActive;
    }

    private static readonly StateSlot<State> S = new(BattleStatics.Battle);

    public static bool isSomeIcoActive { get => S.Value.isSomeIcoActive; set => S.Value.isSomeIcoActive = value; }

    public button_gun_script? button_gun;
    public bool isLesson;
    public GameObject? handAdviceSetupTower;
    public RectF _levelBounds;
    public float additionalHeight = 85f;
    public float baseOrtographicSize = 260f;
    public float displayPartOfHeightToChangeAdditional = 0.2f;

    /// <summary>A faint disc under the range circle in the same colour, so the covered area shows too (template).</summary>
    public SpriteRenderer? rangeFill;

    /// <summary>The tower's turning part drawn over its base picture (template).</summary>
    public SpriteRenderer? gunTop;

    /// <summary>The pictures dimmed on an unacceptable point (template: the tower picture and its parts).</summary>
    public List<SpriteRenderer> pictures = new();

    /// <summary>Marks painted in the circle's colour too (template: a strike's cross hairs).</summary>
    public List<SpriteRenderer> marks = new();

    /// <summary>The pointer's place on the screen (0..1) at the last follow step.</summary>
    public Vector2 viewport;

    private Transform? preview;

    /// <summary>The preview group: the picture and its circles, which may be held at <see cref="lastOkPosition"/>.</summary>
    public Transform Preview => preview ??= gun?.Parent ?? Transform;

    /// <summary>The tower form: <see cref="button_gun_script.TowerButton"/>, tower kind <paramref name="subType"/>, its picture.</summary>
    public void Init(int type, int subType, Sprite? sprite)
    {
        InitCommon(type, subType);
        var ground = GameObject.Find(GroundPath);
        _levelColliders.Clear();
        if (ground != null)
            for (int i = 0; i < ground.ComponentCount; i++)
                if (ground.GetComponentAt(i) is PolygonCollider2D p) _levelColliders.Add(p);
        var parent = GameObject.Find(BattleObjects.TowerIcons);
        if (parent != null) Transform.SetParent(parent.Transform);
        var scale = PlacedTowers.TowerScale;
        var gunSr = gun?.GameObject.GetComponent<SpriteRenderer>();
        if (gunSr != null && sprite != null) gunSr.Sprite = sprite;
        // A stand-in picture is a flat square: tinted like the player's towers.
        if (gunSr?.Sprite?.Name == "flat") gunSr.Color = StandInColor;
        if (gun != null) gun.LocalScale = scale;
        var topPath = TowerTemplates.Art(subType, 0, "gun");
        if (gunTop != null && Content.HasSprite(topPath))
        {
            gunTop.Sprite = Content.LoadSprite(topPath);
            gunTop.GameObject.SetActive(true);
        }

        float footprint = PlacedTowers.Footprint(sprite ?? gunSr?.Sprite);
        rBoundTower = footprint * scale.X;
        if (_collider is CircleCollider2D circle) circle.Radius = rBoundTower;

        // The circle shows the range the tower will have (its own ring, under its scaled picture, shows the same).
        float radius = RecordRadius(0, subType);
        ScaleCircle(radiusSr, radius);
        ScaleCircle(rangeFill, radius);
        ScaleCircle(boundSr, footprint * 1.05f);
        if (unRadiusSr != null)
        {
            float deadZone = TowerKinds.Of(subType).DeadZone;
            unRadiusSr.GameObject.SetActive(deadZone > 0f);
            // The dead-zone picture's ring lies at 290/408 of its half width.
            if (deadZone > 0f) ScaleCircle(unRadiusSr, deadZone * 408f / 290f);
        }

        levelNet = GameObject.Find(NetPath)?.GetComponent<Animator>();
        var target = GameObject.Find(TargetLessonPath);
        if (target != null)
        {
            levelNetLesson = target.GetComponent<Animator>();
            handAdviceSetupTower = GameObject.Find(HandPath);
        }
        var bg = GameObject.Find(BattleObjects.FieldPath)?.GetComponent<SpriteRenderer>();
        _levelBounds = bg?.WorldBounds ?? default;
    }

    /// <summary>The strike form: a strike's button type, the strike variant, the button's picture and the button.</summary>
    public void Init(int type, int subType, Sprite? sprite, button_gun_script button_gun)
    {
        InitCommon(type, subType);
        this.button_gun = button_gun;
        var parent = GameObject.Find(StrikeKinds.Of(type).IconParent);
        if (parent != null) Transform.SetParent(parent.Transform);
        var gunSr = gun?.GameObject.GetComponent<SpriteRenderer>();
        if (gunSr != null && sprite != null) gunSr.Sprite = sprite;
        else gun?.GameObject.SetActive(false);
        float radius = RecordRadius(type, subType);
        ScaleCircle(radiusSr, radius);
        ScaleCircle(rangeFill, radius);
    }

    /// <summary>The icon of a tower button (otherwise a strike's aim).</summary>
    public bool IsTower => type == button_gun_script.TowerButton;

    private void InitCommon(int type, int subType)
    {
        this.type = type;
        this.subType = subType;
        cashTransform = Transform;
        interfaceAnimation = GameObject.Find(InterfacePath)?.GetComponent<Animator>();
        moneyColorAnimator = GameObject.Find(MoneyNumPath)?.GetComponent<Animator>();
    }

    /// <summary>The range the icon shows: the level-0 record of the tower, or the strike variant's record.</summary>
    public static float RecordRadius(int type, int subType) => Record(type, subType).radius;

    public static gun_parametrs Record(int type, int subType) =>
        type == button_gun_script.TowerButton ? level_loader.towerParametrs[subType][0] : StrikeKinds.Of(type).RecordOf(subType);

    /// <summary>Sizes a circle picture so that its width spans <paramref name="radius"/> twice.</summary>
    private static void ScaleCircle(SpriteRenderer? circle, float radius)
    {
        if (circle?.Sprite == null) return;
        float w = circle.Sprite.WorldSize.X;
        if (w <= 0) return;
        float s = radius / w * 2f;
        circle.Transform.LocalScale = new Vector3(s, s, 1f);
    }

    // ---- Shown and hidden -------------------------------------------------------------------------------

    protected override void OnShown()
    {
        isLesson = !Prefs.HasKey(PrefManager.AdviceGameTowerSetup);
        if (isLesson) handAdviceSetupTower?.SetActive(false);
        canCreate = false;
        lastOkPosition = ResetPosition;
        StartRoutine(WaitForCanCreate(), "WaitForCanCreate");
        if (IsTower)
        {
            if (isLesson && levelNetLesson != null && _levelColliders.Count > 1)
            {
                _levelColliders[0].Enabled = false;
                _levelColliders[1].Enabled = true;
                levelNetLesson.SetBool("Show", true);
                _levelCollider = _levelColliders[1];
            }
            else if (levelNet != null && _levelColliders.Count > 0)
            {
                _levelColliders[0].Enabled = true;
                if (_levelColliders.Count > 1) _levelColliders[1].Enabled = false;
                levelNet.SetBool("Show", true);
                _levelCollider = _levelColliders[0];
            }
        }
        interfaceAnimation?.SetBool("showTower", false);
        isSomeIcoActive = true;
        AnalyticsManager.Tutor(3);
    }

    protected override void OnHidden()
    {
        note?.Quiet();
        if (isLesson && levelNetLesson != null)
        {
            levelNetLesson.SetBool("Show", false);
            handAdviceSetupTower?.SetActive(true);
        }
        else
        {
            levelNet?.SetBool("Show", false);
        }
        interfaceAnimation?.SetBool("showTower", true);
        moneyColorAnimator?.SetBool("show", false);
        isSomeIcoActive = false;
    }

    private IEnumerator<Wait> WaitForCanCreate()
    {
        Paint(wrongPosColor);
        yield return Wait.ForSeconds(ArmingDelay);
        canCreate = true;
        needMoney = true;
        onEnterTower = true;
    }
}
