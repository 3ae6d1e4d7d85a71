namespace Redoubt.Engine.Core;

/// <summary>
/// The game's debug log: plain lines, no levels. Hosts add sinks (the console, a file, a test's list).
/// </summary>
public static class Log
{
    [ProcessWide("The program's log: hosts and tests add and remove their own sinks")]
    private static readonly List<Action<string>> Sinks = new();

    /// <summary>Lines are also written to standard error unless a host turns this off.</summary>
    [field: ProcessWide("The program's log: a headless host turns the console off for its run")]
    public static bool WriteToConsole { get; set; } = true;

    public static void AddSink(Action<string> sink) => Sinks.Add(sink);

    public static void RemoveSink(Action<string> sink) => Sinks.Remove(sink);

    public static void Write(string line)
    {
        if (WriteToConsole)
            Console.Error.WriteLine(line);
        for (int i = 0; i < Sinks.Count; i++)
            Sinks[i](line);
    }

    public static void Write(string format, object? arg0) => Write(string.Format(System.Globalization.CultureInfo.InvariantCulture, format, arg0));
}
