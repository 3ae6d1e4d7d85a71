/*
 * Tests AudioInterfaceController's choice of clip and its handling of voices, with a
 * RecordingAudio standing in for sound output. Calls to SceneMusic, FadeOut or the scene switcher
 * change the player, and the tests then compare LoadedClip and Play with the voices recorded.
 * Random choice is replaced through Pick. Changes to the music switch are followed by a Host.Step
 * before their effect is checked.
 */
using Redoubt.Tests.Shell;

namespace Redoubt.Tests.Sound;

/// <summary>
/// The music player between scenes: a scene keeps the clip playing when it draws that clip, else changes to one
/// of its own; the music switch starts and stops it; the scenes' fades drive it; the volumes follow the settings.
/// </summary>
public sealed class MusicPlayerTests : ShellTest
{
    private readonly RecordingAudio audio = new();

    public MusicPlayerTests() => Audio.Backend = audio;

    private static AudioInterfaceController Player => AudioInterfaceController.Instance!;

    /// <summary>Picks in the order given, as indexes into the scene's list.</summary>
    private static void PicksInOrder(params int[] picks)
    {
        // Dequeue throws once the list is used up, so a row also fails if the player draws more
        // often than it lists; picks left over go unnoticed.
        var queue = new Queue<int>(picks);
        Player.Pick = _ => queue.Dequeue();
    }

    /// <summary>
    /// The columns are the case's name, the clip loaded before, the scene's clips, the picks, the
    /// clip expected after and whether a new voice starts. A first pick that hits the loaded clip
    /// settles it; otherwise a second pick decides. With battle_1 loaded, picks 1 and 0 first draw
    /// battle_2, then battle_1, so the voice plays on.
    /// </summary>
    public static TheoryData<string, string?, string[], int[], string, bool> ClipRule => new()
    {
        { "nothing loaded: the pick starts", null, ["music/menu"], [0, 0], "music/menu", true },
        { "the same clip plays on", "music/menu", ["music/menu"], [0], "music/menu", false },
        { "another scene's clip changes", "music/menu", ["music/map"], [0, 0], "music/map", true },
        { "first pick the loaded one: kept", "music/battle_1", ["music/battle_2", "music/battle_1"], [1], "music/battle_1", false },
        { "second pick another: changed", "music/battle_1", ["music/battle_1", "music/battle_2"], [1, 1], "music/battle_2", true },
        { "second pick the loaded one: plays on", "music/battle_1", ["music/battle_1", "music/battle_2"], [1, 0], "music/battle_1", false },
    };

    [Theory]
    [MemberData(nameof(ClipRule))]
    public void ASceneKeepsOrChangesTheClip(string name, string? before, string[] sceneClips, int[] picks, string after, bool restarted)
    {
        if (before != null)
        {
            PicksInOrder(0, 0);
            Player.SceneMusic([before]);
            // The earlier clip is faded out as on leaving a scene, so a kept clip must also come
            // back to MusicLevel on its old voice.
            Player.FadeOut();
        }
        int voicesBefore = audio.Voices.Count;
        PicksInOrder(picks);
        Player.SceneMusic(sceneClips);

        Assert.Equal(after, Player.LoadedClip);
        Assert.True(Player.Play, name);
        Assert.Equal(restarted, audio.Voices.Count > voicesBefore);
        var playing = Assert.Single(audio.Playing);
        Assert.Equal((after, true, AudioInterfaceController.MusicLevel), (playing.Path, playing.Loop, playing.Volume));
    }

    [Fact]
    public void MusicSwitchedOffStartsNothingAndOnAgainStartsTheClip()
    {
        GameParametrs.ISSOUND = false;
        Host.Step();
        Player.SceneMusic(["music/menu"]);
        // The clip is remembered even while music is off, which is what lets the switch start it
        // later without another SceneMusic call.
        Assert.Equal("music/menu", Player.LoadedClip);
        Assert.Empty(audio.Voices);

        GameParametrs.ISSOUND = true;
        Host.Step();
        Assert.Equal("music/menu", Assert.Single(audio.Playing).Path);

        GameParametrs.ISSOUND = false;
        Host.Step();
        Assert.Empty(audio.Playing);
    }

    [Fact]
    public void TheScenesFadesDriveThePlayer()
    {
        Open(SceneSwitcher.mainMenuSceneName);
        Assert.Equal(("music/menu", true), (Player.LoadedClip, Player.Play));

        Press("Canvas/Menu/Play");
        Host.Step();
        Assert.False(Player.Play);
        Assert.True(RunUntilScene(SceneSwitcher.chooseSceneName));
        Assert.Equal(("music/map", true), (Player.LoadedClip, Player.Play));
        // Only looping voices are compared, because the recorder never ends the click's voice by
        // itself and it would still be listed as playing.
        Assert.Equal(["music/map"], audio.Playing.Where(v => v.Loop).Select(v => v.Path));
        Assert.Contains(audio.Voices, v => v.Path == "sfx/click");
    }

    [Fact]
    public void VolumesFollowTheSettings()
    {
        Host.Step();
        SoundSettings.MusicVolume = 0.25f;
        SoundSettings.EffectVolume = 0.5f;
        // The settings are read back with no step in between, so they must reach the backend as
        // they are set.
        Assert.Equal((0.25f, 0.5f), (audio.Buses[AudioBus.Music], audio.Buses[AudioBus.Effects]));
    }
}
