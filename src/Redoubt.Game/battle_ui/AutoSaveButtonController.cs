namespace Redoubt.Game.BattleUi;

/// <summary>
/// The button that takes the battle back to its last autosave (on the lose screen): enabled while an autosave
/// exists. Going back counts as a lost battle for the help given on early levels.
/// </summary>
public sealed class AutoSaveButtonController : Component
{
    public FadeController? _fadeController;
    public bool isRegres;
    public GameObject? activeState;
    public GameObject? disableState;

    /// <summary>The wave the save would go back to (scene setting).</summary>
    public Text? waveText;

    public bool IsEnabled => Prefs.HasKey(PrefManager.AutoSaveIdLevel);

    protected override void OnShown()
    {
        bool on = IsEnabled;
        activeState?.SetActive(on);
        disableState?.SetActive(!on);
        if (waveText != null) waveText.Content = on ? Localization.Format("Game_Load_FromWave", NumberText.Of(PrefManager.GetIntPref(PrefManager.AutoSaveNumWave))) : Localization.Translate("Game_Load_None");
    }

    public void LoadAutoSave()
    {
        if (!IsEnabled || !FadeController.isClose) return;
        camera_controller.SetTimeScale(1f);
        level_loader.CountPercentHelpLose();
        _fadeController?.StartSwitch(SceneSwitcher.preloadSceneName);
    }
}
