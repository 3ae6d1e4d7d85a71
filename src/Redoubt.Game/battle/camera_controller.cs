using System.Numerics;

namespace Redoubt.Game.Battle;

/// <summary>
/// The battlefield camera, on the camera's rig: one finger pans, two fingers (the desktop's wheel) pinch-zoom
/// around the pointer, the view is kept over the field and framed by four bars. It also owns the battle's game
/// speed (<see cref="SetTimeScale"/>) and a frame-rate governor that trades frame rate for steadiness in steps of
/// 5 frames a second. Starting it starts the battle clock.
/// </summary>
/// <remarks>
/// Which touches may pan: a one-finger pan starts only from a touch that began off the interface (a button, a
/// panel: <see cref="UiInput.IsOverUi"/>) and that no world object has claimed. A world object that takes a touch
/// for itself (a tower that is tapped or dragged) calls <see cref="ClaimTouch"/> on the touch's first frame, from a
/// collider's touch handler or its own per-frame step; the claim holds until the touch ends, and the camera checks
/// it again before every move, so the view never moves for a claimed touch.
/// </remarks>
public sealed partial class camera_controller : Component
{
    public const string GunIcoName = BattleObjects.TowerIcons;
    public const string AimAirIcoName = BattleObjects.AirStrikeIcons;
    public const string AimBombHelpIcoName = BattleObjects.BombHelpIcons;

    /// <summary>Thickness of the frame bars (world units) and how far they reach past the field's corners.</summary>
    public const float BoundReach = 960f;

    private const float StartMargin = 14f;
    private const int GovernorStep = 5;

    /// <summary>The battle's camera, its field and the fingers other objects claimed: a new battle starts without them.</summary>
    private sealed class State
    {
        public Transform? cashTransform;
        public Camera? currentCamera;
        public SpriteRenderer? level;
        public float aspectRatio = 16f / 9f;
        public int claimedFingers;
    }

    private static readonly StateSlot<State> S = new(BattleStatics.Battle);

    /// <summary>The camera rig's transform; it is what pans.</summary>
    public static Transform? cashTransform { get => S.Value.cashTransform; set => S.Value.cashTransform = value; }

    /// <summary>The main camera; its orthographic size is the zoom.</summary>
    public static Camera? currentCamera { get => S.Value.currentCamera; set => S.Value.currentCamera = value; }

    /// <summary>The field picture's renderer.</summary>
    public static SpriteRenderer? level { get => S.Value.level; set => S.Value.level = value; }

    /// <summary>Screen width / screen height.</summary>
    public static float aspectRatio { get => S.Value.aspectRatio; set => S.Value.aspectRatio = value; }

    /// <summary>Pan speed limit in world units per second (not a frame rate).</summary>
    public int fps;

    /// <summary>
    /// The parents of the drag icons and aims: while any child of one is shown the view holds still. Found by name
    /// anywhere in the scene when the camera starts, so the scene builder makes them.
    /// </summary>
    public GameObject? gun_ico, aim_air_ico, aim_bomb_help_ico;

    public float maxXleft, maxXright, maxYleft, maxYright;

    /// <summary>The largest size that shows only the field, less a margin.</summary>
    public float ortoSizeMax;

    /// <summary>The world point under the finger when the drag began.</summary>
    public Vector3 dragOrigin;

    /// <summary>The world point a pinch is anchored to; zero while no pinch is in progress.</summary>
    public Vector3 zoomTo;

    /// <summary>Pinch sensitivity.</summary>
    public float speedZoom = 60f;

    /// <summary>1280 / screen width, so that a pinch zooms alike on every screen width.</summary>
    public float curWidthToNormal = 1f;

    /// <summary>A one-finger drag is in progress.</summary>
    public bool isPress;

    /// <summary>The starting zoom (scene setting).</summary>
    public float ortoCurrent = 260f;

    /// <summary>The closest zoom (scene setting).</summary>
    public float ortoSizeMin = 150f;

    public float maxTimeToLag, currentTimeToLag;
    public int startFps, currentFps;
    public float minFPStoLagDeltaTimeScale1, minFPStoLagDeltaTimeScale2;

