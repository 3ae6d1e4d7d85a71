using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace Redoubt.Tests.SavedPrefs;

/// <summary>
/// Kills a process in the middle of writing saves and checks that every write it reported as done
/// is in the file afterwards, and that the file opens cleanly.
/// </summary>
[Collection("Global")]
public sealed class PrefsCrashTests : IDisposable
{
    private const int LinesBeforeKill = 3000;
    private static readonly TimeSpan Deadline = TimeSpan.FromMinutes(3);

    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public async Task EveryWriteReportedBeforeAKillIsKept()
    {
        string db = _folder.File("prefs.db");
        var reported = new List<string>();
        string stderr;

        using (var child = StartWriter(db))
        {
            var errors = child.StandardError.ReadToEndAsync();
            using (var watchdog = new CancellationTokenSource(Deadline))
            using (watchdog.Token.Register(() => KillQuietly(child)))
            {
                while (reported.Count < LinesBeforeKill && await child.StandardOutput.ReadLineAsync() is { } line)
                    reported.Add(line);
            }

            if (reported.Count < LinesBeforeKill)
            {
                KillQuietly(child);
                Assert.Fail($"the writer stopped after {reported.Count} lines: {await errors}");
            }

            KillQuietly(child); // SIGKILL on Linux: no finalisers, no dispose, no flush.
            await child.WaitForExitAsync();

            // Lines already in the pipe were written before the kill; a torn last line is not a claim.
            string rest = await child.StandardOutput.ReadToEndAsync();
            int end = rest.LastIndexOf('\n');
            if (end >= 0)
                reported.AddRange(rest[..end].Split('\n'));
            stderr = await errors;
        }

        Assert.True(reported.Count >= LinesBeforeKill, stderr);

        var log = new List<string>();
        Action<string> sink = log.Add;
        Log.AddSink(sink);
        try
        {
            using var store = SqlitePrefsStore.Open(db);
            Assert.Empty(log);
            foreach (string line in reported)
                AssertKept(store, line);
            Assert.True(store.Count >= reported.Count);
        }
        finally
        {
            Log.RemoveSink(sink);
        }
    }

    private static void AssertKept(IPrefsStore store, string line)
    {
        string[] parts = line.Split(' ', 3);
        Assert.True(parts.Length == 3, $"malformed line '{line}'");
        string key = parts[0];
        Assert.True(store.HasKey(key), $"{key} was reported written but is missing");
        switch (parts[1])
        {
            case "int":
                Assert.Equal(int.Parse(parts[2], CultureInfo.InvariantCulture), store.GetInt(key, int.MinValue));
                break;
            case "float":
                Assert.Equal(int.Parse(parts[2], NumberStyles.HexNumber, CultureInfo.InvariantCulture),
                    BitConverter.SingleToInt32Bits(store.GetFloat(key, float.NaN)));
                break;
            default:
                Assert.Equal(parts[2], store.GetString(key, "<absent>"));
                break;
        }
    }

    private static Process StartWriter(string db)
    {
        string writer = WriterPath();
        var info = new ProcessStartInfo(DotnetHost())
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            StandardOutputEncoding = new UTF8Encoding(false),
        };
        info.ArgumentList.Add(writer);
        info.ArgumentList.Add(db);
        return Process.Start(info) ?? throw new InvalidOperationException("could not start the writer");
    }

    /// <summary>
    /// The writer is built beside this test project (a build-only project reference), in the same
    /// configuration and target framework: tests/Redoubt.PrefsWriter/bin/&lt;config&gt;/&lt;tfm&gt;/.
    /// </summary>
    private static string WriterPath()
    {
        var output = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
        DirectoryInfo config = output.Parent!;
        DirectoryInfo testsFolder = config.Parent!.Parent!.Parent!;
        string path = Path.Combine(testsFolder.FullName, "Redoubt.PrefsWriter", "bin", config.Name, output.Name, "Redoubt.PrefsWriter.dll");
        Assert.True(File.Exists(path), $"the prefs writer was not built at {path}");
        return path;
    }

    private static string DotnetHost()
    {
        // The SDK names its own host for child processes; otherwise the test host runs under it.
        string? host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        if (!string.IsNullOrEmpty(host) && File.Exists(host))
            return host;
        string? self = Environment.ProcessPath;
        if (self != null && Path.GetFileNameWithoutExtension(self) == "dotnet")
            return self;
        return "dotnet";
    }

    private static void KillQuietly(Process child)
    {
        try
        {
            child.Kill();
        }
        catch (Exception e) when (e is InvalidOperationException or System.ComponentModel.Win32Exception)
        {
            // Already gone.
        }
    }
}
