/*
 * Drives an AudioMixer with no sound device: each test starts clips with Play and then calls
 * Render, which both yields the output and moves the mixer's time on. Most tests pass a delegate
 * through Mixer in place of file loading and feed it Level's constant signal, so an output sample
 * can be compared directly with the clip's level. The two failing-load tests listen on the shared
 * Log, and the last also redirects Content.Root, so they put that shared state back in finally
 * blocks.
 */
namespace Redoubt.Tests.Sound;

/// <summary>
/// The mixer the desktop plays through, fed from memory: how many plays of one sound overlap, how soon a sound
/// may start again, that a crowd of loud sounds never clips, that loops run on without a gap, fades, and that a
/// sound that cannot be read stays silent with one log line.
/// </summary>
[Collection("Global")]
public sealed class AudioMixerTests
{
    private const int Rate = 48000;

    /// <summary>A clip of <paramref name="seconds"/> at a constant level (as a fraction of full scale).</summary>
    private static SoundData Level(double seconds, double level, int rate = 24000) =>
        new(Enumerable.Repeat((short)(level * 32767), (int)(seconds * rate)).ToArray(), 1, rate);

    private static AudioMixer Mixer(Func<string, SoundData> load) => new(Rate, 32, load);

    /// <summary>
    /// The output is interleaved stereo, two floats to a frame: 0.02 s gives 960 frames in 1920
    /// floats. A frame's first channel is therefore at twice the frame number.
    /// </summary>
    private static float[] Render(AudioMixer mixer, double seconds)
    {
        var buffer = new float[2 * (int)(seconds * Rate)];
        mixer.Render(buffer);
        return buffer;
    }

    [Fact]
    public void AClipPlaysOnAtMostItsVoicesAndTheOldestMakesWay()
    {
        var clip = new AudioClip("sfx/a") { MaxVoices = 3, MinInterval = 0.01f };
        var mixer = Mixer(_ => Level(2, 0.1));
        var ids = new List<int>();
        // Starts are 0.02 s apart, past the 0.01 s interval, so none is dropped. The clip lasts 2
        // s and only 0.12 s is rendered, so no voice ends by itself and the count of 3 must come
        // from older ones being cut off.
        for (int i = 0; i < 6; i++)
        {
            ids.Add(mixer.Play(clip, 1f, 1f, 0f, false));
            Render(mixer, 0.02);
        }
        Assert.DoesNotContain(0, ids);
        Assert.Equal(3, mixer.Voices(clip));
        Assert.False(mixer.IsPlaying(ids[0]));
        Assert.True(mixer.IsPlaying(ids[^1]));
    }

    [Fact]
    public void AStartTooSoonAfterTheLastIsDropped()
    {
        var clip = new AudioClip("sfx/a") { MinInterval = 0.05f };
        var mixer = Mixer(_ => Level(1, 0.1));
        Assert.NotEqual(0, mixer.Play(clip, 1f, 1f, 0f, false));
        // Nothing has been rendered since the first start, so no time has passed for the mixer and
        // the play is refused with 0, the id that stands for no voice.
        Assert.Equal(0, mixer.Play(clip, 1f, 1f, 0f, false));
        Render(mixer, 0.06);
        Assert.NotEqual(0, mixer.Play(clip, 1f, 1f, 0f, false));
    }

    [Fact]
    public void ACrowdOfLoudSoundsNeverClips()
    {
        var mixer = Mixer(path => Level(1, 0.95));
        // Each clip has its own path, so the limits on a single clip stay out of it. The pans
        // cycle through -0.5, 0 and 0.5, and 24 levels of 0.95 add up to 22.8 before panning, far
        // above full scale.
        for (int i = 0; i < 24; i++) mixer.Play(new AudioClip("sfx/" + i), 1f, 1f, (i % 3 - 1) * 0.5f, false);
        var out1 = Render(mixer, 0.25);
        Assert.True(out1.Max(MathF.Abs) <= AudioMixer.Ceiling + 1e-4f, $"peak {out1.Max(MathF.Abs)}");
        Assert.True(mixer.LimiterGain < 0.1f);
        // Once they are over, the level comes back.
        Render(mixer, 1.5);
        Assert.True(mixer.LimiterGain > 0.95f, $"gain {mixer.LimiterGain}");
    }

