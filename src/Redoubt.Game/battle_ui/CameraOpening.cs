using System.Numerics;

namespace Redoubt.Game.BattleUi;

/// <summary>
/// The battle's opening: before the player builds, the camera shows where every road comes in and where it
/// leaves, in one view that takes them all in (or, when the field is too large for that without showing past
/// its edge, a short sweep over them), while the marks pulse and the battle screen's controls stand aside;
/// then it glides to the view the player builds in as the controls come back. Any press, key or wheel turn,
/// or a screen coming up, ends it at once. On the camera rig, after the battlefield camera.
/// </summary>
public sealed class CameraOpening : Component
{
    /// <summary>Seconds the first view holds, a later view's glide and hold, and the glide to the building view.</summary>
    public const float FirstHold = 1.2f, Pan = 0.9f, Hold = 0.6f, Settle = 1.0f;

    /// <summary>World units kept between a mark's centre and the view's edge: the mark shows nearly whole.</summary>
    public const float Margin = 20f;

    /// <summary>Seconds the controls take to stand aside and to come back.</summary>
    public const float ControlsFade = 0.3f;

    private readonly List<CameraShot> shots = new();
    private CameraShot settle;
    private Transform? rig, bars;
    private CanvasGroup? controls;
    private Camera? cam;
    private float elapsed, total;
    private bool running;

    private sealed class State
    {
        public bool running;
    }

    private static readonly StateSlot<State> S = new(BattleStatics.Battle);

    /// <summary>True while the opening holds the camera: the player's pans and zooms wait for it.</summary>
    public static bool Running => S.Value.running;

    public IReadOnlyList<CameraShot> Shots => shots;

    /// <summary>The view the opening ends on: the map's building view.</summary>
    public CameraShot SettleView => settle;

    protected override void OnStart()
    {
        rig = Transform;
        cam = GetComponentInChildren<Camera>(includeHidden: true);
        var marks = BattleAlerts.Marks;
        if (cam == null || marks == null || GameBoot.BotName != null) return;
        settle = new CameraShot(new Vector2(rig.LocalPosition.X, rig.LocalPosition.Y), cam.OrthographicSize);
        var points = new List<Vector2>();
        marks.Points(points);
        var field = GameObject.Find(BattleObjects.FieldPath)?.GetComponent<SpriteRenderer>()?.WorldBounds ?? default;
        if (points.Count == 0 || field.Width <= 0f) return;
        float aspect = Screen.Width / (float)Screen.Height;
        var controller = GetComponent<camera_controller>();
        bars = controller?._bounds;
        float fill = controller != null && controller._ortoSizeMaxTotal > 0f ? controller._ortoSizeMaxTotal : MathF.Min(field.Height * 0.5f, field.Width * 0.5f / aspect);
        shots.AddRange(Plan(field, points, aspect, fill, settle.Size));
        if (shots.Count == 0) return;
        total = FirstHold + (shots.Count - 1) * (Pan + Hold) + Settle;
        elapsed = 0f;
        running = S.Value.running = true;
        Apply(shots[0]);
        marks.Pulse(total - Settle);
        var canvas = GameObject.Find(BattleObjects.Interface)?.Transform.Find(BattleObjects.Canvas)?.GameObject;
        if (canvas != null) controls = canvas.GetComponent<CanvasGroup>() ?? canvas.AddComponent<CanvasGroup>();
        Controls(0f);
    }

    protected override void OnUpdate()
    {
        if (!running) return;
        if (PlayerActed() || BattleScreens.AnyShown || GunIcoController2_0.isSomeIcoActive)
        {
            Skip();
            return;
        }
        elapsed += Time.UnscaledDeltaTime;
        if (elapsed >= total)
        {
            Skip();
            return;
        }
        Apply(At(elapsed));
        // Out at once, back in over the last of the glide.
        Controls(Mathf.Clamp01((elapsed - (total - ControlsFade)) / ControlsFade));
    }

    /// <summary>Ends the opening at once on the building view.</summary>
    public void Skip()
    {
        if (!running) return;
        running = S.Value.running = false;
        Apply(settle);
        BattleAlerts.Marks?.Pulse(0f);
        Controls(1f);
    }

    /// <summary>The battle screen's controls at <paramref name="alpha"/>; they take no touches until they are back.</summary>
    private void Controls(float alpha)
    {
        if (controls == null) return;
        controls.Alpha = alpha;
        controls.BlocksRaycasts = alpha >= 1f;
    }

