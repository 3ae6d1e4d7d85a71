using System.Buffers;
using System.Text;
using System.Text.Json;

namespace Redoubt.Game.Services;

/// <summary>
/// Where the analytics hooks would report, kept on this machine: with a writer (the desktop's --analytics-log FILE)
/// every hook call becomes one JSON line with its holder, its name and its values; without one the hooks do nothing.
/// Nothing is ever sent anywhere. A writer that fails (a full disk) is dropped with one log line; the game goes on.
/// </summary>
/// <remarks>One instance lives for the whole process, in the services container, which disposes it (and its file).</remarks>
public sealed class AnalyticsLog : IDisposable
{
    private TextWriter? writer;
    private readonly ArrayBufferWriter<byte> buffer = new(256);
    private readonly Utf8JsonWriter json;

    /// <summary>The moment written into each line.</summary>
    public Func<DateTimeOffset> Clock { get; set; } = () => DateTimeOffset.UtcNow;

    public AnalyticsLog(TextWriter? writer)
    {
        this.writer = writer;
        // A file for a developer to read: plain characters kept as they are.
        json = new Utf8JsonWriter(buffer, new JsonWriterOptions { Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping });
    }

    /// <summary>A log that writes to <paramref name="path"/> (made afresh), one flushed line per call.</summary>
    public static AnalyticsLog Open(string path)
    {
        string? dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        var file = new StreamWriter(path, append: false, new UTF8Encoding(false)) { AutoFlush = true };
        return new AnalyticsLog(file);
    }

    public bool IsOn => writer != null;

    /// <summary>The process's log while it writes somewhere, else null: the hooks test this first and then cost nothing.</summary>
    public static AnalyticsLog? Current => Redoubt.Engine.Composition.Services.Get<AnalyticsLog>() is { IsOn: true } log ? log : null;

    /// <summary>Starts the line of one hook call; add its values, then <see cref="End"/>.</summary>
    public AnalyticsLog Begin(string holder, string hook)
    {
        buffer.Clear();
        json.Reset();
        json.WriteStartObject();
        json.WriteString("time", Clock());
        json.WriteString("holder", holder);
        json.WriteString("hook", hook);
        json.WriteString("version", AnalyticsManager.version);
        return this;
    }

    public AnalyticsLog Value(string name, int value)
    {
        json.WriteNumber(name, value);
        return this;
    }

    public AnalyticsLog Value(string name, string value)
    {
        json.WriteString(name, value);
        return this;
    }

    public void End()
    {
        json.WriteEndObject();
        json.Flush();
        if (writer == null) return;
        try
        {
            writer.WriteLine(Encoding.UTF8.GetString(buffer.WrittenSpan));
        }
        catch (Exception e) when (e is IOException or ObjectDisposedException)
        {
            Log.Write("Analytics log stopped: " + e.Message);
            writer = null;
        }
    }

    public void Dispose()
    {
        json.Dispose();
        writer?.Dispose();
        writer = null;
    }
}
