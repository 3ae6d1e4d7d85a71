using System.Numerics;

namespace Redoubt.Tests.Engine;

/// <summary>
/// The pad cursor plays the interface as the mouse does: the stick glides it, the d-pad and the arrows hop it
/// from control to control (never onto one that is covered), A or Enter press what is under it, B is the back
/// key, and the mouse moving takes the pointer back.
/// </summary>
public sealed class PadCursorTests : EngineTest
{
    private readonly List<string> pressed = new();

    /// <summary>A row of three buttons across the middle (left, middle, right) and, when asked, a cover over the middle one.</summary>
    private void Menu(bool coverMiddle = false) => Open(s =>
    {
        var canvas = s.Create("Canvas");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<RectTransform>();
        foreach (var (name, x) in new[] { ("left", 340f), ("middle", 640f), ("right", 940f) })
        {
            var b = new GameObject(name, canvas.Transform);
            b.AddComponent<RectTransform>().Set(Vector2.Zero, new Vector2(x, 360), new Vector2(160, 60));
            b.AddComponent<Image>();
            b.AddComponent<Button>().OnClick.AddListener(() => pressed.Add(name));
        }
        if (coverMiddle)
        {
            var cover = new GameObject("cover", canvas.Transform);
            cover.AddComponent<RectTransform>().Set(Vector2.Zero, new Vector2(640, 360), new Vector2(200, 100));
            cover.AddComponent<Image>();
        }
    });

    [Fact]
    public void TheStickGlidesTheCursorAndAPressesWhatIsUnderIt()
    {
        Menu();
        Host.PadSticks(0, new Vector2(1f, 0f)).PadSticks(20, Vector2.Zero);
        Host.Run(22);
        Assert.True(PadCursor.Engaged);
        // From the middle of the window, rightwards, along its middle.
        Assert.True(PadCursor.Position.X > 900 && PadCursor.Position.Y == 360, PadCursor.Position.ToString());
        Assert.Equal(PadCursor.Position, Input.PointerPosition);
        Assert.True(Input.PointerPresent);

        Host.PadPress(Host.Frame, PadButton.A);
        Host.Run(3);
        Assert.Equal(new[] { "right" }, pressed);
    }

    [Theory]
    [InlineData(false, "left,middle,right")]
    [InlineData(true, "left,right")]  // the covered one is passed over
    public void TheDpadHopsFromControlToControlAndThenStops(bool cover, string order)
    {
        Menu(cover);
        Host.PadSticks(0, new Vector2(-1f, 0f)).PadSticks(40, Vector2.Zero);
        Host.Run(42);
        Assert.Equal(0, PadCursor.Position.X);
        var seen = new List<string>();
        for (int i = 0; i < 4; i++)
        {
            Host.PadPress(Host.Frame, PadButton.DpadRight);
            Host.Run(2);
            Assert.True(PadCursor.TryGetFocus(out var f));
            string under = f.Center.X < 500 ? "left" : f.Center.X < 800 ? "middle" : "right";
            if (seen.Count == 0 || seen[^1] != under) seen.Add(under);
        }
        Assert.Equal(order, string.Join(",", seen));
        Assert.Empty(pressed);
    }

    [Fact]
    public void ArrowsHopBetweenControlsAndEnterPressesUnlessTheScreenKeepsThem()
    {
        Menu();
        // A little right of the middle: over the middle button.
        Host.PadSticks(0, new Vector2(1f, 0f)).PadSticks(3, Vector2.Zero);
        Host.Run(5);
        Host.Press(Host.Frame, Key.Right);
        Host.Run(2);
        Host.Press(Host.Frame, Key.Left);
        Host.Run(2);
        Assert.True(PadCursor.TryGetFocus(out var f) && f.Center.X == 640, f.ToString());
        Host.Press(Host.Frame, Key.Enter);
        Host.Run(3);
        Assert.Equal(new[] { "middle" }, pressed);
        Assert.False(Input.GetKeyDown(Key.Enter));
        // A quick tap of Enter, pressed and let go between two frames, presses too.
        Host.KeyTap(Host.Frame, Key.Enter);
        Host.Run(3);
        Assert.Equal(new[] { "middle", "middle" }, pressed);
        pressed.RemoveAt(1);

        // A screen that moves its own choice with the arrows keeps them, and Enter, to itself.
        var keeper = SceneManager.ActiveScene!.Create("keeper").AddComponent<ArrowKeeper>();
        Host.Run(1);
        var at = PadCursor.Position;
        Host.Press(Host.Frame, Key.Right);
        Host.Press(Host.Frame + 2, Key.Enter);
        Host.Run(4);
        Assert.Equal(at, PadCursor.Position);
        Assert.Equal(new[] { "middle" }, pressed);
        Assert.Equal(1, keeper.Enters);
    }

    [Fact]
    public void BIsTheBackKeyAndTheMouseTakesThePointerBack()
    {
        Menu();
        bool back = false, backUp = false;
        Host.PadPress(0, PadButton.B);
        Host.Step();
        back = Input.BackPressed;
        Host.Step();
        backUp = Input.GetKeyUp(Key.Escape);
        Assert.True(back && backUp);

        Host.MouseMove(Host.Frame, new Vector2(100, 100));
        Host.PadSticks(Host.Frame + 1, new Vector2(0f, 1f)).PadSticks(Host.Frame + 5, Vector2.Zero);
        Host.Run(6);
        Assert.True(PadCursor.Engaged);
        Assert.True(PadCursor.Position.Y > 100 && PadCursor.Position.X == 100, "the cursor starts where the mouse was: " + PadCursor.Position);
        Host.MouseMove(Host.Frame, new Vector2(300, 300));
        Host.Step();
        Assert.False(PadCursor.Engaged);
        Assert.Equal(new Vector2(300, 300), Input.PointerPosition);
    }

    private sealed class ArrowKeeper : Component
    {
        public int Enters;

        protected internal override void OnUpdate()
        {
            Input.ClaimArrows();
            if (Input.GetKeyDown(Key.Enter)) Enters++;
        }
    }
}
