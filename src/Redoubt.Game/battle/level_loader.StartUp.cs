namespace Redoubt.Game.Battle;

public sealed partial class level_loader
{
    private static readonly string[] LessonKeys =
    {
        PrefManager.AdviceGameXP, PrefManager.AdviceGameAir_Rocket, PrefManager.AdviceGameAir_Sniper,
        PrefManager.AdviceGameStartGame, PrefManager.AdviceGamePushTowerToUpdate, PrefManager.AdviceGameTowerSetup,
        PrefManager.AdviceGameTowerUpdate,
    };

    protected override void OnStart() => RunStartUp();

    protected override void OnHidden()
    {
        if (IsLoaded)
            AnalyticsManager.LevelQuit(PreLoadSceneController.idLevel, GameParametrs.DIFFICULT, interface_controller.wave,
                interface_controller.life, interface_controller.earnLifeByBonus, interface_controller.money);
    }

    /// <summary>
    /// The start-up in its fixed order. A content error ends it where it happens; the battle then stays
    /// stopped behind one plain message instead of looking alive half-built.
    /// </summary>
    public void RunStartUp()
    {
        try
        {
            if (SceneError != null) throw new InvalidOperationException(SceneError);
            StartUp();
            IsLoaded = true;
        }
        catch (Exception e)
        {
            // Content errors have logged their file, element and attribute already.
            if (e is not ContentError && SceneError == null) Log.Write("Battle start-up failed: " + e.Message);
            LoadError = e.Message;
            GameParametrs.ISPLAY = false;
            ShowLoadError();
        }
    }

    private void StartUp()
    {
        level_factory.initBaseCounter();
        loadGunsInfo();
        RoadUnRepeaterToDefault();
        loadXML();
        // The counters' texts: all the money the level can pay (with room for bought bonuses), and the lives.
        NumberText.Prepare(Math.Max(interface_controller.totalMoney, interface_controller.money) + PreparedMoneyMargin);
        roadController?.Init();
        level_factory.createBasePrefabs();
        tank_controller.ClearCurrentTanks();
        plane_controller.ClearCurrentPlanes();
        ship_controller.ClearCurrentShips();
        flash_bullet.ClearCurrentFlash();

        if (!Prefs.HasKey(PrefManager.AdviceGameStartGame))
            foreach (var key in LessonKeys) Prefs.DeleteKey(key);

        if (isTest) LoadCurrentProgressStage();
        else if (Prefs.HasKey(PrefManager.AutoSaveIdLevel)) LoadAutoSaveProgressStage();

        CountBasePercentDiff();
        LoadCurrentPercentDiff();
        if (Prefs.HasKey(PrefManager.UnlockLevel)) _adManager?.Init();
        enemiesDeathCount = PrefManager.GetIntPref(PrefManager.TotalEnemies);

        int id = PreLoadSceneController.idLevel;
        AnalyticsManager.LevelStart(id, GameParametrs.DIFFICULT);
        Log.Write("Level load complite: {0}", id);
    }

    private static void ShowLoadError()
    {
        var panel = GameObject.Find(LoadErrorPath);
        if (panel == null) return;
        panel.Transform.SetAsLastSibling();
        panel.SetActive(true);
    }
}
