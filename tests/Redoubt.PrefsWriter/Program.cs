using System.Globalization;
using System.Text;

// Usage: Redoubt.PrefsWriter <db path> [count]
// Writes keys k0, k1, ... of rotating types and prints "key type value" for each only after its
// Set returned, so every printed line is a write the store has promised to keep. Floats are
// printed as their bits so the reader can compare them exactly.
if (args.Length < 1)
{
    Console.Error.WriteLine("usage: Redoubt.PrefsWriter <db path> [count]");
    return 2;
}

int count = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : int.MaxValue;
Log.WriteToConsole = false;
using var store = SqlitePrefsStore.Open(args[0]);
using var stdout = new StreamWriter(Console.OpenStandardOutput(), new UTF8Encoding(false));
for (int i = 0; i < count; i++)
{
    string key = "k" + i.ToString(CultureInfo.InvariantCulture);
    string line;
    switch (i % 3)
    {
        case 0:
            int n = i * 7 - 100_000;
            store.SetInt(key, n);
            line = key + " int " + n.ToString(CultureInfo.InvariantCulture);
            break;
        case 1:
            float f = i / 3f;
            store.SetFloat(key, f);
            line = key + " float " + BitConverter.SingleToInt32Bits(f).ToString("X8", CultureInfo.InvariantCulture);
            break;
        default:
            string s = "v" + i.ToString(CultureInfo.InvariantCulture) + "-ßü✓";
            store.SetString(key, s);
            line = key + " text " + s;
            break;
    }

    stdout.WriteLine(line);
    stdout.Flush();
}

return 0;
