using System.Numerics;

namespace Redoubt.Tests.Engine;

/// <summary>The mouse's left button as touch 0: clicks inside one frame, releases outside the window, a lost focus.</summary>
public sealed class MousePointerTests
{
    private static readonly Vector2 In = new(100, 100), Out = new(-8, 100);

    // Each frame: D down now, d a press and a release within the frame (the button keeps the state it had), u up, o pointer outside, f focus lost, . nothing new.
    [Theory]
    [InlineData("D.u", "B S E")]
    [InlineData("d.", "B E")]          // a press and its release between two frames still begin and end a touch
    [InlineData("D.ou", "B S M C")]    // let go outside the window: cancelled, not ended
    [InlineData("D.f", "B S C")]       // the window lost the focus mid-press
    [InlineData("oD.", "")]            // a button held when the pointer comes in from outside is no touch
    [InlineData("D.d..", "B S E B S")]  // held, let go and down again within a frame: a second press
    public void Frames_become_touch_phases(string frames, string expected)
    {
        var pointer = new MousePointer();
        var phases = new List<string>();
        bool down = false, inside = true, focused = true;
        foreach (char c in frames)
        {
            int presses = 0, releases = 0;
            switch (c)
            {
                case 'D': down = true; presses = 1; break;
                case 'd': presses = releases = 1; break;
                case 'u': down = false; releases = 1; break;
                case 'o': inside = false; break;
                case 'f': focused = false; break;
            }
            var frame = new MouseFrame(inside ? In : Out, down, presses, releases, inside, focused);
            if (pointer.Step(frame, out var touch)) phases.Add(touch.Phase.ToString()[..1]);
        }
        Assert.Equal(expected, string.Join(' ', phases));
    }

    [Fact]
    public void Clicks_the_sampled_state_missed_are_counted_once_and_never_beside_what_it_saw()
    {
        var missed = new MissedClicks();
        // Press and release between two samples: the state saw nothing.
        missed.Press();
        missed.Release();
        Assert.Equal(1, missed.EndFrame(stateSawButton: false, 1 / 60f));
        // The press before one sample, the release before the next, neither seen.
        missed.Press();
        Assert.Equal(0, missed.EndFrame(false, 1 / 60f));
        missed.Release();
        Assert.Equal(1, missed.EndFrame(false, 1 / 60f));
        // A press the state did see is the state's.
        missed.Press();
        Assert.Equal(0, missed.EndFrame(true, 1 / 60f));
        missed.Release();
        Assert.Equal(0, missed.EndFrame(true, 1 / 60f));
        // A press that waited too long for its release went elsewhere.
        missed.Press();
        Assert.Equal(0, missed.EndFrame(false, MissedClicks.PressLife + 0.01f));
        missed.Release();
        Assert.Equal(0, missed.EndFrame(false, 1 / 60f));
    }
}
