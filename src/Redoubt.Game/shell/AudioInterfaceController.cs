using Microsoft.Extensions.DependencyInjection;

namespace Redoubt.Game.Shell;

/// <summary>
/// The music player, one for the whole process: it plays one loop at a time, fades it in and out with
/// <see cref="Play"/> and follows the music switch (<see cref="GameParametrs.ISSOUND"/>) and the volumes
/// of the settings. When a scene with music is made its fade hands over the scene's clips
/// (<see cref="SceneMusic"/>): a clip already playing that the scene also lists plays on without a break,
/// otherwise the player changes to one of the scene's clips.
/// </summary>
/// <remarks>
/// It lives on the object "AudioInterfaceController" of the engine's persistent scene, like the frame-rate
/// watchdog, so it survives every scene switch. It also starts the interface's click sound and loads the
/// effects once the sound device is known.
/// </remarks>
public sealed class AudioInterfaceController : Component
{
    public const string ObjectName = "AudioInterfaceController";

    /// <summary>The music's level under full effects: loud enough to carry a menu, below every battle sound.</summary>
    public const float MusicLevel = 0.45f;

    /// <summary>Seconds the music takes to come up in a new scene, to go down for a scene switch, and to hand over to another clip.</summary>
    public const float FadeInSeconds = 1.5f, FadeOutSeconds = 0.8f, ChangeSeconds = 1.2f;

    /// <summary>Seconds to fall silent when the music is switched off.</summary>
    public const float SwitchOffSeconds = 0.25f;

    /// <summary>The one player of the engine's run, on the persistent scene.</summary>
    private sealed class Player
    {
        public AudioInterfaceController? instance;
    }

    private static readonly StateSlot<Player> Current = new(StateLifetime.Process);

    private static AudioInterfaceController? instance { get => Current.Value.instance; set => Current.Value.instance = value; }

    private readonly Dictionary<string, AudioClip> clips = new(StringComparer.Ordinal);
    private readonly Action applySettings;
    private readonly Action click = () => GameSounds.Play(SoundCue.Click);
    private AudioClip? loaded;
    private int voice;
    private bool play, sourceEnabled = true;

    public AudioInterfaceController() => applySettings = ApplySettings;

    /// <summary>The process-wide player, or null before <see cref="CreateService"/> (or after an engine reset).</summary>
    public static AudioInterfaceController? Instance => instance is { GameObject.IsDestroyed: false } ? instance : null;

    /// <summary>Chooses one of a number of clips; random unless a test sets it.</summary>
    public Func<int, int> Pick { get; set; } = Random.Shared.Next;

    /// <summary>The resource path of the clip loaded in the player (playing or not), or null.</summary>
    public string? LoadedClip => loaded?.Path;

    /// <summary>The loaded clip is sounding (it may be faded out).</summary>
    public bool IsMusicStarted => voice != 0;

    /// <summary>The music is faded in (true) or out (false); it keeps its place while faded out.</summary>
    public bool Play
    {
        get => play;
        set
        {
            play = value;
            if (voice != 0) Audio.Backend.SetVolume(voice, play ? MusicLevel : 0f, play ? FadeInSeconds : FadeOutSeconds);
        }
    }

    /// <summary>Music on: the loaded clip sounds. Switched off it stops; switched on again it starts from the top.</summary>
    public bool SourceEnabled
    {
        get => sourceEnabled;
        set
        {
            if (sourceEnabled == value) return;
            sourceEnabled = value;
            if (!value) StopVoice(SwitchOffSeconds);
            else if (loaded != null) StartVoice();
        }
    }

    /// <summary>
    /// Makes the player in the persistent scene and hooks it to the scenes' fades and the interface's buttons;
    /// returns the existing one when there is one. The host calls it once at start.
    /// </summary>
    public static AudioInterfaceController CreateService()
    {
        if (Instance is { } existing) return existing;
        var obj = new GameObject(ObjectName);
        var component = obj.AddComponent<AudioInterfaceController>();
        SceneManager.Persistent.Add(obj);
        return component;
    }

    /// <summary>Registers the player as a process-wide service, so components can declare it as a dependency.</summary>
    public static IServiceCollection Register(IServiceCollection services) => services.AddSingleton(_ => CreateService());

    /// <summary>
    /// A scene with music is made: fades the music in, keeping the clip it has when it is the first pick from
    /// <paramref name="sceneClips"/>, else loading a second pick and starting it if music is on. (A second pick
    /// that is the clip already loaded keeps it playing rather than starting it over.)
    /// </summary>
    public void SceneMusic(IReadOnlyList<string> sceneClips)
    {
        ArgumentNullException.ThrowIfNull(sceneClips);
        if (sceneClips.Count > 0)
        {
            string first = sceneClips[Pick(sceneClips.Count)];
            if (first != loaded?.Path)
            {
                string second = sceneClips[Pick(sceneClips.Count)];
                if (second != loaded?.Path) Load(second);
            }
        }
        Play = true;
    }

    /// <summary>Fades the music out (a scene switch, the end of a battle); the next scene with music fades it back in.</summary>
    public void FadeOut() => Play = false;

    protected override void OnCreated()
    {
        instance = this;
        FadeController.MusicStarter = sceneClips => Instance?.SceneMusic(sceneClips);
        FadeController.MusicFader = fadeOut => Instance?.SetPlay(!fadeOut);
        Selectable.AnyClicked += click;
        SoundSettings.Changed += applySettings;
    }

    protected override void OnStart() => ApplySettings();

    protected override void OnUpdate()
    {
        // The switch may be flipped anywhere (the settings, the battle's pause menu); the music follows it.
        if (GameParametrs.ISSOUND != sourceEnabled) SourceEnabled = GameParametrs.ISSOUND;
    }

    protected override void OnDestroyed()
    {
        Selectable.AnyClicked -= click;
        SoundSettings.Changed -= applySettings;
        if (instance == this) instance = null;
    }

    private void SetPlay(bool value) => Play = value;

    private void ApplySettings()
    {
        Audio.MusicVolume = SoundSettings.MusicVolume;
        Audio.EffectsVolume = SoundSettings.EffectVolume;
        SourceEnabled = GameParametrs.ISSOUND;
    }

    /// <summary>Hands over to <paramref name="path"/>: the clip playing fades out as the new one starts.</summary>
    private void Load(string path)
    {
        StopVoice(ChangeSeconds);
        if (!clips.TryGetValue(path, out var clip)) clips[path] = clip = new AudioClip(path, AudioBus.Music);
        loaded = clip;
        if (sourceEnabled) StartVoice();
    }

    private void StartVoice()
    {
        StopVoice(ChangeSeconds);
        voice = Audio.Backend.Play(loaded!, 0f, 1f, 0f, loop: true);
        if (voice != 0 && play) Audio.Backend.SetVolume(voice, MusicLevel, FadeInSeconds);
    }

    private void StopVoice(float seconds)
    {
        if (voice != 0) Audio.Backend.Stop(voice, seconds);
        voice = 0;
    }
}
