namespace Redoubt.Game.Progress;

/// <summary>
/// The direct way into a battle, past the fade and the loading screen: the level's battle scene is opened in the
/// background and replaces the current scene as soon as it is built.
/// </summary>
public sealed class choose_level_controller : Component
{
    public void chooseLevel(int id) => StartRoutine(Open(id), nameof(chooseLevel));

    private IEnumerator<Wait> Open(int id)
    {
        string scene = SceneSwitcher.BattleSceneName(id);
        if (!SceneManager.HasBuilder(scene))
        {
            Log.Write($"Level {id} has no battle scene; staying on the level map");
            yield break;
        }
        var load = SceneManager.LoadSceneAsync(scene);
        PreLoadSceneController.idLevel = id;
        while (!load.IsDone) yield return Wait.NextFrame;
    }
}