    [Fact]
    public void ALoopPlaysOnThroughItsEnd()
    {
        var clip = new AudioClip("music/a", AudioBus.Music);
        var mixer = Mixer(_ => Level(0.1, 0.5));
        mixer.Play(clip, 1f, 1f, 0f, loop: true);
        var output = Render(mixer, 0.35);
        // After the limiter's short delay every frame carries the loop's level, across three seams.
        var settled = output.Skip(2 * (AudioMixer.LookAhead + 8)).ToArray();
        // A gap at a seam would pull the minimum towards 0, and an overlap would push the maximum
        // above the clip's 0.5.
        Assert.InRange(settled.Min(), 0.49f, 0.51f);
        Assert.InRange(settled.Max(), 0.49f, 0.51f);
        Assert.True(mixer.IsPlaying(1));
    }

    [Fact]
    public void FadesMoveTheLevelSmoothlyAndAFadedStopEnds()
    {
        var clip = new AudioClip("music/a", AudioBus.Music);
        var mixer = Mixer(_ => Level(5, 0.5));
        int voice = mixer.Play(clip, 0f, 1f, 0f, loop: true);
        mixer.SetVolume(voice, 1f, 0.5f);
        var rise = Render(mixer, 0.5);
        // Frames 2400 and 12000 lie at 0.05 s and 0.25 s, and ^2 is the first channel of the last
        // frame. Halfway through the 0.5 s fade the volume is about 0.5, which on a level of 0.5
        // gives about 0.25.
        float early = rise[2 * 2400], middle = rise[2 * 12000], late = rise[^2];
        Assert.True(early < middle && middle < late, $"{early} {middle} {late}");
        Assert.InRange(middle, 0.2f, 0.3f);
        mixer.Stop(voice, 0.2f);
        // A voice told to stop counts as not playing at once, though it still sounds through its
        // 0.2 s fade; Voices drops to 0 only after that has been rendered.
        Assert.False(mixer.IsPlaying(voice));
        Render(mixer, 0.25);
        Assert.Equal(0, mixer.Voices());
    }

    [Fact]
    public void BusVolumesScaleTheirSoundsOnly()
    {
        var mixer = Mixer(_ => Level(2, 0.4));
        mixer.SetBusVolume(AudioBus.Music, 0f);
        mixer.Play(new AudioClip("music/a", AudioBus.Music), 1f, 1f, 0f, true);
        var quiet = Render(mixer, 0.2);
        Assert.True(quiet.Skip(quiet.Length / 2).Max(MathF.Abs) < 1e-4f);
        mixer.Play(new AudioClip("sfx/a"), 1f, 1f, 0f, false);
        var effect = Render(mixer, 0.1);
        Assert.InRange(effect[^2], 0.39f, 0.41f);
    }

    [Fact]
    public void ASoundThatCannotBeReadIsSilentAndLoggedOnce()
    {
        var lines = new List<string>();
        Action<string> sink = lines.Add;
        Log.AddSink(sink);
        try
        {
            var mixer = Mixer(path => throw new SoundFormatException($"no file {path}.qoa or {path}.wav in the content folder"));
            var clip = new AudioClip("sfx/missing");
            Assert.Equal(0, mixer.Play(clip, 1f, 1f, 0f, false));
            Render(mixer, 0.1);
            // The second play and the preload ask for the same unreadable clip again;
            // Assert.Single below fails if either adds another log line.
            Assert.Equal(0, mixer.Play(clip, 1f, 1f, 0f, false));
            mixer.Preload(clip);
            Assert.True(Render(mixer, 0.1).All(v => v == 0f));
            var line = Assert.Single(lines);
            Assert.Contains("sfx/missing", line);
            Assert.Contains("no file", line);
        }
        finally
        {
            Log.RemoveSink(sink);
        }
    }

    [Fact]
    public void ADamagedFileInContentNamesTheFileAndTheFault()
    {
        string folder = Path.Combine(Path.GetTempPath(), "redoubt-sound-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(folder, "sfx"));
        File.WriteAllBytes(Path.Combine(folder, "sfx", "broken.qoa"), "qoaf not really"u8.ToArray());
        string root = Content.Root;
        var lines = new List<string>();
        Action<string> sink = lines.Add;
        Log.AddSink(sink);
        try
        {
            Content.Root = folder;
            // No load delegate is given here, so the mixer reads real files under Content.Root,
            // which must already point at the temporary folder.
            var mixer = new AudioMixer(Rate);
            Assert.Equal(0, mixer.Play(new AudioClip("sfx/broken"), 1f, 1f, 0f, false));
            var line = Assert.Single(lines);
            Assert.Contains("sfx/broken.qoa", line);
            Assert.Contains("QOA", line);
        }
        finally
        {
            Log.RemoveSink(sink);
            Content.Root = root;
            Directory.Delete(folder, true);
        }
    }
}
