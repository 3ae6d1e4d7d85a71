namespace Redoubt.Game.Shell;

/// <summary>
/// A language button of the settings' list: a press saves its language as "Language" and, unless a scene switch is
/// under way, fades the main menu in again, so that every text, font and direction is chosen anew.
/// </summary>
public sealed class LocalizationButtonLanguageChange : Component
{
    public LanguageListGameSupport lanCode = LanguageListGameSupport.en;

    /// <summary>The language's code ("es-MX"), made from <see cref="lanCode"/> when the button is created.</summary>
    public string lanCodeString = "";

    /// <summary>The main menu's fade.</summary>
    public FadeController? fade;

    protected override void OnCreated() => lanCodeString = LanguageCodes.Code(lanCode);

    public void Push()
    {
        if (lanCodeString.Length == 0) lanCodeString = LanguageCodes.Code(lanCode);
        fps_Controller.Activate(1f);
        Localization.Reset();
        PrefManager.SetPref(PrefManager.Language, lanCodeString);
        if (FadeController.isClose) fade?.StartSwitch(SceneSwitcher.mainMenuSceneName);
    }
}