    /// <summary>The view <paramref name="t"/> seconds into the opening.</summary>
    private CameraShot At(float t)
    {
        if (t < FirstHold) return shots[0];
        t -= FirstHold;
        for (int i = 1; i < shots.Count; i++)
        {
            if (t < Pan) return Blend(shots[i - 1], shots[i], t / Pan);
            t -= Pan;
            if (t < Hold) return shots[i];
            t -= Hold;
        }
        return Blend(shots[^1], settle, MathF.Min(1f, t / Settle));
    }

    private static CameraShot Blend(CameraShot a, CameraShot b, float t)
    {
        float e = t * t * (3f - 2f * t);
        return new CameraShot(Vector2.Lerp(a.Centre, b.Centre, e), a.Size + (b.Size - a.Size) * e);
    }

    private void Apply(CameraShot shot)
    {
        if (rig == null || cam == null) return;
        rig.LocalPosition = new Vector3(shot.Centre, rig.LocalPosition.Z);
        cam.OrthographicSize = shot.Size;
        // The frame bars ride on the rig: they are put back on the field's edges, as the camera's own moves do.
        if (bars != null) bars.Position = new Vector3(0f, 0f, bars.Position.Z);
    }

    private static bool PlayerActed()
    {
        if (Input.ScrollDelta != 0f) return true;
        for (int i = 0; i < Input.TouchCount; i++)
            if (Input.GetTouch(i).Phase == TouchPhase.Began) return true;
        for (var k = Key.None + 1; k < Key.Count; k++)
            if (Input.GetKeyDown(k)) return true;
        return false;
    }

    /// <summary>
    /// The opening's views for a field and the points it must show: one view that takes in every point (never past
    /// the field's edge), no closer than <paramref name="closest"/>; or, when
    /// that would need more than <paramref name="fill"/> (the farthest zoom), views at that zoom that between
    /// them show every point, in the order a sweep meets them.
    /// </summary>
    public static List<CameraShot> Plan(RectF field, IReadOnlyList<Vector2> points, float aspect, float fill, float closest)
    {
        var shots = new List<CameraShot>();
        if (points.Count == 0) return shots;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var p in points)
        {
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        min -= new Vector2(Margin);
        max += new Vector2(Margin);
        float size = MathF.Max(closest, MathF.Max((max.Y - min.Y) * 0.5f, (max.X - min.X) * 0.5f / aspect));
        if (size <= fill)
        {
            shots.Add(Fit(field, (min + max) * 0.5f, size, aspect));
            return shots;
        }
        // Too far apart for one view: views at the farthest zoom, each placed to take in the next point not yet shown.
        var left = new List<Vector2>(points);
        left.Sort((a, b) => a.X != b.X ? a.X.CompareTo(b.X) : a.Y.CompareTo(b.Y));
        while (left.Count > 0)
        {
            var p = left[0];
            var shot = Fit(field, Toward((min + max) * 0.5f, p, fill, aspect), fill, aspect);
            // A view next to the last one adds nothing to the sweep.
            if (shots.Count == 0 || Vector2.Distance(shots[^1].Centre, shot.Centre) > Margin) shots.Add(shot);
            var seen = shot.View(aspect);
            int before = left.Count;
            left.RemoveAll(q => Inside(seen, q, Margin * 0.5f));
            // A point the view cannot take in (hard against the field's edge) is shown as near as it can be.
            if (left.Count == before) left.RemoveAt(0);
        }
        return shots;
    }

    /// <summary>The centre nearest to <paramref name="centre"/> whose view holds <paramref name="p"/> with its margin.</summary>
    private static Vector2 Toward(Vector2 centre, Vector2 p, float size, float aspect)
    {
        float halfW = size * aspect - Margin, halfH = size - Margin;
        return new Vector2(Math.Clamp(centre.X, p.X - halfW, p.X + halfW), Math.Clamp(centre.Y, p.Y - halfH, p.Y + halfH));
    }

    /// <summary>A view of <paramref name="size"/> centred on <paramref name="centre"/>, kept inside the field.</summary>
    private static CameraShot Fit(RectF field, Vector2 centre, float size, float aspect)
    {
        var c = centre;
        float fx = field.X + field.Width * 0.5f, fy = field.Y + field.Height * 0.5f;
        float limitX = MathF.Max(0f, field.Width * 0.5f - size * aspect), limitY = MathF.Max(0f, field.Height * 0.5f - size);
        c.X = Math.Clamp(c.X, fx - limitX, fx + limitX);
        c.Y = Math.Clamp(c.Y, fy - limitY, fy + limitY);
        return new CameraShot(c, size);
    }

    private static bool Inside(RectF r, Vector2 p, float margin) =>
        p.X >= r.X + margin && p.X <= r.X + r.Width - margin && p.Y >= r.Y + margin && p.Y <= r.Y + r.Height - margin;
}
