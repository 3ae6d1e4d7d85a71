/*
 * Walks through the main menu, settings, level map, shop and a won battle once per language, and
 * inspects the laid-out text on each. The language is stored before the localization is reset, and
 * both happen before any scene opens. Check adds each problem to one shared list, so a single run
 * reports the faults of all the screens instead of stopping at the first.
 */
namespace Redoubt.Tests.Shell;

/// <summary>
/// The screens a player meets, in every language the game ships: each text that shows is drawn from glyphs its
/// font has (a character the cut-down fonts lack would come out as an empty box) and fits its box once shrunk.
/// </summary>
public sealed class ScreensInEveryLanguageTests : ShellTest
{
    /// <summary>
    /// One case per XML file in the language folder, so a new language is covered by adding its
    /// file; ordinal sorting keeps the order the same on every machine.
    /// </summary>
    public static TheoryData<string> Shipped()
    {
        var data = new TheoryData<string>();
        foreach (var file in Directory.GetFiles(System.IO.Path.Combine(ContentChecks.ContentFiles.Root, LanguageTable.Folder), "*.xml").OrderBy(f => f, StringComparer.Ordinal))
            data.Add(System.IO.Path.GetFileNameWithoutExtension(file));
        return data;
    }

    /// <summary>
    /// The static win-screen switch is cleared, and localization is reset only after the base class
    /// has replaced the store that holds this test's language.
    /// </summary>
    public override void Dispose()
    {
        BattleSceneHud.ShowOnStart = null;
        base.Dispose();
        Localization.Reset();
    }

    [Theory]
    [MemberData(nameof(Shipped))]
    public void EveryShownTextHasItsGlyphsAndFitsItsBox(string code)
    {
        PrefManager.SetPref(PrefManager.Language, code);
        UnlockAll.Preset();
        Localization.Reset();
        var wrong = new List<string>();

        Open(SceneSwitcher.mainMenuSceneName);
        Host.Run(5);
        Check("main menu", wrong);
        Press("Canvas/Menu/Settings");
        Host.Run(40);
        Check("settings", wrong);

        Open(SceneSwitcher.chooseSceneName);
        Host.Run(5);
        Check("level map", wrong);

        Open(SceneSwitcher.magazineSceneName);
        Host.Run(5);
        Check("shop", wrong);

        // Set before the battle opens, since it is read at the start of that scene.
        BattleSceneHud.ShowOnStart = "win";
        Open(SceneSwitcher.BattleSceneName(2));
        // Loading spans frames; 600 is the limit, ten seconds at 60 a second.
        Assert.True(Host.RunUntil(() => GameObject.Find(BattleObjects.LevelLoader)?.GetComponent<level_loader>() is { IsLoaded: true }, 600));
        Host.Run(90);
        Check("battle and its win screen", wrong);

        Assert.True(wrong.Count == 0, $"{code}:\n" + string.Join("\n", wrong.Distinct().Take(40)));
    }

    private static void Check(string screen, List<string> wrong)
    {
        var texts = new List<Text>();
        var scene = SceneManager.ActiveScene!;
        for (int i = 0; i < scene.RootCount; i++) scene.GetRoot(i).GetComponentsInChildren(texts);
        foreach (var text in texts)
        {
            // Blank or fully transparent text draws nothing, so it cannot show a fault; boxes
            // under one unit are passed over below.
            if (string.IsNullOrWhiteSpace(text.Content) || text.Color.A <= 0f) continue;
            var size = text.RectTransform.Size;
            if (MathF.Abs(size.X) < 1f || MathF.Abs(size.Y) < 1f) continue;
            var layout = text.Layout;
            string what = $"{screen}: \"{Short(text.Content)}\" at {PathOf(text.Transform)}";
            for (int g = 0; g < layout.GlyphCount; g++)
            {
                // Glyph 0 is the font's missing-character glyph. The cluster leads back to the
                // character in the text, so a missing Ğ is reported as U+011E; whitespace and
                // control characters are left out.
                if (layout.Glyph(g) != 0) continue;
                int cluster = layout.Cluster(g);
                char c = cluster < text.Content.Length ? text.Content[cluster] : '?';
                if (!char.IsWhiteSpace(c) && !char.IsControl(c)) wrong.Add($"{what}: no glyph for U+{(int)c:X4} '{c}'");
            }
            if (layout.Overflows) wrong.Add($"{what}: does not fit its {MathF.Abs(size.X):0}×{MathF.Abs(size.Y):0} box even at half size");
        }
    }

    /// <summary>
    /// Line breaks become spaces so that each problem stays on one line of the report.
    /// </summary>
    private static string Short(string s) => s.Length <= 40 ? s.Replace('\n', ' ') : s[..40].Replace('\n', ' ') + "…";

    private static string PathOf(Transform t) => t.Parent == null ? t.GameObject.Name : PathOf(t.Parent) + "/" + t.GameObject.Name;
}
