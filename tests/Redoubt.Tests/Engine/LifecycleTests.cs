/*
 * Checks when objects and components hear that they are created, shown, started, hidden or
 * destroyed, and when they enter or leave the camera's view. Objects built by Make carry a
 * CallbackLog that writes "name:event" lines into one shared list. Tests build a scene, change it,
 * and call Take to read and empty that list, so each comparison covers only what happened since
 * the last Take. Forgetting a Take leaves older lines in the next result.
 */
using System.Numerics;

namespace Redoubt.Tests.Engine;

public sealed class LifecycleTests : EngineTest
{
    private readonly List<string> _log = new();
    private GameObject _root = null!, _a = null!, _a1 = null!;

    /// <summary>
    /// With no parent the object belongs to no scene yet and logs nothing. It goes live when it is
    /// added to a scene or attached to a live object.
    /// </summary>
    private GameObject Make(string name, Transform? parent)
    {
        var obj = parent == null ? new GameObject(name) : new GameObject(name, parent);
        obj.AddComponent(new CallbackLog { Lines = _log });
        return obj;
    }

    /// <summary>root { a { a1, a2 }, b }</summary>
    private void OpenTree()
    {
        Open(s =>
        {
            _root = s.Add(Make("root", null));
            _a = Make("a", _root.Transform);
            _a1 = Make("a1", _a.Transform);
            Make("a2", _a.Transform);
            Make("b", _root.Transform);
        });
    }

    /// <summary>
    /// Copies before clearing, because the CallbackLog components keep writing to the same list.
    /// </summary>
    private List<string> Take()
    {
        var lines = _log.ToList();
        _log.Clear();
        return lines;
    }

    [Fact]
    public void ASceneCreatesEverythingThenShowsItInChildOrder()
    {
        OpenTree();

        // Creation finishes for the whole tree before anything is shown, so an object can rely on
        // the others having been created when it is shown.
        Assert.Equal(new[]
        {
            "root:created", "a:created", "a1:created", "a2:created", "b:created",
            "root:shown", "a:shown", "a1:shown", "a2:shown", "b:shown",
        }, Take());
    }

    [Fact]
    public void HidingAndShowingAParentReachesEveryObjectBelowItInChildOrder()
    {
        OpenTree();
        Take();

        _root.SetActive(false);
        Assert.Equal(new[] { "root:hidden", "a:hidden", "a1:hidden", "a2:hidden", "b:hidden" }, Take());
        // Hiding the root leaves a1's own flag on; only its effective state changes. That kept
        // flag is what lets it return with the root.
        Assert.False(_a1.ActiveInHierarchy);
        Assert.True(_a1.ActiveSelf);

        _root.SetActive(true);
        Assert.Equal(new[] { "root:shown", "a:shown", "a1:shown", "a2:shown", "b:shown" }, Take());
    }

    [Fact]
    public void AChildHiddenByItselfIsNotHiddenAgainNorShownWithItsParent()
    {
        OpenTree();
        _a1.SetActive(false);
        // The lines from opening the scene are still in the list, so only the last one is checked.
        Assert.Equal("a1:hidden", Take().Last());

        _root.SetActive(false);
        // a1 is missing here and below: it was already hidden, and its own flag keeps it hidden
        // when the root returns.
        Assert.Equal(new[] { "root:hidden", "a:hidden", "a2:hidden", "b:hidden" }, Take());

        _root.SetActive(true);
        Assert.Equal(new[] { "root:shown", "a:shown", "a2:shown", "b:shown" }, Take());

        _a1.SetActive(true);
        Assert.Equal(new[] { "a1:shown" }, Take());
    }

    [Fact]
    public void StartRunsOnceOnTheFirstFrameAfterShowingAndDisablingAComponentHidesIt()
    {
        OpenTree();
        Take();
        Host.Step();
        Assert.Equal(new[] { "root:start", "a:start", "a1:start", "a2:start", "b:start" }, Take());

        // Hides and shows a with its children after they have started. The step that follows would
        // log a second start if showing reset that state.
        _a.SetActive(false);
        _a.SetActive(true);
        Host.Step();
        Assert.DoesNotContain(Take(), l => l.EndsWith(":start"));

        var log = _a1.GetComponent<CallbackLog>()!;
        // Switching a single component gives the same hidden and shown lines as switching its
        // object, but only for that component.
        log.Enabled = false;
        log.Enabled = true;
        Assert.Equal(new[] { "a1:hidden", "a1:shown" }, Take());
    }

