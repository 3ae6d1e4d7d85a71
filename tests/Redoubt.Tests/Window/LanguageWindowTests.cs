/*
 * Starts the desktop program twice on one data folder, under a German and then a French locale,
 * and after each run reads the saved language back from the preferences database. Both reads must
 * give "de". Without a display the test returns early and counts as passed.
 */
using Xunit.Abstractions;

namespace Redoubt.Tests.Window;

/// <summary>
/// The desktop program's language across starts: the first start saves the computer's language in the save folder,
/// and a later start under another locale keeps it.
/// </summary>
[Collection("Global")]
public sealed class LanguageWindowTests(ITestOutputHelper output)
{
    /// <summary>
    /// The store is closed on return, before the next run opens the same database or the folder is
    /// deleted.
    /// </summary>
    private static string SavedLanguage(string data)
    {
        using var store = SqlitePrefsStore.Open(Path.Combine(data, SqlitePrefsStore.FileName));
        return store.GetString(PrefManager.Language);
    }

    [Fact]
    public async Task TheFirstStartSavesTheComputersLanguageAndALaterStartKeepsIt()
    {
        if (DesktopProgram.WhyNoDisplay() is { } why)
        {
            output.WriteLine("Skipped: " + why);
            return;
        }
        var dir = Directory.CreateTempSubdirectory("redoubt-language-");
        try
        {
            string data = Path.Combine(dir.FullName, "data");
            // The German run must come first, while the data folder does not exist yet; a program
            // that followed the locale at each start would then save "fr" and fail the second
            // comparison.
            foreach (var (locale, saved) in new[] { ("de_DE.UTF-8", "de"), ("fr_FR.UTF-8", "de") })
            {
                var env = new Dictionary<string, string> { ["LC_ALL"] = locale, ["LC_MESSAGES"] = "", ["LANG"] = locale };
                var run = await DesktopProgram.RunWithWindowIn(env, "--scene", "main_menu", "--screenshot", Path.Combine(dir.FullName, "shot.png"), "--frames", "5", "--data-dir", data);
                Assert.True(run.ExitCode == 0, $"the program exited with {run.ExitCode}: {run.Errors}");
                Assert.Equal(saved, SavedLanguage(data));
            }
        }
        finally
        {
            dir.Delete(recursive: true);
        }
    }
}
