using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace Redoubt.PrefsWriter;

/// <summary>
/// Rounds of: a writer child on a fresh file, killed at a random moment (SIGKILL on Linux: no finalisers,
/// no dispose, no flush), then the file opened and checked against what the child promised.
/// </summary>
internal static class KillTest
{
    private static readonly TimeSpan Deadline = TimeSpan.FromMinutes(2);

    public static async Task<int> Run(int rounds, int seed, int maxGroups)
    {
        var random = new Random(seed);
        string root = Directory.CreateTempSubdirectory("redoubt-kill-").FullName;
        Console.WriteLine($"kill-test: {rounds} rounds, seed {seed}, in {root}");
        int promised = 0, faulty = 0;
        for (int round = 0; round < rounds; round++)
        {
            string db = Path.Combine(root, "round" + round.ToString(CultureInfo.InvariantCulture), "prefs.db");
            // Some kills land while the child starts and opens the file, most while it writes.
            int killAfter = random.Next(10) == 0 ? 0 : random.Next(1, maxGroups + 1);
            int spin = random.Next(2000);
            var (last, error) = await KillOnce(db, killAfter, spin, random);
            var faults = new List<string>();
            int flight = 0;
            if (error != null) faults.Add(error);
            else flight = Check(db, last, faults);
            promised += last + 1;
            if (faults.Count > 0) faulty++;
            Console.WriteLine($"round {round}: killed after {last + 1} promised groups ({flight} keys of the next one on disk): "
                + (faults.Count == 0 ? "whole" : string.Join("; ", faults)));
        }
        Console.WriteLine($"kill-test: {rounds} rounds, {promised} promised groups, {faulty} rounds lost or tore a promised write");
        if (faulty == 0)
        {
            try { Directory.Delete(root, recursive: true); }
            catch (IOException) { }
        }
        return faulty == 0 ? 0 : 1;
    }

    /// <summary>Runs a writer until it has promised <paramref name="killAfter"/> groups, then kills it; returns the last group promised.</summary>
    private static async Task<(int Last, string? Error)> KillOnce(string db, int killAfter, int spin, Random random)
    {
        using var child = Process.Start(WriterStart(db)) ?? throw new InvalidOperationException("could not start the writer");
        var errors = child.StandardError.ReadToEndAsync();
        int last = -1;
        using (var watchdog = new CancellationTokenSource(Deadline))
        using (watchdog.Token.Register(() => KillQuietly(child)))
        {
            if (killAfter == 0)
                await Task.Delay(random.Next(30, 400));
            while (last + 1 < killAfter && await child.StandardOutput.ReadLineAsync() is { } line)
                last = Parse(line);
        }
        if (killAfter > 0 && last + 1 < killAfter)
        {
            KillQuietly(child);
            return (last, $"the writer stopped after {last + 1} groups: {await errors}");
        }

        // A moment later than the line just read, so the kill lands anywhere in the next group.
        Thread.SpinWait(spin * 100);
        KillQuietly(child);
        await child.WaitForExitAsync();

        // Lines already in the pipe were promised before the kill; a torn last line is not a promise.
        string rest = await child.StandardOutput.ReadToEndAsync();
        int end = rest.LastIndexOf('\n');
        if (end >= 0)
        {
            foreach (string line in rest[..end].Split('\n'))
                last = Parse(line);
        }
        return (last, null);
    }

    private static int Parse(string line) =>
        line.StartsWith("done ", StringComparison.Ordinal) ? int.Parse(line.AsSpan(5), CultureInfo.InvariantCulture)
            : throw new InvalidDataException($"the writer said '{line}'");

    /// <summary>
    /// Every group up to <paramref name="last"/> whole; the group in flight whole or absent when batched, a prefix
    /// of its keys when written key by key; "last" and the deletions agreeing with that; and no other key.
    /// Returns how many keys of the group in flight reached the disk.
    /// </summary>
    internal static int Check(string db, int last, List<string> faults)
    {
        var logged = new List<string>();
        Action<string> sink = logged.Add;
        Log.WriteToConsole = false;
        Log.AddSink(sink);
        try
        {
            using var store = SqlitePrefsStore.Open(db);
            if (logged.Count > 0) faults.Add("opening said: " + string.Join(" | ", logged));
            if (store.Problem != SaveProblem.None) faults.Add($"the store cannot write: {store.Problem}");

            int flight = last + 1;
            int flightPresent = Groups.Present(store, flight, faults);
            int lastValue = store.HasKey(Groups.Last) ? store.GetInt(Groups.Last) : -1;
            // Whether the group in flight deleted its key: null when either is right.
            bool? flightDeleted;
            if (Groups.IsBatched(flight))
            {
                if (flightPresent is not (0 or Groups.KeysPerGroup)) faults.Add($"batched group {flight} is torn: {flightPresent} of {Groups.KeysPerGroup} keys");
                bool whole = flightPresent == Groups.KeysPerGroup;
                if (lastValue != (whole ? flight : last)) faults.Add($"\"last\" is {lastValue} with group {flight} {(whole ? "whole" : "absent")}");
                flightDeleted = whole;
            }
            else
            {
                for (int j = 0; j < flightPresent; j++)
                {
                    if (!store.HasKey(Groups.Key(flight, j))) faults.Add($"group {flight} kept a key after a missing one");
                }
                if (lastValue != last && !(lastValue == flight && flightPresent == Groups.KeysPerGroup))
                    faults.Add($"\"last\" is {lastValue} with {flightPresent} keys of group {flight}");
                flightDeleted = lastValue == flight ? null : false;
            }

            int expectedCount = flightPresent + (lastValue >= 0 ? 1 : 0);
            for (int g = 0; g <= last; g++)
            {
                int present = Groups.Present(store, g, faults);
                bool lastKeyThere = store.HasKey(Groups.Key(g, Groups.KeysPerGroup - 1));
                bool? deleted = g + Groups.DeleteLag <= last ? true : g + Groups.DeleteLag == flight ? flightDeleted : false;
                if (deleted != null && lastKeyThere == deleted) faults.Add($"{Groups.Key(g, Groups.KeysPerGroup - 1)} is {(lastKeyThere ? "there" : "missing")}");
                int whole = lastKeyThere ? Groups.KeysPerGroup : Groups.KeysPerGroup - 1;
                if (present != whole) faults.Add($"promised group {g} has {present} of {whole} keys");
                expectedCount += present;
            }
            if (store.Count != expectedCount) faults.Add($"{store.Count} keys where {expectedCount} were written");
            return flightPresent;
        }
        finally
        {
            Log.RemoveSink(sink);
        }
    }

    /// <summary>This program again, as a writer: through the same host it runs under.</summary>
    private static ProcessStartInfo WriterStart(string db)
    {
        string self = Environment.ProcessPath ?? "dotnet";
        var info = new ProcessStartInfo(self)
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            StandardOutputEncoding = new UTF8Encoding(false),
        };
        if (Path.GetFileNameWithoutExtension(self) == "dotnet")
            info.ArgumentList.Add(typeof(KillTest).Assembly.Location);
        info.ArgumentList.Add("write");
        info.ArgumentList.Add(db);
        return info;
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
