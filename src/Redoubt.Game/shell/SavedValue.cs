namespace Redoubt.Game.Shell;

/// <summary>
/// Reads saved whole numbers that must lie in a range. A value outside it (a hand-edited or damaged save) is
/// taken as its nearest sound value, and the first time a key is found so the log says which key and what.
/// </summary>
public static class SavedValue
{
    /// <summary>The keys already reported in this session.</summary>
    private sealed class State
    {
        public readonly HashSet<string> Reported = new(StringComparer.Ordinal);
    }

    private static readonly StateSlot<State> S = new(BattleStatics.Session);

    /// <summary>The int saved under <paramref name="key"/> (already composed), kept within [min, max]; <paramref name="absent"/> when there is none.</summary>
    public static int Int(string key, int min, int max, int absent)
    {
        if (!Prefs.HasKey(key)) return absent;
        int value = Prefs.GetInt(key);
        if (value >= min && value <= max) return value;
        int sound = Math.Clamp(value, min, max);
        Report(key, value, sound);
        return sound;
    }

    /// <summary>Logs once per key that its saved value was out of range and what is used instead.</summary>
    public static void Report(string key, int value, int used)
    {
        var reported = S.Value.Reported;
        lock (reported)
            if (!reported.Add(key)) return;
        Log.Write($"Saved \"{key}\" = {value} is out of range; using {used}");
    }
}
