/*
 * Builds the release archive with the repository's script, unpacks it in a temporary folder and
 * starts the game from there through the Starter shell script. Starter and test talk through files
 * in the runs folder: each start leaves its exit code, output, errors and screenshot under its
 * name, and AssertDrawn reads them afterwards. A listing of the game's folder taken before the
 * starts is compared with one taken after. Last, a copy with one font deleted is started directly
 * to see the refusal.
 */
using System.Runtime.InteropServices;
using StbImageSharp;
using Xunit.Abstractions;

namespace Redoubt.Tests.Window;

/// <summary>
/// The Linux release as a player gets it: tools/release.sh makes the archive, which is unpacked and started
/// with no .NET to be found (the machine's install hidden in a private mount namespace where one can be made,
/// else left off the PATH) and from a read-only folder. Its first screen and its main menu must be drawn,
/// nothing may be written inside its folder, and with a content file gone it must say so in one line.
/// </summary>
public sealed class ReleaseTests(ITestOutputHelper output)
{
    /// <summary>
    /// Handed to DesktopProgram.Run for each program separately, so the slow release build and a
    /// short tar call get the same limit.
    /// </summary>
    private static readonly TimeSpan Deadline = TimeSpan.FromMinutes(6);

    /// <summary>What a plain start shows first, 60 frames in: the title over the dimmed field.</summary>
    private static readonly (int X0, int Y0, int X1, int Y1, string Ink, int Least, string What)[] FirstScreen =
    [
        (380, 245, 900, 335, "light", 3000, "the REDOUBT title"),
        (0, 420, 1280, 720, "dim", 100_000, "the dimmed field"),
    ];

    /// <summary>Runs inside the namespace (or not): hides .NET, makes the game's folder read-only, starts it twice.</summary>
    private const string Starter = """
        set -u
        app=$1; out=$2; dotnet_dir=$3; private_mounts=$4
        if [ "$private_mounts" = 1 ]; then
            mount --bind "$out/empty" "$dotnet_dir"
            mount --bind "$app" "$app" && mount -o remount,ro,bind "$app"
            path=/usr/local/bin:/usr/bin:/bin
        else
            path="$out/bin"
        fi
        if PATH="$path" command -v dotnet >/dev/null 2>&1 && PATH="$path" dotnet --list-runtimes >/dev/null 2>&1; then
            echo "dotnet can still be started" > "$out/dotnet-found"
        fi
        start() {
            name=$1; shift
            (cd "$app" && env -i HOME="$out/home" PATH="$path" xvfb-run -a -s "-screen 0 1600x1000x24" ./Redoubt "$@" \
                > "$out/$name.out" 2> "$out/$name.err"; echo $? > "$out/$name.code")
        }
        start first --screenshot "$out/first.png" --frames 60 --data-dir "$out/data" --timings
        start menu --scene main_menu --screenshot "$out/menu.png" --frames 40 --data-dir "$out/data"
        """;

