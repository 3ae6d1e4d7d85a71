
/*
 * Runs hint components in an otherwise empty scene on a headless host, stepping frames by hand and
 * checking which objects are active. Hints take their state from the preference store, so each
 * test gets a new store and sets a key either before the first frame or while the hint waits. The
 * same store is read back to check tutorial steps. The gliding hand is tested for its speed, its
 * stop at the target and its return.
 */
namespace Redoubt.Tests.Tutorial;

/// <summary>The hint components on their own: a hint's key, the rotating tips and the tutorial step record.</summary>
[Collection("Global")]
public sealed class HintTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly Scene scene;

    public HintTests()
    {
        Prefs.Store = new MemoryPrefsStore();
        // The scene builder does nothing, so a test's scene holds just the objects it creates.
        SceneManager.Register("hints", _ => { });
        scene = SceneManager.OpenNow("hints");
    }

    public void Dispose()
    {
        EngineRuntime.Reset();
        Prefs.Store = new MemoryPrefsStore();
    }

    /// <summary>
    /// Builds a hint with one object in each of its three lists. The next object starts switched
    /// off, so finding it active proves that the hint showed it, while the other two start active.
    /// The fields are filled after AddComponent, so callers must run a frame before expecting the
    /// hint to act on them.
    /// </summary>
    private (HandAdviceController Hint, GameObject Next, GameObject Gone, GameObject Before) Hint(AdviceName name)
    {
        var next = scene.Create("next");
        next.SetActive(false);
        var gone = scene.Create("gone");
        var before = scene.Create("before");
        var obj = scene.Create("hint");
        var hint = obj.AddComponent<HandAdviceController>();
        hint.adviceName = name;
        hint.nextAdvice.Add(next);
        hint.disableObject.Add(gone);
        hint.disableObjectUndoShow.Add(before);
        return (hint, next, gone, before);
    }

    [Fact]
    public void A_hint_whose_key_exists_hides_on_its_first_frame_and_shows_what_comes_next()
    {
        // The literal text, rather than the PrefManager constant, also pins the saved key to the
        // spelling of the enum name.
        Prefs.SetInt("AdviceGameTowerUpdate", 1);
        var (hint, next, gone, before) = Hint(AdviceName.AdviceGameTowerUpdate);
        host.Step();
        Assert.False(hint.GameObject.ActiveSelf);
        Assert.True(next.ActiveSelf);
        Assert.False(gone.ActiveSelf);
        Assert.True(before.ActiveSelf);
    }

    [Fact]
    public void A_hint_waits_for_its_key_and_goes_within_six_frames_of_it()
    {
        var (hint, next, _, before) = Hint(AdviceName.AdviceGameStartGame);
        host.Run(3);
        Assert.True(hint.GameObject.ActiveSelf);
        Assert.False(before.ActiveSelf, "what only made sense before the step hides while the hint waits");
        Prefs.SetInt(PrefManager.AdviceGameStartGame, 1);
        int frames = 0;
        // The limit of 20 makes a hint that never hides fail the range check below instead of
        // looping for good.
        while (hint.GameObject.ActiveSelf && frames < 20) { host.Step(); frames++; }
        Assert.InRange(frames, 1, 6);
        Assert.True(next.ActiveSelf);

        // Shown again once done (the icon puts the lesson's hand back as it goes), it goes at once.
        hint.GameObject.SetActive(true);
        // No frame runs between the two lines, so the hint has to hide while it is being
        // activated, not on its next update.
        Assert.False(hint.GameObject.ActiveSelf);
    }

    [Fact]
    public void Every_advice_name_is_its_own_saved_key()
    {
        Assert.Equal(PrefManager.AdviceGameTowerSetup, HandAdviceController.KeyOf(AdviceName.AdviceGameTowerSetup));
        Assert.Equal(PrefManager.AdviceGameAir_Sniper, HandAdviceController.KeyOf(AdviceName.AdviceGameAir_Sniper));
        Assert.Equal(PrefManager.AdviceMagazinePlay, HandAdviceController.KeyOf(AdviceName.AdviceMagazinePlay));
        // Adding or removing an advice name changes this count, which is a prompt to check its
        // saved key too.
        Assert.Equal(12, Enum.GetValues<AdviceName>().Length);
    }

    [Fact]
    public void Four_tips_show_in_turn_one_per_visit()
    {
        var shown = new List<int>();
        // Each visit builds a new AdviceManager, so the position in the rotation has to outlive
        // the component. The fifth visit shows the wrap from 3 back to 0.
        for (int visit = 0; visit < 5; visit++)
        {
            var obj = scene.Create("tips");
            var tips = obj.AddComponent<AdviceManager>();
            for (int i = 0; i < 4; i++)
            {
                tips.adviceImage.Add(new GameObject("image", obj.Transform));
                tips.adviceText.Add(new GameObject("text", obj.Transform));
            }
            host.Step();
            shown.Add(tips.Index);
            // The image list is cut down to one entry, while the text list is still indexed by the
            // chosen tip.
            Assert.Single(tips.adviceImage);
            Assert.True(tips.adviceText[tips.Index].ActiveSelf);
            GameObject.Destroy(obj);
        }
        Assert.Equal(new[] { 0, 1, 2, 3, 0 }, shown);
    }

    [Fact]
    public void Tutorial_steps_are_recorded_once_and_not_after_the_first_win()
    {
        AnalyticsManager.Tutor(3);
        Assert.Equal(1, PrefManager.GetIntPref(PrefManager.TutorStep, 3));
        // With the first level unlocked, step 4 must leave no key at all, which is why HasPref is
        // checked and not a value of 0.
        PrefManager.SetPref(PrefManager.UnlockLevel, 1);
        AnalyticsManager.Tutor(4);
        Assert.False(PrefManager.HasPref(PrefManager.TutorStep, 4));
    }

    [Fact]
    public void The_gliding_hand_moves_onto_the_lesson_target_and_goes_back()
    {
        var target = scene.Create("LessonNet");
        target.Transform.Position = new System.Numerics.Vector3(300, 0, 0);
        var loaderObject = scene.Create("loader");
        // The loader serves here only to carry _lessonNet, and its object is switched off before
        // the component is added.
        loaderObject.SetActive(false);
        var loader = loaderObject.AddComponent<level_loader>();
        loader._lessonNet = target.Transform;
        var hand = scene.Create("hand");
        hand.Transform.LocalPosition = new System.Numerics.Vector3(100, 0, 0);
        var glide = hand.AddComponent<GameAdviceTowerSetUp>();
        glide._level = loader;
        glide.timeToMove = 4.7f;
        // Switching the hand off and on again after its fields are set lets it work out its speed
        // from them. The speed is checked before any frame has run.
        hand.SetActive(false);
        hand.SetActive(true);
        // 200 units × 4.7 / 4.7 s: 200 units a second.
        Assert.Equal(200f, glide.speed, 3);
        glide.StartMove();
        host.Run(30);
        // Thirty frames at 200 units a second move the hand about 100 units, from 100 to 200, if a
        // frame lasts a sixtieth of a second. Sixty more would carry it to 400, so 300 shows that
        // it stops on the target.
        Assert.InRange(hand.Transform.Position.X, 190f, 210f);
        host.Run(60);
        Assert.Equal(300f, hand.Transform.Position.X, 3);
        glide.Disable();
        Assert.Equal(100f, hand.Transform.LocalPosition.X, 3);
    }
}