    /// <summary>The group of frame bars and the left, right, upper and lower bars (scene settings).</summary>
    public Transform? _bounds, _boundL, _boundR, _boundU, _boundD;

    /// <summary>
    /// The farthest zoom: the size at which the field just fills the window, in its tighter dimension. Farther out
    /// the frame bars would show beside it, so the zoom stops there (the bot's view alone shows the whole field).
    /// </summary>
    public float _ortoSizeMaxTotal;

    /// <summary>The closest zoom as the scene set it, before a small window lowered it.</summary>
    private float sceneSizeMin;

    private int knownWidth, knownHeight;
    private interface_controller? ui;

    /// <summary>Fingers claimed by world objects, as bits by finger id.</summary>
    private static int claimedFingers { get => S.Value.claimedFingers; set => S.Value.claimedFingers = value; }

    /// <summary>A world object takes this touch for itself: it will not start a pan.</summary>
    public static void ClaimTouch(int fingerId)
    {
        if (fingerId >= 0 && fingerId < 32) claimedFingers |= 1 << fingerId;
    }

    /// <summary>True when the touch began off the interface and no world object claimed it.</summary>
    public static bool CanPanWith(int fingerId) =>
        !UiInput.IsOverUi(fingerId) && (fingerId < 0 || fingerId >= 32 || (claimedFingers & (1 << fingerId)) == 0);

    /// <summary>Width and height of the field picture in world units.</summary>
    public static Vector2 FieldSize => level?.WorldBounds.Size ?? Vector2.Zero;

    protected override void OnStart()
    {
        GameParametrs.ISPLAY = true;
        cashTransform = Transform;
        currentCamera = GetComponentInChildren<Camera>(includeHidden: true);
        level = GameObject.Find(BattleObjects.FieldPath)?.GetComponent<SpriteRenderer>();
        aspectRatio = Screen.Width / (float)Screen.Height;
        knownWidth = Screen.Width;
        knownHeight = Screen.Height;
        sceneSizeMin = ortoSizeMin;

        var (w, h) = Field;
        ortoSizeMax = (aspectRatio <= w / h ? h * 0.5f : w * 0.5f / aspectRatio) - StartMargin;
        _ortoSizeMaxTotal = FillSize(w, h);
        ortoSizeMin = MathF.Min(WindowSizeMin(), ortoSizeMax);
        if (ortoCurrent > ortoSizeMax) ortoCurrent = ortoSizeMax;
        Size = ortoCurrent;

        Time.KeepScreenAwake = true;
        gun_ico ??= FindAnywhere(GunIcoName);
        aim_air_ico ??= FindAnywhere(AimAirIcoName);
        aim_bomb_help_ico ??= FindAnywhere(AimBombHelpIcoName);
        fps = 3600;
        curWidthToNormal = 1280f / Screen.Width;
        zoomTo = Vector3.Zero;

        if (GameBoot.BotName != null)
        {
            // A bot plays wherever the roads run: watching it needs the whole field in view.
            Size = MathF.Max(h * 0.5f, w * 0.5f / aspectRatio);
            LimitsWithoutMargin();
        }
        else
        {
            float size = Size;
            maxXright = w * 0.5f - size * aspectRatio - StartMargin;
            maxXleft = -maxXright;
            maxYright = h * 0.5f - size - StartMargin;
            maxYleft = -maxYright;
        }
        ClampRig();

        SetTimeScale(1f);
        fps_Controller.StartParametrs(false);
        startFps = currentFps = 60;
        if (level_loader.isTest) fps_Controller.SetGameSaveFps(60);
        else SetLagTimes(0);

        PlaceBounds();
    }

    protected override void OnUpdate()
    {
        if (Screen.Width != knownWidth || Screen.Height != knownHeight) OnScreenResized();
        if (CanMove())
        {
            Zoom();
            Pan();
            PadView();
        }
        ReleaseClaims();
        if (!level_loader.isTest) Governor();
    }

