using System.Globalization;
using System.Text.Json;

namespace Redoubt.Game.Services;

/// <summary>
/// The desktop's notifications: a desktop game cannot wake the player up later, so the reminders are kept in the
/// saved settings ("Reminder_" 0, 1, ...: one text record each). A start of the game after a reminder's moment has
/// passed, while the reminder is still kept, counts as the game opened from that reminder; the command line can
/// say so too (--from-notification). A record that cannot be read is dropped with one log line.
/// </summary>
public sealed class StoredNotifications : ILocalNotificationService
{
    /// <summary>Reminders kept at most; the game schedules three at a time.</summary>
    public const int Slots = 8;

    private readonly List<NotificationChannel> channels = new();
    private string? launchData;
    private bool launchRead;

    /// <summary>The data the game was opened with from the command line, in place of a kept reminder's; null for none.</summary>
    public string? OpenedWith { get; set; }

    /// <summary>The moment "now" for the reminders' times.</summary>
    public Func<DateTimeOffset> Clock { get; set; } = () => DateTimeOffset.UtcNow;

    public IReadOnlyList<NotificationChannel> Channels => channels;

    public void RegisterChannel(NotificationChannel channel)
    {
        channels.RemoveAll(c => c.Id == channel.Id);
        channels.Add(channel);
    }

    public void Schedule(LocalNotification notification)
    {
        for (int i = 0; i < Slots; i++)
        {
            if (PrefManager.HasPref(PrefManager.Reminder, i)) continue;
            PrefManager.SetPref(PrefManager.Reminder, i, Write(notification));
            return;
        }
        Log.Write("Reminder not kept: " + Slots + " are waiting already");
    }

    public void CancelAll()
    {
        using var batch = PrefManager.Batch();
        for (int i = 0; i < Slots; i++)
            if (PrefManager.HasPref(PrefManager.Reminder, i)) Prefs.DeleteKey(PrefManager.Key(PrefManager.Reminder, i));
    }

    public IReadOnlyList<LocalNotification> Pending
    {
        get
        {
            var list = new List<LocalNotification>();
            for (int i = 0; i < Slots; i++)
            {
                if (!PrefManager.HasPref(PrefManager.Reminder, i)) continue;
                if (Read(PrefManager.GetStringPref(PrefManager.Reminder, i), i) is { } n) list.Add(n);
                else Prefs.DeleteKey(PrefManager.Key(PrefManager.Reminder, i));
            }
            return list;
        }
    }

    /// <summary>
    /// Worked out once, the first time it is asked: the command line's data, else the data of the earliest kept
    /// reminder whose moment has passed.
    /// </summary>
    public string? LaunchData
    {
        get
        {
            if (launchRead) return launchData;
            launchRead = true;
            if (OpenedWith != null) return launchData = OpenedWith;
            var now = Clock();
            LocalNotification? due = null;
            foreach (var n in Pending)
                if (n.At <= now && (due == null || n.At < due.At)) due = n;
            return launchData = due?.Data;
        }
    }

    /// <summary>A reminder as its record is kept.</summary>
    public static string Write(LocalNotification n)
    {
        using var stream = new MemoryStream();
        // Plain characters kept as they are: the record is read by this game only, never shown in a web page.
        using (var w = new Utf8JsonWriter(stream, new JsonWriterOptions { Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping }))
        {
            w.WriteStartObject();
            w.WriteString("at", n.At.UtcDateTime.ToString("yyyy-MM-dd'T'HH:mm:ss'Z'", CultureInfo.InvariantCulture));
            w.WriteString("title", n.Title);
            w.WriteString("text", n.Text);
            if (n.SmallIcon != null) w.WriteString("small", n.SmallIcon);
            if (n.LargeIcon != null) w.WriteString("large", n.LargeIcon);
            if (n.Data != null) w.WriteString("data", n.Data);
            w.WriteString("channel", n.Channel);
            w.WriteEndObject();
        }
        return System.Text.Encoding.UTF8.GetString(stream.ToArray());
    }

    /// <summary>The reminder a record holds, or null (with a log line) when it cannot be read.</summary>
    public static LocalNotification? Read(string record, int slot = -1)
    {
        try
        {
            using var doc = JsonDocument.Parse(record);
            var r = doc.RootElement;
            if (r.ValueKind != JsonValueKind.Object) throw new FormatException("not an object");
            string at = Required(r, "at");
            if (!DateTimeOffset.TryParse(at, CultureInfo.InvariantCulture, DateTimeStyles.AssumeUniversal, out var when))
                throw new FormatException("bad time \"" + at + "\"");
            return new LocalNotification(Required(r, "title"), Required(r, "text"), when, Optional(r, "small"), Optional(r, "large"),
                Optional(r, "data"), Required(r, "channel"));
        }
        catch (Exception e) when (e is JsonException or FormatException or InvalidOperationException)
        {
            Log.Write("Reminder " + (slot >= 0 ? slot.ToString(CultureInfo.InvariantCulture) + " " : "") + "dropped: " + e.Message);
            return null;
        }
    }

    private static string Required(JsonElement r, string name) =>
        r.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString()! : throw new FormatException("no \"" + name + "\"");

    private static string? Optional(JsonElement r, string name) =>
        r.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString() : null;
}
