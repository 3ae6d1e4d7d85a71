/*
 * Opens the main menu headlessly on a temporary content folder and presses through the settings to
 * a second language. The constructor makes a real language folder with two tables in it and links
 * the other folders of the shipped content, then points Content.Root at the result. Content.Root
 * and the state behind Localization are shared by the whole process, so each change of the root is
 * followed by Localization.Reset, and Dispose puts the root back before it deletes the folder.
 */
namespace Redoubt.Tests.Shell;

/// <summary>
/// The settings' language list and a press on one of its languages: the game's content with a Spanish (Mexico) table
/// beside the English one (every other folder is the shipped one).
/// </summary>
public sealed class LanguageChangeTests : ShellTest
{
    /// <summary>
    /// C# runs field initializers before the base constructor, so this holds the root as it stood
    /// before any setup of this test.
    /// </summary>
    private readonly string previousRoot = Content.Root;
    /// <summary>
    /// xUnit makes a new instance for each test, so each gets a folder of its own; the constructor
    /// creates it.
    /// </summary>
    private readonly string root = Path.Combine(Path.GetTempPath(), "redoubt-lang-" + Guid.NewGuid().ToString("N"));

    public LanguageChangeTests()
    {
        Directory.CreateDirectory(root);
        foreach (var dir in Directory.GetDirectories(previousRoot))
        {
            string name = Path.GetFileName(dir);
            // The language folder must not be a link: the Spanish table written below would then
            // land in the shipped content.
            if (name == LanguageTable.Folder) continue;
            Directory.CreateSymbolicLink(Path.Combine(root, name), dir);
        }
        var tables = Directory.CreateDirectory(Path.Combine(root, LanguageTable.Folder)).FullName;
        File.Copy(Path.Combine(previousRoot, LanguageTable.Folder, "en.xml"), Path.Combine(tables, "en.xml"));
        // Kept short on purpose: MainMenu_Exit is missing, so the test can see the English EXIT
        // beside Spanish captions.
        File.WriteAllText(Path.Combine(tables, "es-MX.xml"), """
            <?xml version="1.0" encoding="utf-8"?>
            <language code="es-MX">
              <text key="Font_name">NotoSans</text>
              <text key="RTL">NO</text>
              <text key="MainMenu_Play">JUGAR</text>
              <text key="MainMenu_Settings">AJUSTES</text>
              <text key="Achievements_Title">LOGROS</text>
              <text key="Achievement_master_Name">Maestro</text>
            </language>
            """);
        Content.Root = root;
        Localization.Reset();
    }

    public override void Dispose()
    {
        // The base class cleans up while the temporary content still exists; the folder goes last,
        // after nothing points at it. The recursive delete removes the links themselves and leaves
        // the shipped folders they lead to.
        base.Dispose();
        Content.Root = previousRoot;
        Localization.Reset();
        Directory.Delete(root, recursive: true);
    }

    /// <summary>
    /// Takes the first text on the object or below it, hidden ones too, since the settings are read
    /// while they are closed.
    /// </summary>
    private static string Caption(string path) => Find(path).GetComponentInChildren<Text>(includeHidden: true)!.Content;

    [Fact]
    public void TheListNamesEveryLanguageInItsOwnScriptAndFont()
    {
        Open(SceneSwitcher.mainMenuSceneName);
        var codes = LanguageCodes.Codes;
        Assert.Equal(24, codes.Count);
        foreach (var code in codes)
        {
            var name = Find("Canvas/Settings/Languages/Language_" + code).GetComponentInChildren<Text>(includeHidden: true)!;
            Assert.Equal((LanguageList.Name(code), code), (name.Content, name.Language));
            Assert.Equal(code is "ar" or "fa", name.RightToLeft);
            Assert.Equal(code, Component<LocalizationButtonLanguageChange>("Canvas/Settings/Languages/Language_" + code).lanCodeString);
        }
        // The loop compares the buttons with LanguageList.Name itself, so it would not notice a
        // wrong name there; these literals pin eight of them.
        Assert.Equal(["العربية", "简体中文", "繁體中文", "日本語", "한국어", "ไทย", "हिन्दी", "فارسی"],
            new[] { "ar", "zh-CHS", "zh-CHT", "ja", "ko", "th", "hi", "fa" }.Select(LanguageList.Name));
    }

    [Fact]
    public void PressingALanguageSavesItsCodeAndReloadsTheMenuInIt()
    {
        Open(SceneSwitcher.mainMenuSceneName);
        Assert.Equal("PLAY", Caption("Canvas/Menu/Play"));
        Press("Canvas/Menu/Settings");
        Host.Run(30);
        Press("Canvas/Settings/Language");
        Host.Run(10);
        // The reload brings back the same scene with the same paths, so only a different object at
        // Canvas/Menu proves that it took place.
        var menuBefore = Find("Canvas/Menu");
        Press("Canvas/Settings/Languages/Language_es-MX");
        Assert.Equal("es-MX", PrefManager.GetStringPref(PrefManager.Language));
        // The pattern is false while no menu exists, so the wait of at most 300 frames goes on
        // through the change of scenes.
        Assert.True(Host.RunUntil(() => GameObject.Find("Canvas/Menu") is { } m && m != menuBefore, 300));
        Host.Run(2);
        Assert.Equal(SceneSwitcher.mainMenuSceneName, Active);
        Assert.Equal("es-MX", Localization.CurrentCode);
        Assert.Equal(("JUGAR", "AJUSTES"), (Caption("Canvas/Menu/Play"), Caption("Canvas/Menu/Settings")));
        // A key the table lacks shows in English; the texts take the language's font.
        Assert.Equal("EXIT", Caption("Canvas/Menu/Exit"));
        Assert.Equal("es-MX", Find("Canvas/Menu/Play").GetComponentInChildren<Text>(includeHidden: true)!.Language);
        Assert.Equal("Español (México)", Caption("Canvas/Settings/Language/Current"));
        Assert.True(Find("Canvas/Settings/Languages/Language_es-MX").GetComponent<Image>()!.Color == BattleSceneHud.StartColor);
        // The achievements screen lives across scenes: shown again, it is in the new language too.
        GameServicesScreen.Instance!.ShowAchievements();
        Host.Run(2);
        var panel = Find("Game_services/Cover/Achievements");
        Assert.Equal("LOGROS", panel.Transform.Find("Title")!.GameObject.GetComponent<Text>()!.Content);
        Assert.Equal("Maestro", panel.Transform.Find("master/Name")!.GameObject.GetComponent<Text>()!.Content);
        GameServicesScreen.Instance.Close();
    }
}