    /// <summary>The lesson holds the view still, as do the end, pause and bonus screens and a drag icon or aim that is out.</summary>
    private bool CanMove()
    {
        if (!PrefManager.HasPref(PrefManager.AdviceGameStartGame) || CameraOpening.Running) return false;
        if (WinGameMenu.IsShow || LoseGameMenu.IsShow || game_menu_interface.isShow || BonusMenuShown())
        {
            isPress = false;
            return false;
        }
        return !AnyChildActive(gun_ico) && !AnyChildActive(aim_air_ico) && !AnyChildActive(aim_bomb_help_ico);
    }

    /// <summary>The in-battle bonus menu is the battle interface's own object until it has a screen flag of its own.</summary>
    private bool BonusMenuShown()
    {
        if (ui == null || ui.GameObject.IsDestroyed) ui = GameObject.Find(interface_controller.InterfaceRoot)?.GetComponent<interface_controller>();
        return ui?.bonusMenu is { ActiveSelf: true };
    }

    /// <summary>The first object of the scene with this name, at any depth, hidden ones included (the scene builder makes the icon parents).</summary>
    private GameObject? FindAnywhere(string name)
    {
        var scene = GameObject.Scene;
        if (scene == null) return null;
        for (int i = 0; i < scene.RootCount; i++)
        {
            var found = FindIn(scene.GetRoot(i).Transform, name);
            if (found != null) return found;
        }
        return null;
    }

