namespace Redoubt.Game.Core;

/// <summary>
/// The scene's fade: every scene switch fades the screen out and then opens the target scene. While a switch is
/// under way <see cref="isClose"/> is false, and the screens that check it ignore further presses. Each scene
/// has one; when it is created it also starts, keeps or changes the music for its scene.
/// </summary>
public sealed class FadeController : Component
{
    public const string CloseParameter = "Close";

    /// <summary>The session's switch state: kept from scene to scene.</summary>
    private sealed class State
    {
        public bool isClose = true;
    }

    private static readonly StateSlot<State> S = new(BattleStatics.Session);

    /// <summary>True while no scene switch is in progress.</summary>
    public static bool isClose { get => S.Value.isClose; set => S.Value.isClose = value; }

    /// <summary>The fade animation: "Close" fades out and the closing clip ends by calling <see cref="Ok"/>.</summary>
    public Animator? fade;

    /// <summary>This scene starts music (the scene's list of clips is <see cref="musicClips"/>).</summary>
    public bool playMusic;

    /// <summary>The scene's music clips by resource path; the music player keeps the one it has when it is among them.</summary>
    public string[] musicClips = [];

    /// <summary>Seconds of full frame rate the fade asks for.</summary>
    public float timeAnimate = 0.4f;

    /// <summary>The watchdog's saving rate in this scene; 0 or less never saves (a battle, whose camera sets its own rate).</summary>
    public int saveFps = -1;

    protected override void OnCreated()
    {
        fps_Controller.SetSaveFps(saveFps);
        fps_Controller.Activate(timeAnimate);
        fade ??= GetComponentInChildren<Animator>(includeHidden: true);
        isClose = true;
        if (playMusic) StartSceneMusic();
    }

    /// <summary>
    /// The one place a scene hands its music to the process-wide music player, which fades it in and keeps the
    /// clip it already plays when that clip is one of this scene's, or changes to one of them.
    /// </summary>
    private void StartSceneMusic()
    {
        MusicStarter?.Invoke(musicClips);
    }

    /// <summary>Set by the music player when it starts: called with a scene's clips when a scene with music is created.</summary>
    public static Action<string[]>? MusicStarter { get => Music.Value.Starter; set => Music.Value.Starter = value; }

    /// <summary>Set by the music player when it starts: fades the music out (true) or back in (false).</summary>
    public static Action<bool>? MusicFader { get => Music.Value.Fader; set => Music.Value.Fader = value; }

    /// <summary>The music player's hooks, for the engine's run (the player lives on the persistent scene).</summary>
    private sealed class MusicHooks
    {
        public Action<string[]>? Starter;
        public Action<bool>? Fader;
    }

    private static readonly StateSlot<MusicHooks> Music = new(StateLifetime.Process);

    /// <summary>Fades out, then opens <paramref name="sceneName"/>. A name with no scene logs why and stays here.</summary>
    public void StartSwitch(string sceneName)
    {
        if (!SceneManager.HasBuilder(sceneName))
        {
            Log.Write($"No scene named \"{sceneName}\" to switch to; staying in \"{GameObject.Scene?.Name}\"");
            return;
        }
        StartRoutine(Switch(sceneName), "StartSwitch");
    }

    /// <summary>The closing fade has ended: the pending switch may go ahead.</summary>
    public void Ok() => isClose = true;

    /// <summary>Fades the music out; called from the scene's own controls.</summary>
    public void Close() => MusicFader?.Invoke(true);

    private IEnumerator<Wait> Switch(string sceneName)
    {
        Log.Write("Start load scene: " + sceneName);
        fps_Controller.Activate(timeAnimate);
        isClose = false;
        MusicFader?.Invoke(true);
        if (fade != null) fade.SetBool(CloseParameter, true);
        else isClose = true;
        while (true)
        {
            yield return Wait.EndOfFrame;
            if (isClose) break;
        }
        SceneSwitcher.LoadScene(sceneName);
    }
}
