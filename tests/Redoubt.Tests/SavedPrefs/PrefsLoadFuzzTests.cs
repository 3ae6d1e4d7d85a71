/*
 * Makes one sound database and a matching write-ahead journal, then damages copies of them in
 * eight ways and opens each copy in a folder of its own. The cases run in parallel and share the
 * two original arrays, which Mutate clones before changing, and one queue of log lines, in which
 * OpenDamaged finds its own by path. A failed check throws, and the loop records it as a fault
 * with its case number. The asserts come after the loop, once the log sink has been removed.
 */
using System.Collections.Concurrent;
using Xunit.Abstractions;

namespace Redoubt.Tests.SavedPrefs;

/// <summary>
/// Opens a few hundred damaged copies of a save file (a fixed seed): every one must open as a store that
/// writes, keep any file it sets aside byte for byte, and leave a file that opens cleanly the next time.
/// </summary>
[Collection("Global")]
public sealed class PrefsLoadFuzzTests : IDisposable
{
    /// <summary>
    /// Each case seeds its generator with this plus its number, so its damage does not depend on
    /// thread timing and a reported case can be repeated.
    /// </summary>
    private const int Seed = 5150;
    private const int CasesPerKind = 40;
    private static readonly TimeSpan HangAfter = TimeSpan.FromMinutes(2);

    private readonly TempFolder _folder = new();
    private readonly ITestOutputHelper _output;

    public PrefsLoadFuzzTests(ITestOutputHelper output) => _output = output;

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Mutate handles each kind by name except AppendGarbage, its default branch, and WalBits,
    /// which the loop turns into FlipBits on the journal.
    /// </summary>
    private enum Damage
    {
        FlipBits,
        OverwriteRun,
        Truncate,
        ZeroPage,
        Header,
        CopyPage,
        AppendGarbage,
        WalBits,
    }

    [Fact]
    public async Task EveryDamagedFileOpensAsAStoreThatWritesAndIsSetAsideWhole()
    {
        var (db, wal) = MakeOriginal();
        var kinds = Enum.GetValues<Damage>();
        var lines = new ConcurrentQueue<string>();
        Action<string> sink = lines.Enqueue;
        var faults = new ConcurrentQueue<string>();
        var outcomes = new ConcurrentDictionary<string, int>();
        bool console = Log.WriteToConsole;
        Log.WriteToConsole = false;
        Log.AddSink(sink);
        try
        {
            // Eight kinds of 40 cases each make 320.
            int cases = kinds.Length * CasesPerKind;
            // Parallel.For blocks its caller, so it runs inside a task whose wait can time out. A
            // timeout fails the test but does not stop the cases still running.
            var run = Task.Run(() => Parallel.For(0, cases, i =>
            {
                // Cases 0 to 7 take the kinds in order and case 8 starts over, so each kind gets
                // exactly CasesPerKind cases.
                var kind = kinds[i % kinds.Length];
                var random = new Random(Seed + i);
                byte[] mutatedDb = kind == Damage.WalBits ? db : Mutate(db, kind, random);
                byte[] mutatedWal = kind == Damage.WalBits ? Mutate(wal, Damage.FlipBits, random) : wal;
                try
                {
                    outcomes.AddOrUpdate(OpenDamaged(i, mutatedDb, mutatedWal, lines), 1, (_, n) => n + 1);
                }
                catch (Exception e)
                {
                    // Caught here because an exception leaving the body would keep Parallel.For
                    // from starting the remaining cases.
                    faults.Enqueue($"case {i} ({kind}): {e.GetType().Name}: {e.Message}");
                }
            }));
            await run.WaitAsync(HangAfter);
        }
        finally
        {
            Log.RemoveSink(sink);
            Log.WriteToConsole = console;
        }

        foreach (var (outcome, n) in outcomes.OrderBy(o => o.Key)) _output.WriteLine($"{outcome}: {n}");
        Assert.True(faults.IsEmpty, string.Join("\n", faults.Take(20)));
        // The damage reaches every way of opening: read as it is, set aside with rows salvaged, set aside with none.
        Assert.Contains("read as it is", outcomes.Keys);
        Assert.Contains("set aside, rows salvaged", outcomes.Keys);
        Assert.Contains("set aside, nothing salvaged", outcomes.Keys);
    }

