namespace Redoubt.Game.BattleUi;

/// <summary>
/// The battle's autosave and its "saved" notice. Every fifth wave (as the wave scheduler asks) it writes the one
/// autosave record: the counters, the difficulty state, what the bonus menu sold and every standing tower with its
/// level, place, facing, stars and experience, all in one transaction, so a game killed while it writes keeps the
/// previous record or the new one, whole. It also writes and deletes the stage layout of the test mode.
/// </summary>
public sealed class SaveSemiStageProgress : Component
{
    public GameBonusMenuController? bonusMenu;

    /// <summary>False switches autosaving off.</summary>
    public bool isActive = true;

    /// <summary>Seconds the notice stays up.</summary>
    public float showTime = 3f;

    /// <summary>The saves written in this battle, as (wave number, lines of the waves played).</summary>
    public List<(int numWave, int numWaveTotal)> Activations { get; } = new();

    private float shownFor;

    public void Activate(int numWave, int numWaveTotal)
    {
        if (!isActive) return;
        Transform.Parent?.GameObject.SetActive(true);
        GameObject.SetActive(true);
        shownFor = 0f;
        Write(numWave, numWaveTotal);
        Activations.Add((numWave, numWaveTotal));
        Log.Write("Autosave: wave " + NumberText.Of(numWave));
    }

    /// <summary>Writes the whole record in one transaction.</summary>
    public void Write(int numWave, int numWaveTotal)
    {
        using var batch = PrefManager.Batch();
        PrefManager.SetPref(PrefManager.AutoSaveIdLevel, PreLoadSceneController.idLevel);
        PrefManager.SetPref(PrefManager.AutoSaveNumWave, numWave);
        PrefManager.SetPref(PrefManager.AutoSaveNumWaveTotal, numWaveTotal);
        PrefManager.SetPref(PrefManager.AutoSavePercentToCurentLevelDiff, level_loader.PERCENTTOCURRENTLEVELDIFF);
        PrefManager.SetPref(PrefManager.AutoSavePercentToCurentLevelWaveDiff, level_loader.PERCENTTOCURRENTWAVE);
        PrefManager.SetPref(PrefManager.AutoSaveSpendMoney, interface_controller.spendMoney);
        PrefManager.SetPref(PrefManager.AutoSaveEarnLifeByBonus, interface_controller.earnLifeByBonus);
        PrefManager.SetPref(PrefManager.AutoSaveMoney, interface_controller.money);
        PrefManager.SetPref(PrefManager.AutoSaveLife, interface_controller.life);
        PrefManager.SetPref(PrefManager.AutoSaveStageDifficult, GameParametrs.DIFFICULT);
        int n = 0;
        foreach (var obj in new StandingTowers(level_factory.towers))
            if (obj.GetComponent<tower_controller>() is { } tower) tower.AutoSaveInProgressStage(n++);
        PrefManager.SetPref(PrefManager.AutoSaveTowerNum, n);
        if (bonusMenu != null) bonusMenu.AutoSaveValues();
        else
            foreach (var key in new[] { PrefManager.AutoSaveNumBuyBonusLife, PrefManager.AutoSaveNumBuyBonusMoney, PrefManager.AutoSaveNumBuyBonusDamage, PrefManager.AutoSaveNumBuyBonusSpeed })
                PrefManager.SetPref(key, 0);
    }

    protected override void OnUpdate()
    {
        shownFor += Time.UnscaledDeltaTime;
        if (shownFor >= showTime) GameObject.SetActive(false);
    }

    // ---- The test mode's stage layout ---------------------------------------------------------------

    /// <summary>Writes this level's stage layout: the money and every standing tower.</summary>
    public void SaveProgressStage()
    {
        using var batch = PrefManager.Batch();
        int l = PreLoadSceneController.idLevel;
        PrefManager.SetPref(PrefManager.StageMoney, l, interface_controller.money);
        int n = 0;
        foreach (var obj in new StandingTowers(level_factory.towers))
            if (obj.GetComponent<tower_controller>() is { } tower) tower.SaveInProgressStage(n++);
        PrefManager.SetPref(PrefManager.TowerNumInStage, l, n);
    }

    /// <summary>Forgets this level's stage layout (its tower count; the rest is then never read).</summary>
    public void DeleteProgressStage() => Prefs.DeleteKey(PrefManager.Key(PrefManager.TowerNumInStage, PreLoadSceneController.idLevel));
}
