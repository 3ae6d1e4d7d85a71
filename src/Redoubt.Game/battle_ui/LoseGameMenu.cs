
namespace Redoubt.Game.BattleUi;

/// <summary>The lose screen ("Lose_menu"): shown when the last life is lost, it stops the battle and offers a retry or the way out.</summary>
public sealed class LoseGameMenu : Component
{
    public FadeController? _fadeController;
    [Inject] public ProductAnalytics? _productAnalytics;

    /// <summary>Whether this battle's lose screen is up.</summary>
    private sealed class State
    {
        public bool IsShow;
    }

    private static readonly StateSlot<State> S = new(BattleStatics.Battle);

    /// <summary>Set while the lose screen shows.</summary>
    public static bool IsShow { get => S.Value.IsShow; set => S.Value.IsShow = value; }

    /// <summary>The line that says how far the battle got (extra to the counters).</summary>
    public Text? waveText;

    protected override void OnShown()
    {
        GameParametrs.ISPLAY = false;
        IsShow = true;
        if (waveText != null)
            waveText.Content = Localization.Format("Game_Lose_Wave", NumberText.Of(interface_controller.wave), NumberText.Of(interface_controller.maxWave));
        AnalyticsManager.LevelDefeat(PreLoadSceneController.idLevel, GameParametrs.DIFFICULT, interface_controller.wave,
            interface_controller.earnLifeByBonus, interface_controller.money);
        _productAnalytics?.LevelDefeat(PreLoadSceneController.idLevel, GameParametrs.DIFFICULT, interface_controller.wave,
            interface_controller.earnLifeByBonus, interface_controller.money);
        level_loader.CountPercentHelpLose();
        Log.Write("Lose menu open");
        // The screen's own sound (its effect manager) plays alone.
        AudioInterfaceController.Instance?.FadeOut();
    }

    protected override void OnHidden()
    {
        IsShow = false;
        Log.Write("Lose menu close");
    }

    /// <summary>The exit button: back to the level map.</summary>
    public void ExitGame()
    {
        if (!FadeController.isClose) return;
        camera_controller.SetTimeScale(1f);
        _fadeController?.StartSwitch(SceneSwitcher.chooseSceneName);
    }

    /// <summary>The retry button: the saved battle is dropped and the level starts again from the loading screen.</summary>
    public void Restart()
    {
        level_loader.DeleteAutoSave();
        _fadeController?.StartSwitch(SceneSwitcher.preloadSceneName);
    }
}