    /// <summary>Opens one damaged copy and checks the recovery; says which way it went.</summary>
    private string OpenDamaged(int i, byte[] db, byte[] wal, ConcurrentQueue<string> lines)
    {
        string dir = _folder.File("case" + i);
        Directory.CreateDirectory(dir);
        string path = Path.Combine(dir, SqlitePrefsStore.FileName);
        File.WriteAllBytes(path, db);
        // SQLite looks for the journal under the database's name with "-wal" added, so it has to
        // lie there before the store opens.
        if (wal.Length > 0) File.WriteAllBytes(path + "-wal", wal);

        int kept;
        using (var store = SqlitePrefsStore.Open(path))
        {
            Check(store.Problem == SaveProblem.None, $"the store cannot write: {store.Problem}");
            // Taken before the write below, so it counts only rows that came out of the damaged
            // file.
            kept = store.Count;
            store.SetInt("after", i);
            Check(store.Problem == SaveProblem.None, $"a write after opening failed: {store.Problem}");
        }

        // The closing quote makes this match the save file's own path as the log quotes it, and
        // not the longer name of a file set aside.
        string mine = path + "'";
        var said = lines.Where(l => l.Contains(mine, StringComparison.Ordinal)).ToList();
        string[] aside = Directory.GetFiles(dir, SqlitePrefsStore.FileName + ".corrupt-*");
        // More than one main file set aside makes SingleOrDefault throw, which is recorded as a
        // fault too.
        string? asideDb = aside.SingleOrDefault(f => !f.EndsWith("-wal", StringComparison.Ordinal) && !f.EndsWith("-shm", StringComparison.Ordinal));
        if (asideDb != null)
        {
            Check(said.Count == 1 && said[0].Contains(asideDb, StringComparison.Ordinal), "the move aside was not said in one line: " + string.Join(" | ", said));
            Check(File.ReadAllBytes(asideDb).AsSpan().SequenceEqual(db), "the file set aside is not the damaged file");
            if (wal.Length > 0) Check(File.ReadAllBytes(asideDb + "-wal").AsSpan().SequenceEqual(wal), "the journal set aside is not the damaged one");
        }
        else
        {
            Check(said.Count == 0, "opening a file it kept said: " + string.Join(" | ", said));
        }

        using (var reopened = SqlitePrefsStore.Open(path))
        {
            Check(reopened.GetInt("after", -1) == i, "the write after opening was not kept");
            // Lines are never taken out of the queue, so an unchanged count means that the second
            // opening logged nothing about this file.
            Check(lines.Count(l => l.Contains(mine, StringComparison.Ordinal)) == said.Count, "the recovered file did not reopen cleanly");
        }
        return asideDb == null ? "read as it is" : kept > 0 ? "set aside, rows salvaged" : "set aside, nothing salvaged";
    }

    /// <summary>
    /// Throws instead of returning a result, so that the loop's catch can add the case number and
    /// the kind of damage.
    /// </summary>
    private static void Check(bool condition, string fault)
    {
        if (!condition) throw new InvalidDataException(fault);
    }

    /// <summary>A save file of a few pages (ints, floats, texts, one long text on overflow pages), and a journal holding later writes.</summary>
    private (byte[] Db, byte[] Wal) MakeOriginal()
    {
        string path = _folder.File("original.db");
        using (var store = SqlitePrefsStore.Open(path))
        {
            for (int i = 0; i < 150; i++)
            {
                store.SetInt("Level_Score__" + i, i * 997);
                store.SetFloat("AutoSaveTowerX_" + i, i * 1.25f);
                store.SetString("Text_" + i, "value " + i);
            }
            store.SetString("Long", new string('q', 9000));
        }
        // Read after the store has closed and before the later writes, so the journal taken below
        // builds on exactly these bytes.
        byte[] db = File.ReadAllBytes(path);

        // A copy taken while the store is open: its journal holds writes not yet in the main file.
        using var live = SqlitePrefsStore.Open(path);
        for (int i = 0; i < 40; i++) live.SetInt("Later_" + i, i);
        // Must be read while the store is still open, since SQLite normally folds the journal into
        // the main file and removes it when the last connection closes.
        byte[] wal = File.ReadAllBytes(path + "-wal");
        return (db, wal);
    }

    private static byte[] Mutate(byte[] original, Damage kind, Random random)
    {
        const int page = 4096;
        var bytes = (byte[])original.Clone();
        // At least one, so that picking a page also works for input shorter than a page.
        int pages = Math.Max(1, bytes.Length / page);
        switch (kind)
        {
            case Damage.FlipBits:
                // One to eight flips; two may hit the same bit and cancel out.
                for (int n = random.Next(1, 9); n > 0; n--)
                    bytes[random.Next(bytes.Length)] ^= (byte)(1 << random.Next(8));
                return bytes;
            case Damage.OverwriteRun:
            {
                int length = random.Next(1, 65);
                // The input must be longer than the run, which is at most 64 bytes, because Next
                // throws on a negative bound.
                int at = random.Next(bytes.Length - length);
                random.NextBytes(bytes.AsSpan(at, length));
                return bytes;
            }
            case Damage.Truncate:
                // The new length runs from zero to one byte short of the whole, so the file can
                // come out empty but never intact.
                return bytes[..random.Next(bytes.Length)];
            case Damage.ZeroPage:
                Array.Clear(bytes, random.Next(pages) * page, Math.Min(page, bytes.Length));
                return bytes;
            case Damage.Header:
                // The first 100 bytes of a SQLite database are its header; one to four of them are
                // overwritten.
                for (int n = random.Next(1, 5); n > 0; n--)
                    bytes[random.Next(100)] = (byte)random.Next(256);
                return bytes;
            case Damage.CopyPage:
            {
                int from = random.Next(pages), to = random.Next(pages);
                // The length is limited by whichever page lies later, so neither the source nor
                // the target range runs past the end. Equal pages leave the bytes unchanged.
                Array.Copy(original, from * page, bytes, to * page, Math.Min(page, bytes.Length - Math.Max(from, to) * page));
                return bytes;
            }
            default:
            {
                // Between 1 and 12287 bytes, so the added tail need not be a whole number of
                // pages.
                var garbage = new byte[random.Next(1, 3 * page)];
                random.NextBytes(garbage);
                return [.. bytes, .. garbage];
            }
        }
    }
}