    private static GameObject? FindIn(Transform t, string name)
    {
        if (t.GameObject.Name == name) return t.GameObject;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var found = FindIn(t.GetChild(i), name);
            if (found != null) return found;
        }
        return null;
    }

    private static bool AnyChildActive(GameObject? parent)
    {
        if (parent == null || parent.IsDestroyed) return false;
        var t = parent.Transform;
        for (int i = 0; i < t.ChildCount; i++)
            if (t.GetChild(i).GameObject.ActiveSelf) return true;
        return false;
    }

    private void Zoom()
    {
        int n = Input.TouchCount;
        if (n != 2)
        {
            if (zoomTo != Vector3.Zero)
            {
                zoomTo = Vector3.Zero;
                // A pan goes on from the remaining finger without a jump.
                if (n >= 1) dragOrigin = WorldAt(Input.GetTouch(0).Position);
            }
            return;
        }
        var t0 = Input.GetTouch(0);
        var t1 = Input.GetTouch(1);
        if (zoomTo == Vector3.Zero) zoomTo = WorldAt(Input.PointerPosition);
        bool moved = t0.DeltaPosition != Vector2.Zero || t1.DeltaPosition != Vector2.Zero;
        float dt = Time.DeltaTime;

        float before = Size;
        float d0 = Vector2.Distance(t0.Position - t0.DeltaPosition, t1.Position - t1.DeltaPosition);
        float d1 = Vector2.Distance(t0.Position, t1.Position);
        Size = Mathf.Clamp(before + (d0 - d1) * curWidthToNormal * speedZoom * dt, ortoSizeMin, _ortoSizeMaxTotal);

        // The anchor is pulled back under the pointer after this frame's size change, so it does not drift by
        // the last step of every pinch. Held at the closest zoom, the view does not slide.
        if (moved && (before != ortoSizeMin || Size != ortoSizeMin))
            MoveRigTowards(RigPosition - WorldAt(Input.PointerPosition) + zoomTo, fps * dt);

        LimitsWithoutMargin();
        ClampRig();
        dragOrigin = WorldAt(t0.Position);
        ResetBounds();
    }

    private void Pan()
    {
        if (Input.TouchCount != 1) return;
        var touch = Input.GetTouch(0);
        switch (touch.Phase)
        {
            case TouchPhase.Began:
                dragOrigin = WorldAt(touch.Position);
                isPress = CanPanWith(touch.FingerId);
                break;
            case TouchPhase.Canceled:
                isPress = false;
                break;
            default:
                // A claim made after the camera's step on the touch's first frame still stops the pan before it moves.
                if (isPress && !CanPanWith(touch.FingerId)) isPress = false;
                if (isPress && touch.DeltaPosition != Vector2.Zero)
                {
                    MoveRigTowards(RigPosition - WorldAt(touch.Position) + dragOrigin, fps * Time.DeltaTime);
                    ClampRig();
                }
                if (touch.Phase == TouchPhase.Ended) isPress = false;
                break;
        }
        ResetBounds();
    }

    private static void ReleaseClaims()
    {
        if (claimedFingers == 0) return;
        if (Input.TouchCount == 0)
        {
            claimedFingers = 0;
            return;
        }
        for (int i = 0; i < Input.TouchCount; i++)
        {
            var t = Input.GetTouch(i);
            if (t.Phase is TouchPhase.Ended or TouchPhase.Canceled && t.FingerId is >= 0 and < 32)
                claimedFingers &= ~(1 << t.FingerId);
        }
    }

    /// <summary>
    /// The window changed size: the zoom range, the limits and the frame bars follow it, and the view is put
    /// back within them. The closest zoom the scene set comes back when the window grows again.
    /// </summary>
    private void OnScreenResized()
    {
        knownWidth = Screen.Width;
        knownHeight = Screen.Height;
        aspectRatio = Screen.Width / (float)Screen.Height;
        curWidthToNormal = 1280f / Screen.Width;
        var (w, h) = Field;
        ortoSizeMax = (aspectRatio <= w / h ? h * 0.5f : w * 0.5f / aspectRatio) - StartMargin;
        _ortoSizeMaxTotal = FillSize(w, h);
        ortoSizeMin = MathF.Min(WindowSizeMin(), ortoSizeMax);
        Size = Mathf.Clamp(Size, ortoSizeMin, _ortoSizeMaxTotal);
        LimitsWithoutMargin();
        ClampRig();
        PlaceBounds();
    }

    /// <summary>The size at which a field of <paramref name="w"/> by <paramref name="h"/> just fills the window.</summary>
    private static float FillSize(float w, float h) => MathF.Min(h * 0.5f, w * 0.5f / aspectRatio);

    private void LimitsWithoutMargin()
    {
        var (w, h) = Field;
        float size = Size;
        maxXright = MathF.Max(0f, w * 0.5f - size * aspectRatio);
        maxXleft = -maxXright;
        maxYright = MathF.Max(0f, h * 0.5f - size);
        maxYleft = -maxYright;
    }

    private void ClampRig()
    {
        var p = Transform.LocalPosition;
        p.X = Mathf.Clamp(p.X, maxXleft, maxXright);
        p.Y = Mathf.Clamp(p.Y, maxYleft, maxYright);
        Transform.LocalPosition = p;
    }

    private void MoveRigTowards(Vector3 target, float maxDistance)
    {
        var p = Transform.LocalPosition;
        var d = new Vector2(target.X - p.X, target.Y - p.Y);
        float len = d.Length();
        if (len > maxDistance && len > 0f) d *= maxDistance / len;
        Transform.LocalPosition = new Vector3(p.X + d.X, p.Y + d.Y, p.Z);
    }

    private Vector3 RigPosition => Transform.LocalPosition;

    private Vector3 WorldAt(Vector2 screen) =>
        currentCamera != null ? currentCamera.ScreenToWorldPoint(new Vector3(screen, 0f)) with { Z = 0f } : Vector3.Zero;

    private float Size
    {
        get => currentCamera?.OrthographicSize ?? ortoCurrent;
        set
        {
            if (currentCamera != null) currentCamera.OrthographicSize = value;
        }
    }

    private static (float W, float H) Field
    {
        get
        {
            var s = FieldSize;
            // A scene without its field (a map that failed to load) still gets a sane view.
            return s.X > 0f && s.Y > 0f ? (s.X, s.Y) : (2000f, 1200f);
        }
    }

    // ---- Frame bars ---------------------------------------------------------------------------------

    /// <summary>
    /// Places the four bars on the field's edges. Each bar is a strip along its own y axis whose thickness
    /// runs outwards; a wide or tall window gets thicker bars, so the farthest zoom never shows past them.
    /// </summary>
    private void PlaceBounds()
    {
        var (w, h) = Field;
        float reach = MathF.Max(BoundReach, _ortoSizeMaxTotal * MathF.Max(aspectRatio, 1f) * 2f);
        Bar(_boundL, new Vector3(-w * 0.5f, 0f, 0f), h + reach * 2f, reach);
        Bar(_boundR, new Vector3(w * 0.5f, 0f, 0f), h + reach * 2f, reach);
        Bar(_boundU, new Vector3(0f, h * 0.5f, 0f), w + reach * 2f, reach);
        Bar(_boundD, new Vector3(0f, -h * 0.5f, 0f), w + reach * 2f, reach);
        ResetBounds();
    }

    private static void Bar(Transform? bar, Vector3 position, float length, float thickness)
    {
        if (bar == null) return;
        bar.LocalPosition = position with { Z = bar.LocalPosition.Z };
        bar.LocalScale = new Vector3(1f, length, 1f);
        if (bar.GameObject.GetComponent<SpriteRenderer>() is { } r) r.Size = new Vector2(thickness, 1f);
    }

    private void ResetBounds()
    {
        if (_bounds != null) _bounds.Position = new Vector3(0f, 0f, _bounds.Position.Z);
    }

    // ---- Game speed ---------------------------------------------------------------------------------

    /// <summary>
    /// Sets the game speed: 1 normal, 2 double, 0 the clock stopped. The physics step shortens at double speed
    /// so that the simulation keeps its resolution per game second.
    /// </summary>
    public static void SetTimeScale(float timeScale)
    {
        Time.TimeScale = timeScale;
        float t = fps_Controller.GetTargetFPS();
        float k = 60f / t;
        if (timeScale != 0f)
        {
            Time.FixedDeltaTime = 1f / (t * timeScale) * k;
            Time.MaximumDeltaTime = fps_Controller.MaxDeltaTimeCoef / (fps_Controller.GetMinFPS() * timeScale) * k;
        }
        else
        {
            Time.FixedDeltaTime = 1f / t * k;
            Time.MaximumDeltaTime = fps_Controller.MaxDeltaTimeCoef / fps_Controller.GetMinFPS() * k;
        }
    }

    // ---- Frame-rate governor ------------------------------------------------------------------------

    /// <summary>Moves the battle's target frame rate by <paramref name="deltaFps"/> and sets the slow-frame thresholds for it.</summary>
    public void SetLagTimes(int deltaFps)
    {
        currentFps += deltaFps;
        if (currentFps > startFps + GovernorStep) return;
        currentFps = Math.Clamp(currentFps, fps_Controller.GetMinFPS(), 60);
        int saveMin = fps_Controller.GetSaveMinFPS();
        minFPStoLagDeltaTimeScale1 = 1f / Math.Clamp(currentFps - 8, saveMin, 60);
        minFPStoLagDeltaTimeScale2 = 1f / Math.Clamp(currentFps - 14, saveMin, 60);
        maxTimeToLag = 8f;
        currentTimeToLag = 4f;
        fps_Controller.SetGameSaveFps(currentFps);
    }

    /// <summary>About 4 s more of slow than of fast frames lowers the target by 5; about 4 s more of fast frames raises it by 5.</summary>
    private void Governor()
    {
        float duration, threshold;
        if (Time.TimeScale == 1f)
        {
            duration = Time.DeltaTime;
            threshold = minFPStoLagDeltaTimeScale1;
        }
        else if (Time.TimeScale == 2f)
        {
            duration = Time.UnscaledDeltaTime;
            threshold = minFPStoLagDeltaTimeScale2;
        }
        else
        {
            return;
        }
        if (duration > threshold)
        {
            currentTimeToLag += Time.DeltaTime;
            if (currentTimeToLag > maxTimeToLag) SetLagTimes(-GovernorStep);
        }
        else
        {
            currentTimeToLag -= Time.DeltaTime;
            if (currentTimeToLag < 0f) SetLagTimes(GovernorStep);
        }
    }
}
