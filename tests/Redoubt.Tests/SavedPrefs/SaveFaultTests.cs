namespace Redoubt.Tests.SavedPrefs;

/// <summary>A disk that refuses the saves: the game goes on, the values wait in memory and reach the disk once it takes them.</summary>
public sealed class SaveFaultTests : SaveFileTest
{
    /// <summary>A text long enough to need new pages, which a full disk cannot give.</summary>
    private static readonly string Long = new('x', 40_000);

    [Theory]
    // The file may not grow past the pages it has: SQLite's "disk is full".
    [InlineData("PRAGMA max_page_count = 2", "PRAGMA max_page_count = 1073741823", SaveProblem.DiskFull)]
    [InlineData("PRAGMA query_only = 1", "PRAGMA query_only = 0", SaveProblem.ReadOnly)]
    public void RefusedWritesAreKeptInMemoryAndWrittenOnceTheDiskTakesThem(string block, string unblock, SaveProblem problem)
    {
        using (var store = SqlitePrefsStore.Open(DbPath))
        {
            store.SetInt("saved", 1);
            // Written before the block, so that the later delete is a change to the file that has
            // to wait like any other.
            store.SetInt("doomed", 1);
            store.RunOnFile(block);

            store.SetString("long", Long);
            store.SetInt("saved", 2);
            // A batch that cannot be committed must keep its changes in memory, just as single
            // writes do.
            using (new PrefsBatch(store))
            {
                store.SetFloat("batched", 2.5f);
                store.DeleteKey("doomed");
            }

            Assert.Equal(problem, store.Problem);
            Assert.Equal(Long, store.GetString("long"));
            Assert.Equal(2, store.GetInt("saved"));
            Assert.Equal(2.5f, store.GetFloat("batched"));
            Assert.False(store.HasKey("doomed"));
            // Counted by key, not by call: "long", "saved", "batched" and the deleted "doomed".
            Assert.Equal(4, store.UnsavedCount);
            Assert.False(store.TryFlush());
            // Said once, however many writes fail.
            Assert.Single(_log, l => l.Contains("cannot save", StringComparison.Ordinal));

            store.RunOnFile(unblock);
            Assert.True(store.TryFlush());
            Assert.Equal(SaveProblem.None, store.Problem);
            Assert.Equal(0, store.UnsavedCount);
            Assert.Contains(_log, l => l.Contains("again", StringComparison.Ordinal));
        }

        // A second store has only the file to read from, so this shows that the held values and
        // the delete really reached it.
        using var reopened = SqlitePrefsStore.Open(DbPath);
        Assert.Equal(Long, reopened.GetString("long"));
        Assert.Equal(2, reopened.GetInt("saved"));
        Assert.Equal(2.5f, reopened.GetFloat("batched"));
        Assert.False(reopened.HasKey("doomed"));
    }

    [Fact]
    public void AFolderThatCannotBeMadeHoldsTheSavesAndTheFileFoundLaterIsMergedUnderThem()
    {
        // A file where the save folder should be: the folder cannot be made.
        string blocker = _folder.File("saves");
        File.WriteAllText(blocker, "not a folder");
        string path = Path.Combine(blocker, "prefs.db");

        using var store = SqlitePrefsStore.Open(path);
        Assert.NotEqual(SaveProblem.None, store.Problem);
        // The failed opening is reported in exactly one line.
        Assert.Single(_log);
        store.SetInt("shared", 2);
        store.SetInt("new", 3);
        Assert.False(store.TryFlush());

        // The folder appears with saves another run left there.
        File.Delete(blocker);
        // Opening creates the missing folder, which is possible only now that the blocking file is
        // gone.
        using (var other = SqlitePrefsStore.Open(path))
        {
            other.SetInt("old", 1);
            other.SetInt("shared", 1);
        }

        // The first store had no file until now, so this flush has to open it, take in its rows
        // and lay the unsaved values over them: "old" comes from the file, and "shared" is 2 and
        // not 1.
        Assert.True(store.TryFlush());
        Assert.Equal(SaveProblem.None, store.Problem);
        Assert.Equal((1, 2, 3), (store.GetInt("old"), store.GetInt("shared"), store.GetInt("new")));
        using var reopened = SqlitePrefsStore.Open(path);
        Assert.Equal((1, 2, 3), (reopened.GetInt("old"), reopened.GetInt("shared"), reopened.GetInt("new")));
    }

    [Fact]
    public void ABatchIsOneTransactionWrittenWhenTheOutermostBatchEnds()
    {
        using var store = SqlitePrefsStore.Open(DbPath);
        int before = store.Commits;
        using (new PrefsBatch(store))
        {
            for (int i = 0; i < 11; i++) store.SetInt("k" + i, i);
            using (new PrefsBatch(store))
                store.SetString("inner", "x");
            // Neither the eleven writes nor the end of the inner batch commits anything, yet the
            // next line already reads a pending value.
            Assert.Equal(before, store.Commits);
            Assert.Equal(10, store.GetInt("k10"));
        }
        Assert.Equal(before + 1, store.Commits);
        Assert.Equal(0, store.UnsavedCount);

        store.SetInt("alone", 1);
        // A write outside any batch is a commit of its own.
        Assert.Equal(before + 2, store.Commits);
        // No batch is open here, so there is nothing to end.
        Assert.Throws<InvalidOperationException>(store.EndBatch);
    }

    [Fact]
    public void TheNoticeSaysOnceThatProgressCannotBeSavedAndAgainAfterSavingCameBack()
    {
        var previous = Prefs.Store;
        EngineRuntime.Reset();
        string blocker = _folder.File("saves");
        File.WriteAllText(blocker, "not a folder");
        using var store = SqlitePrefsStore.Open(Path.Combine(blocker, "prefs.db"));
        try
        {
            Prefs.Store = store;
            var notice = SaveNotice.CreateService();
            // Asking again returns the notice that already exists, so its timers and what it has
            // told are not started afresh.
            Assert.Same(notice, SaveNotice.CreateService());

            notice.Step(0.02f);
            Assert.True(notice.IsShown);
            Assert.StartsWith("Progress cannot be saved", notice.Shown);
            // The steps add up to at least ShowSeconds, after which the message must be gone
            // although the problem remains.
            for (float t = 0; t < SaveNotice.ShowSeconds; t += 0.5f) notice.Step(0.5f);
            Assert.False(notice.IsShown);
            // Still failing: not told again.
            notice.Step(0.5f);
            Assert.False(notice.IsShown);

            // The folder can be made now: the next retry writes, and the notice is done.
            File.Delete(blocker);
            store.SetInt("k", 1);
            // The "<=" adds a step, so the total passes RetrySeconds. The test does not call
            // TryFlush itself.
            for (float t = 0; t <= SaveNotice.RetrySeconds; t += 0.5f) notice.Step(0.5f);
            Assert.Equal(SaveProblem.None, store.Problem);

            // A failure after a recovery counts as a new one and must be shown on the very next
            // step, with the text for its own cause.
            store.RunOnFile("PRAGMA query_only = 1");
            store.SetInt("k", 2);
            notice.Step(0.02f);
            Assert.True(notice.IsShown);
            Assert.Equal(SaveNotice.Message(SaveProblem.ReadOnly), notice.Shown);
        }
        finally
        {
            // Both the store and the engine state are static, so they are put back even when an
            // assert fails.
            Prefs.Store = previous;
            EngineRuntime.Reset();
        }
    }
}
