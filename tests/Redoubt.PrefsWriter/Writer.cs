using System.Globalization;
using System.Text;

namespace Redoubt.PrefsWriter;

/// <summary>The child: writes groups through the store and says so only after each has returned.</summary>
internal static class Writer
{
    public static int Run(string db, int groups)
    {
        Log.WriteToConsole = false;
        using var store = SqlitePrefsStore.Open(db);
        if (store.Problem != SaveProblem.None)
        {
            Console.Error.WriteLine($"the store cannot write: {store.Problem}");
            return 1;
        }
        using var stdout = new StreamWriter(Console.OpenStandardOutput(), new UTF8Encoding(false));
        for (int g = 0; g < groups; g++)
        {
            Groups.Write(store, g);
            // A write the disk refused is held in memory, not kept: that is no promise.
            if (store.Problem != SaveProblem.None)
            {
                Console.Error.WriteLine($"group {g} was not saved: {store.Problem}");
                return 1;
            }
            stdout.WriteLine("done " + g.ToString(CultureInfo.InvariantCulture));
            stdout.Flush();
        }
        return 0;
    }
}