    [Fact]
    public void DestroyingHidesThenDestroysTheWholeTree()
    {
        OpenTree();
        Take();

        GameObject.Destroy(_a);

        // Hiding goes from parent to children, while destruction takes the children first and the
        // parent last. No step comes between, so Destroy acts at once.
        Assert.Equal(new[] { "a:hidden", "a1:hidden", "a2:hidden", "a1:destroyed", "a2:destroyed", "a:destroyed" }, Take());
        Assert.Null(GameObject.Find("root/a"));
        Assert.True(_a1.IsDestroyed);
    }

    [Fact]
    public void AnObjectBuiltOutsideASceneGoesLiveWhenAttached()
    {
        OpenTree();
        Take();
        var detached = Make("late", null);
        Make("late_child", detached.Transform);
        Assert.Empty(_log);

        // Attaching to a live parent wakes the whole branch within this call: both objects are
        // created before either is shown.
        detached.Transform.SetParent(_root.Transform);

        Assert.Equal(new[] { "late:created", "late_child:created", "late:shown", "late_child:shown" }, Take());
    }

    [Fact]
    public void RenderersReportEnteringAndLeavingTheCameraView()
    {
        Open(s =>
        {
            s.Create("Main Camera").AddComponent<Camera>().OrthographicSize = 10f;
            var unit = s.Add(Make("unit", null));
            unit.AddComponent(new SpriteRenderer { Sprite = Sprite.Whole(new Texture("t", 2, 2, null)) });
        });
        var unit = GameObject.Find("unit")!;
        Take();

        Host.Step();
        // The first step also logs the start line, so this looks for one entry; the later checks
        // can compare the full list.
        Assert.Contains("unit:visible", Take());

        // The camera shows 10 units above and below its centre, so an offset of 100 is well out of
        // view for this small sprite.
        unit.Transform.LocalPosition = new Vector3(100, 0, 0);
        Host.Step();
        Assert.Equal(new[] { "unit:invisible" }, Take());

        unit.Transform.LocalPosition = Vector3.Zero;
        Host.Step();
        Assert.Equal(new[] { "unit:visible" }, Take());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AListenerAddedAfterItsRendererWasShownHearsOfTheViewWithOrWithoutDrawing(bool draw)
    {
        SpriteRenderer plain = null!;
        Open(s =>
        {
            s.Create("Main Camera").AddComponent<Camera>().OrthographicSize = 10f;
            s.Create("unit").AddComponent(new SpriteRenderer { Sprite = Sprite.Whole(new Texture("t", 2, 2, null)) });
            plain = s.Create("mark").AddComponent(new SpriteRenderer { Sprite = Sprite.Whole(new Texture("t", 2, 2, null)) });
        });
        FrameLoop.DrawEnabled = draw;
        var unit = GameObject.Find("unit")!;
        // Brings the renderer into view before anyone listens. The listener added next must still
        // be told, though the view itself does not change.
        Host.Step();
        unit.AddComponent(new CallbackLog { Lines = _log });
        Take();

        Host.Step();
        // The late listener gets its start before the view report, with drawing on or off.
        Assert.Equal(new[] { "unit:start", "unit:visible" }, Take());
        unit.Transform.LocalPosition = new Vector3(100, 0, 0);
        Host.Step();
        Assert.Equal(new[] { "unit:invisible" }, Take());

        // A renderer nobody listens to still answers whether it is in view.
        Assert.True(plain.IsVisible);
        plain.Transform.LocalPosition = new Vector3(0, -100, 0);
        // No step runs after the move, so the answer follows the current position and not a result
        // kept from the last frame.
        Assert.False(plain.IsVisible);
    }
}
