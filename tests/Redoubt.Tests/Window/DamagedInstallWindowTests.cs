/*
 * Copies the built program to a temporary folder, spoils three content files there and runs it in
 * a window up to the main menu. The result is judged twice: by the error lines the program writes
 * and by the pixels of its screenshot. Working on a copy leaves the real build intact for the
 * other tests that run it.
 */
using StbImageSharp;

namespace Redoubt.Tests.Window;

/// <summary>
/// The built program with damaged content files it can do without: it starts, the log names each file once with
/// what the game does instead, and a notice at the top of the screen tells the player to reinstall.
/// </summary>
[Collection("Global")]
public sealed class DamagedInstallWindowTests(Xunit.Abstractions.ITestOutputHelper output)
{
    [Fact]
    public async Task AProgramWithDamagedFilesItCanDoWithoutStartsAndSaysSo()
    {
        // Without a display the test ends here and counts as passed, with the reason in its
        // output.
        if (DesktopProgram.WhyNoDisplay() is { } why)
        {
            output.WriteLine("Skipped: " + why);
            return;
        }
        var copy = Directory.CreateTempSubdirectory("redoubt-damaged-");
        try
        {
            string program = CopyProgram(copy.FullName);
            string content = Path.Combine(copy.FullName, "content");
            // One added character leaves the rest of the font in place, yet the log must call it
            // damaged.
            File.AppendAllText(Path.Combine(content, "fonts", "NotoSansKR-Regular.otf"), "x");
            // A trailing space keeps the XML well formed, so parsing alone would not reveal this
            // change.
            File.AppendAllText(Path.Combine(content, "level_info", "level_2.xml"), " ");
            File.Delete(Path.Combine(content, "sfx", "click.qoa"));
            string shot = Path.Combine(copy.FullName, "menu.png");

            // Saved data goes inside the copy too, which keeps the user's own untouched and lets
            // one delete remove everything.
            var run = await DesktopProgram.RunWithWindowOf(program,
                "--scene", "main_menu", "--screenshot", shot, "--frames", "30", "--data-dir", Path.Combine(copy.FullName, "data"));

            Assert.True(run.ExitCode == 0, run.Errors);
            var lines = run.Errors.Split('\n').Where(l => l.StartsWith("Content error:", StringComparison.Ordinal)).ToList();
            // One line per spoiled file; a file reported twice would make four.
            Assert.Equal(3, lines.Count);
            Assert.Contains(lines, l => l.StartsWith("Content error: fonts/NotoSansKR-Regular.otf: (file): damaged", StringComparison.Ordinal) && l.EndsWith("drawn with Noto Sans", StringComparison.Ordinal));
            Assert.Contains(lines, l => l.Contains("level_info/level_2.xml") && l.EndsWith("level 2 is locked", StringComparison.Ordinal));
            Assert.Contains(lines, l => l.Contains("sfx/click.qoa: (file): missing; it is not played"));
            var image = ImageResult.FromMemory(File.ReadAllBytes(shot), ColorComponents.RedGreenBlueAlpha);
            // The usual main menu areas are checked along with the notice, so the menu must still
            // be drawn properly beneath it.
            var wrong = ScreenInk.Check(image, [(300, 20, 980, 48, "light", 300, "the notice's sentence at the top"), .. ShellWindowTests.MainMenu]);
            Assert.True(wrong.Count == 0, string.Join("\n", wrong));
        }
        finally
        {
            copy.Delete(recursive: true);
        }
    }

    /// <summary>The built program and its content, with this system's native libraries only; the program's path in the copy.</summary>
    private static string CopyProgram(string to)
    {
        string from = Path.GetDirectoryName(DesktopProgram.Path())!;
        foreach (string file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
        {
            string relative = Path.GetRelativePath(from, file);
            // On linux-x64, for example, runtimes/linux-x64 is copied and runtimes/win-x64
            // skipped; files outside runtimes are kept.
            if (relative.StartsWith("runtimes" + Path.DirectorySeparatorChar, StringComparison.Ordinal)
                && !relative.StartsWith(Path.Combine("runtimes", System.Runtime.InteropServices.RuntimeInformation.RuntimeIdentifier), StringComparison.Ordinal))
                continue;
            string target = Path.Combine(to, relative);
            // Does nothing when the folder exists, so it can run for each file.
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
        return Path.Combine(to, Path.GetFileName(DesktopProgram.Path()));
    }
}