    [Fact]
    public async Task TheLinuxReleaseStartsWithoutDotnetFromAReadOnlyFolderAndSaysWhatContentIsMissing()
    {
        // Returning here counts as a pass; the output line is the only trace that the release was
        // not checked.
        if (!OperatingSystem.IsLinux() || RuntimeInformation.OSArchitecture != Architecture.X64 || Which("xvfb-run") == null)
        {
            output.WriteLine("Skipped: the Linux release is checked on Linux x64 with xvfb-run (CI installs Xvfb)");
            return;
        }
        var dir = Directory.CreateTempSubdirectory("redoubt-release-");
        bool passed = false;
        try
        {
            string archives = Path.Combine(dir.FullName, "archives");
            var made = await Run("bash", [Path.Combine(Repo(), "tools", "release.sh"), "--rid", "linux-x64", "--out", archives]);
            Assert.True(made.Code == 0, "release.sh failed: " + made.Output);
            // Exactly one archive may match; its name and its size in megabytes must also appear
            // in what the script printed.
            string archive = Assert.Single(Directory.GetFiles(archives, "Redoubt-*-linux-x64.tar.gz"));
            Assert.Contains(Path.GetFileName(archive), made.Output);
            Assert.Matches(@"\d+\.\d MB", made.Output);
            output.WriteLine(made.Output.Trim());

            string unpacked = Path.Combine(dir.FullName, "unpacked");
            Directory.CreateDirectory(unpacked);
            Assert.Equal(0, (await Run("tar", ["-xzf", archive, "-C", unpacked])).Code);
            // The archive must unpack to a single top folder, which is the game's folder from here
            // on.
            string app = Assert.Single(Directory.GetDirectories(unpacked));
            Assert.True(File.Exists(Path.Combine(app, "redoubt.desktop")) && File.Exists(Path.Combine(app, "install-menu-entry.sh")));
            Assert.True(File.Exists(Path.Combine(app, "content", "manifest.sha256")));
            // Has to be taken before the first start, as it is the baseline for the comparison
            // after both runs.
            var before = Listing(app);

            string runs = Path.Combine(dir.FullName, "runs");
            // Creates runs as well. The starter mounts the empty folder over the .NET install to
            // hide it.
            Directory.CreateDirectory(Path.Combine(runs, "empty"));
            string starter = Path.Combine(dir.FullName, "start.sh");
            // The literal carries the line endings of the source file; with CRLF, bash would read
            // the carriage return as part of each command.
            await File.WriteAllTextAsync(starter, Starter.ReplaceLineEndings("\n"));
            // The dotnet on the PATH is often a link, such as one in /usr/bin. Its target's folder
            // is needed: mounting the empty folder over /usr/bin would hide the very tools the
            // starter uses.
            string dotnetDir = Path.GetDirectoryName(ResolveLinks(Which("dotnet") ?? "/usr/share/dotnet/dotnet"))!;
            // A trial run: it exits with 0 only where this user may make a mount namespace. Mounts
            // made inside one end with it and leave the machine's own .NET in place.
            bool privateMounts = (await Run("unshare", ["-m", "true"])).Code == 0;
            // The starter uses this folder as its whole PATH when it cannot mount.
            if (!privateMounts) MakePathWithoutDotnet(Path.Combine(runs, "bin"));
            output.WriteLine(privateMounts ? "the .NET install was hidden in a private mount namespace" : "dotnet was left off the PATH");
            // After the script's path come its $1 to $4, so the order must match the first line of
            // the starter.
            string[] args = [starter, app, runs, dotnetDir, privateMounts ? "1" : "0"];
            var started = privateMounts ? await Run("unshare", ["-m", "bash", .. args]) : await Run("bash", args);
            // Covers the script only. Each start ends by writing the game's exit code to a file,
            // which itself succeeds, so a crash of the game shows up in AssertDrawn and not here.
            Assert.True(started.Code == 0, "the starter failed: " + started.Output);

            // The starter leaves this file if dotnet can still list its runtimes; the runs would
            // then prove nothing about a machine without .NET.
            Assert.False(File.Exists(Path.Combine(runs, "dotnet-found")), "dotnet could still be started beside the release");
            AssertDrawn(runs, "first", FirstScreen);
            AssertDrawn(runs, "menu", ShellWindowTests.MainMenu);
            output.WriteLine(File.ReadAllText(Path.Combine(runs, "first.out")).Trim());
            // Catches files added, removed or rewritten, also where the folder could not be
            // mounted read-only.
            Assert.Equal(before, Listing(app));

            // A damaged install: one line that says what is wrong, and no window.
            string damaged = Path.Combine(dir.FullName, "damaged");
            // Works on a copy, so that the unpacked release stays whole.
            Assert.Equal(0, (await Run("cp", ["-r", app, damaged])).Code);
            File.Delete(Path.Combine(damaged, "content", "fonts", "NotoSans-Bold.ttf"));
            // Started without xvfb-run, since it must give up before it needs a display.
            var refused = await Run(Path.Combine(damaged, "Redoubt"), ["--data-dir", Path.Combine(runs, "data")]);
            Assert.Equal(1, refused.Code);
            // Run joins both streams, so this allows one line in total, wherever it was printed.
            string line = Assert.Single(refused.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries));
            // The total number of files is left open, so new content does not break the test, but
            // exactly one may be reported and it must be the deleted font.
            Assert.Matches(@"^Redoubt: cannot start: 1 of its \d+ content files are missing or damaged \(fonts/NotoSans-Bold\.ttf is missing\); reinstall the game\.$", line);
            passed = true;
        }
        finally
        {
            if (passed) dir.Delete(recursive: true);
            else output.WriteLine("Kept for a look: " + dir.FullName);
        }
    }

    private void AssertDrawn(string runs, string name, (int X0, int Y0, int X1, int Y1, string Ink, int Least, string What)[] areas)
    {
        // The exit code comes first: after a crash the message then carries the run's errors
        // instead of complaining about a missing screenshot. Trim removes the newline echo adds.
        string code = File.ReadAllText(Path.Combine(runs, name + ".code")).Trim();
        Assert.True(code == "0", $"the release's {name} run exited with {code}: {File.ReadAllText(Path.Combine(runs, name + ".err"))}");
        string shot = Path.Combine(runs, name + ".png");
        var image = ImageResult.FromMemory(File.ReadAllBytes(shot), ColorComponents.RedGreenBlueAlpha);
        Assert.Equal((1280, 720), (image.Width, image.Height));
        var wrong = ScreenInk.Check(image, areas);
        Assert.True(wrong.Count == 0, $"the release's {name} screenshot {shot} differs:\n" + string.Join("\n", wrong));
    }

    /// <summary>Every file below <paramref name="folder"/> with its size and time of last change.</summary>
    private static List<string> Listing(string folder) =>
        Directory.EnumerateFiles(folder, "*", SearchOption.AllDirectories)
            .Select(f => new FileInfo(f))
            .Select(f => $"{Path.GetRelativePath(folder, f.FullName)} {f.Length} {f.LastWriteTimeUtc.Ticks}")
            .Order(StringComparer.Ordinal)
            .ToList();

    /// <summary>A folder of links to every program on the PATH but dotnet, for machines where the install cannot be hidden.</summary>
    private static void MakePathWithoutDotnet(string bin)
    {
        Directory.CreateDirectory(bin);
        foreach (string dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':', StringSplitOptions.RemoveEmptyEntries))
        {
            if (!Directory.Exists(dir)) continue;
            foreach (string program in Directory.GetFiles(dir))
            {
                string link = Path.Combine(bin, Path.GetFileName(program));
                // Folders are visited in PATH order and a name already linked is skipped, so the
                // first program of a name wins, as in a shell's own search. It also avoids
                // creating a link that exists, which would throw.
                if (Path.GetFileName(program) != "dotnet" && !File.Exists(link) && !Directory.Exists(link))
                    File.CreateSymbolicLink(link, program);
            }
        }
    }

    /// <summary>
    /// Follows a chain of links to its end; a path that is no link gives null and is returned
    /// unchanged.
    /// </summary>
    private static string ResolveLinks(string path) => new FileInfo(path).ResolveLinkTarget(returnFinalTarget: true)?.FullName ?? path;

    /// <summary>
    /// The first file of that name in PATH order, or null; it does not check that the file may be
    /// executed.
    /// </summary>
    private static string? Which(string name) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':', StringSplitOptions.RemoveEmptyEntries)
            .Select(d => Path.Combine(d, name)).FirstOrDefault(File.Exists);

    /// <summary>The repository: four folders above this test's output (tests/Redoubt.Tests/bin/&lt;config&gt;/&lt;tfm&gt;).</summary>
    private static string Repo()
    {
        // BaseDirectory ends with a separator, which is trimmed so that the first Parent is really
        // one folder up. The five steps go to the configuration, bin, Redoubt.Tests, tests and the
        // repository.
        var output = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
        return output.Parent!.Parent!.Parent!.Parent!.Parent!.FullName;
    }

    /// <summary>
    /// Puts the error text after the standard output, so callers can search both at once but cannot
    /// tell in which order lines of the two streams were printed.
    /// </summary>
    private static async Task<(int Code, string Output)> Run(string program, string[] args)
    {
        var result = await DesktopProgram.Run(program, args, Deadline);
        return (result.ExitCode, result.Output + result.Errors);
    }
}
