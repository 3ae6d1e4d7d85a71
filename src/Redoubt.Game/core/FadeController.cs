using System.Globalization;

namespace Redoubt.Game.Core;

/// <summary>
/// The scene's fade: every scene switch fades the screen out and then opens the target scene. While a switch is
/// under way <see cref="isClose"/> is false, and the screens that check it ignore further presses.
/// </summary>
public sealed class FadeController : Component
{
    public const string CloseParameter = "Close";

    /// <summary>True while no scene switch is in progress.</summary>
    public static bool isClose = true;

    /// <summary>The fade animation: "Close" fades out and the closing clip ends by calling <see cref="Ok"/>.</summary>
    public Animator? fade;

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
    }

    /// <summary>Fades out, then opens <paramref name="sceneName"/>.</summary>
    public void StartSwitch(string sceneName) => StartRoutine(Switch(sceneName), "StartSwitch");

    /// <summary>The closing fade has ended: the pending switch may go ahead.</summary>
    public void Ok() => isClose = true;

    private IEnumerator<Wait> Switch(string sceneName)
    {
        Log.Write("Start load scene: " + sceneName);
        fps_Controller.Activate(timeAnimate);
        isClose = false;
        if (fade != null) fade.SetBool(CloseParameter, true);
        else isClose = true;
        while (true)
        {
            yield return Wait.EndOfFrame;
            if (isClose) break;
        }
        SceneManager.LoadScene(SceneToOpen(sceneName));
    }

    /// <summary>
    /// The scene that a switch to <paramref name="sceneName"/> opens. Until the campaign screens (level map,
    /// shop, loading screen) have their builders, a switch to one of them opens a battle instead: the battle of
    /// the chosen level, or of the next level after a win, as the level map would offer it. This stand-in ends
    /// here: once every scene named in <see cref="SceneSwitcher"/> is registered, the name is used as it is.
    /// </summary>
    public static string SceneToOpen(string sceneName)
    {
        if (SceneManager.HasBuilder(sceneName)) return sceneName;
        int level = PreLoadSceneController.idLevel;
        if (sceneName == SceneSwitcher.chooseSceneName && WinGameMenu.IsShow && SceneManager.HasBuilder(BattleScene(level + 1)))
            level++;
        PreLoadSceneController.idLevel = level;
        string battle = BattleScene(level);
        if (!SceneManager.HasBuilder(battle))
            throw new InvalidOperationException($"no scene named \"{sceneName}\" and no battle scene for level {level}");
        return battle;
    }

    private static string BattleScene(int level) => level.ToString(CultureInfo.InvariantCulture) + "_level";
}
