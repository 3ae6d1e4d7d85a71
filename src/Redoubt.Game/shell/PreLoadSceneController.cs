namespace Redoubt.Game.Shell;

/// <summary>
/// The loading screen "pre_load_game": builds the chosen level's battle scene in the background while a bar and a
/// percentage follow the building, with the level's card and a tip beside them; one frame after 100 % the battle
/// replaces it. <see cref="idLevel"/> is the level to be played, for the whole process.
/// </summary>
public sealed class PreLoadSceneController : Component
{
    /// <summary>The level chosen to be played, kept from the level map to the battle and after it.</summary>
    private sealed class State
    {
        public int idLevel = 0;
    }

    private static readonly StateSlot<State> S = new(BattleStatics.Session);

    /// <summary>Id of the level to be played (0..36).</summary>
    public static int idLevel { get => S.Value.idLevel; set => S.Value.idLevel = value; }

    public Image? bar;
    public Text? percentText, tipText;

    /// <summary>Where to go back to when the level cannot be loaded.</summary>
    public FadeController? fade;

    private SceneLoadOperation? load;

    /// <summary>The keys of the tips shown while a battle loads, one after another over the starts.</summary>
    public static readonly string[] Tips = MakeTips();

    private static string[] MakeTips()
    {
        var keys = new string[10];
        for (int i = 0; i < keys.Length; i++) keys[i] = "Loading_Tip_" + NumberText.Of(i);
        return keys;
    }

    // Its first frame rather than its creation: the progress routine can only run once the screen is up.
    protected override void OnStart()
    {
        EventManager.Attach<PreLoadAdFinishedEvent>(OnAdFinished);
        if (percentText != null) percentText.Content = PercentText.Of(0);
        if (bar != null) bar.FillAmount = 0f;
        ShowTip();
        EventManager.Send(new PreLoadAdFinishedEvent());
    }

    protected override void OnDestroyed() => EventManager.Detach<PreLoadAdFinishedEvent>(OnAdFinished);

    private void ShowTip()
    {
        int next = PrefManager.HasPref(PrefManager.CurAdvice) ? PrefManager.GetIntPref(PrefManager.CurAdvice) + 1 : 0;
        if (next < 0 || next >= Tips.Length) next = 0;
        PrefManager.SetPref(PrefManager.CurAdvice, next);
        if (tipText != null) tipText.Content = Localization.Translate(Tips[next]);
    }

    private void OnAdFinished()
    {
        if (load != null) return;
        string scene = SceneSwitcher.BattleSceneName(idLevel);
        if (!SceneManager.HasBuilder(scene))
        {
            Log.Write($"Level {idLevel} has no battle scene (level_info/level_{idLevel}.xml or maps/level_{idLevel}.xml is missing); back to the level map");
            fade?.StartSwitch(SceneSwitcher.chooseSceneName);
            return;
        }
        load = SceneManager.LoadSceneAsync(scene);
        load.AllowSceneActivation = false;
        StartRoutine(Progress(load), "Progress");
    }

    private IEnumerator<Wait> Progress(SceneLoadOperation op)
    {
        while (true)
        {
            yield return Wait.EndOfFrame;
            if (op.Failed)
            {
                // The battle could not be built (its fault is in the log): back to where the level is chosen.
                fade?.StartSwitch(SceneSwitcher.chooseSceneName);
                yield break;
            }
            if (op.IsDone) yield break;
            float p = op.Progress;
            if (p < 0.9f)
            {
                float share = p / 0.9f;
                if (bar != null) bar.FillAmount = share;
                if (percentText != null) percentText.Content = PercentText.Of((int)MathF.Round(share * 100f));
                continue;
            }
            if (bar != null) bar.FillAmount = 1f;
            if (percentText != null) percentText.Content = PercentText.Of(100);
            yield return Wait.EndOfFrame;
            op.AllowSceneActivation = true;
            yield break;
        }
    }
}
