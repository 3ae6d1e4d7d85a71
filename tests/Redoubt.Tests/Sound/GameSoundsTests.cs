/*
 * Checks the path from a game event to the audio backend by putting a SilentAudio or
 * RecordingAudio in Audio.Backend and reading back the clip paths it was asked to play. Some tests
 * call GameSounds directly, while others step a HeadlessBattle or press a button so that the
 * game's own code makes the call. The engine, battle statics, backend and effects switch are
 * shared, so the constructor and Dispose reset the engine and battle state around each test.
 */
namespace Redoubt.Tests.Sound;

/// <summary>
/// The game's effects: every cue's file is in content and reads; with effects switched off nothing starts; a
/// battle played by the bot sounds its shots, hits, explosions, units destroyed and the wave's call; buttons click.
/// </summary>
[Collection("Global")]
public sealed class GameSoundsTests : IDisposable
{
    public GameSoundsTests()
    {
        EngineRuntime.Reset();
        BattleStatics.ResetAll();
    }

    public void Dispose()
    {
        EngineRuntime.Reset();
        BattleStatics.ResetAll();
    }

    [Fact]
    public void EveryCueAndSceneClipIsInContentAndReads()
    {
        var paths = GameSounds.Clips.Select(c => c.Path).Concat(MusicClips.Menu).Concat(MusicClips.Map).Concat(MusicClips.Battle);
        // Faults are gathered instead of failing at the first, so one run names every bad clip.
        var faults = new List<string>();
        foreach (var path in paths)
        {
            try
            {
                var sound = SoundFiles.Load(path);
                if (sound.Seconds < 0.03) faults.Add(path + " is empty");
            }
            catch (SoundFormatException e)
            {
                faults.Add(path + ": " + e.Message);
            }
        }
        Assert.True(faults.Count == 0, string.Join("; ", faults));
        // Adding a SoundCue without giving it a clip makes these counts differ.
        Assert.Equal(Enum.GetValues<SoundCue>().Length, GameSounds.Clips.Count());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void EffectsFollowTheirSwitch(bool on)
    {
        var silent = new SilentAudio();
        Audio.Backend = silent;
        GameParametrs.ISEFFECT = on;
        GameSounds.Play(SoundCue.Click);
        GameSounds.PlayAt(SoundCue.ExplosionBig, default);
        GameSounds.Shot(3, default);
        GameSounds.Destroyed(RoadKind.Water, default);
        // The comparison is in call order, so each call must start exactly one sound: kind 3 gives
        // shot_3 and the water road gives destroyed_ship.
        Assert.Equal(on ? ["sfx/click", "sfx/explosion_big", "sfx/shot_3", "sfx/destroyed_ship"] : [], silent.Played);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ABattleSoundsItsHappeningsOnlyWithEffectsOn(bool on)
    {
        var battle = new HeadlessBattle(4, 1, 7, "basic", unlockAll: true).Open();
        // The backend is swapped in after Open, so the record holds only what is played from the
        // start press onward.
        var silent = new SilentAudio();
        Audio.Backend = silent;
        GameParametrs.ISEFFECT = on;
        battle.PressStart();
        string[] expected = ["sfx/wave_start", "sfx/shot_0", "sfx/hit", "sfx/destroyed_tank", "sfx/explosion_medium"];
        var played = new HashSet<string>();
        // With effects on, the loop ends as soon as all five sounds have been heard, with 240 game
        // seconds as the limit. With them off that never happens, so the battle runs until it is
        // over or 60 game seconds have passed.
        while (!battle.Over && battle.GameSeconds < (on ? 240 : 60) && !expected.All(played.Contains))
        {
            battle.Step();
            foreach (var p in silent.Played) played.Add(p);
        }
        if (on) Assert.True(expected.All(played.Contains), "played: " + string.Join(", ", played.Order()));
        else Assert.DoesNotContain(played, p => p.StartsWith("sfx/", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void TheEndScreensSoundAsTheyComeUpAndTheMusicFadesUnderThem(bool won, bool effects)
    {
        var battle = new HeadlessBattle(1, 1, 3).Open();
        AudioInterfaceController.CreateService();
        var audio = new RecordingAudio();
        Audio.Backend = audio;
        // The music must start after the recording backend is in place, or its voice would not be
        // there for the checks on looping voices below.
        AudioInterfaceController.Instance!.SceneMusic(MusicClips.Battle);
        battle.Step();
        Assert.DoesNotContain(audio.Voices, v => v.Path is "sfx/win" or "sfx/lose");

        GameParametrs.ISEFFECT = effects;
        GameObject.Find(won ? road_controller.WinMenuPath : road_controller.LoseMenuPath)!.SetActive(true);
        for (int i = 0; i < 120; i++) battle.Step();
        if (effects)
        {
            // Music is the looping voice, so the one voice that does not loop must be the end
            // screen's sound. Over 120 steps it may start only once.
            var sound = Assert.Single(audio.Voices, v => !v.Loop);
            Assert.Equal((won ? "sfx/win" : "sfx/lose", AudioEffectManager.Volume, false), (sound.Path, sound.Volume, sound.Stopped));
        }
        else Assert.DoesNotContain(audio.Voices, v => !v.Loop);
        Assert.False(AudioInterfaceController.Instance.Play);
        // Single also proves that the music was faded in place and not started again as a second
        // voice.
        Assert.Equal(0f, audio.Voices.Single(v => v.Loop).Volume);
    }

    [Fact]
    public void ButtonsClick()
    {
        var host = new HeadlessHost(1);
        var silent = new SilentAudio();
        Audio.Backend = silent;
        AudioInterfaceController.CreateService();
        SceneManager.Register("test", scene => scene.Create("Button").AddComponent<Button>());
        SceneManager.OpenNow("test");
        host.Step();
        // No step follows the press, so the click has to be played within Press itself.
        GameObject.Find("Button")!.GetComponent<Button>()!.Press();
        Assert.Equal(["sfx/click"], silent.Played);
    }
}
