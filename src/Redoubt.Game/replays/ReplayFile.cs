using System.Buffers.Binary;
using System.IO.Compression;
using System.Security.Cryptography;
using System.Text;

namespace Redoubt.Game.Replays;

/// <summary>
/// One battle as recorded: who and what played it (version, level, difficulty, seed, the saved values the battle
/// read), the time of every frame, the player's actions with their frames, a check at every wave and the end. On disk
/// it is a short header (a mark, the length and a SHA-256 of the rest) and the rest compressed; a file that is cut
/// short, altered or not a replay at all is refused whole, with one message.
/// </summary>
public sealed class ReplayFile
{
    /// <summary>The mark every replay file begins with.</summary>
    public static ReadOnlySpan<byte> Magic => "REDOUBT-REPLAY\n"u8;

    /// <summary>The layout of the rest; a file of another layout is refused.</summary>
    public const byte Layout = 1;

    /// <summary>The largest file read (a two-hour battle with a busy player stays far below it).</summary>
    public const int MaxFileBytes = 4 << 20;

    /// <summary>The largest the rest may grow to when unpacked.</summary>
    public const int MaxUnpackedBytes = 32 << 20;

    public const int MaxFrames = 2 * 60 * 60 * 240;
    public const int MaxActions = 200_000;
    public const int MaxSavedValues = 20_000;

    public string Version = GameVersion.Full;
    public string ContentPrint = "";
    public int Level;
    public int Difficulty;
    public int Seed;

    /// <summary>The battle's random source as it stood when the battle scene was built.</summary>
    public (uint, uint, uint, uint) Random;
    public bool UnlockAll, Progress;

    /// <summary>The bot that played it ("" for a player).</summary>
    public string Bot = "";

    /// <summary>What the battle read of the save, in the order first read: absent keys too.</summary>
    public readonly List<ReplaySaved> Saved = new();

    /// <summary>The distinct frame times, and for each frame which of them it had.</summary>
    public readonly List<float> Times = new();
    public int[] FrameTimes = Array.Empty<int>();
    public int FrameCount;

    public readonly List<ReplayAction> Actions = new();

    /// <summary>
    /// Every write to the save during the battle, with its frame and part of it: those the battle's own code makes it
    /// makes again in a replay, but the screen's (a lesson step marked done) and the host's are made only here.
    /// </summary>
    public readonly List<ReplayWrite> Writes = new();
    public readonly List<ReplayCheck> Checks = new();
    public ReplayCheck End;
    public readonly List<ReplayTower> Towers = new();

    /// <summary>The time of battle frame <paramref name="frame"/>.</summary>
    public float TimeOf(int frame) => Times[FrameTimes[frame]];

    // ---- Writing -------------------------------------------------------------------------------------------

    public byte[] ToBytes()
    {
        var body = new MemoryStream();
        using (var zip = new ZLibStream(body, CompressionLevel.SmallestSize, leaveOpen: true))
        using (var w = new BinaryWriter(zip, Encoding.UTF8, leaveOpen: true))
        {
            w.Write(Layout);
            w.Write(Version);
            w.Write(ContentPrint);
            w.Write7BitEncodedInt(Level);
            w.Write7BitEncodedInt(Difficulty);
            w.Write(Seed);
            w.Write(Random.Item1); w.Write(Random.Item2); w.Write(Random.Item3); w.Write(Random.Item4);
            w.Write((byte)((UnlockAll ? 1 : 0) | (Progress ? 2 : 0)));
            w.Write(Bot);
            w.Write7BitEncodedInt(Saved.Count);
            foreach (var v in Saved) v.Write(w);
            w.Write7BitEncodedInt(Times.Count);
            foreach (float t in Times) w.Write(t);
            w.Write7BitEncodedInt(FrameCount);
            for (int i = 0; i < FrameCount; i++) w.Write7BitEncodedInt(FrameTimes[i]);
            w.Write7BitEncodedInt(Actions.Count);
            int last = 0;
            foreach (var a in Actions)
            {
                WriteWhen(w, ref last, a.Frame, a.Step);
                w.Write((byte)a.Op);
                w.Write7BitEncodedInt(a.A);
                if (ReplayAction.HasPlace(a.Op) || a.Op == ReplayOp.State) w.Write(a.X);
                if (ReplayAction.HasPlace(a.Op)) w.Write(a.Y);
            }
            w.Write7BitEncodedInt(Writes.Count);
            last = 0;
            foreach (var x in Writes)
            {
                WriteWhen(w, ref last, x.Frame, x.Step);
                x.Value.Write(w);
            }
            w.Write7BitEncodedInt(Checks.Count);
            foreach (var c in Checks) c.Write(w);
            End.Write(w);
            w.Write7BitEncodedInt(Towers.Count);
            foreach (var t in Towers) t.Write(w);
        }
        var packed = body.ToArray();
        var file = new MemoryStream();
        file.Write(Magic);
        Span<byte> length = stackalloc byte[4];
        BinaryPrimitives.WriteInt32LittleEndian(length, packed.Length);
        file.Write(length);
        file.Write(SHA256.HashData(packed));
        file.Write(packed);
        return file.ToArray();
    }

    // ---- Reading -------------------------------------------------------------------------------------------

    /// <summary>Reads a replay file; throws <see cref="ReplayError"/> with the reason for anything it cannot play.</summary>
    public static ReplayFile Read(string path)
    {
        byte[] bytes;
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists) throw new ReplayError($"there is no replay file {path}");
            if (info.Length > MaxFileBytes) throw new ReplayError($"{path} is not a replay file (it is far too large for one)");
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new ReplayError($"cannot read the replay file {path}: {e.Message}");
        }
        return Read(bytes, Path.GetFileName(path));
    }

    public static ReplayFile Read(byte[] bytes, string name = "the replay")
    {
        int head = Magic.Length + 4 + 32;
        if (bytes.Length < Magic.Length || !bytes.AsSpan(0, Magic.Length).SequenceEqual(Magic))
            throw new ReplayError($"{name} is not a replay file");
        if (bytes.Length < head) throw new ReplayError($"{name} is damaged: it is cut short");
        int length = BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(Magic.Length, 4));
        if (length < 0 || length > bytes.Length - head) throw new ReplayError($"{name} is damaged: it is cut short");
        if (length < bytes.Length - head) throw new ReplayError($"{name} is damaged: it has more in it than a replay holds");
        var packed = bytes.AsSpan(head, length);
        if (!SHA256.HashData(packed).AsSpan().SequenceEqual(bytes.AsSpan(Magic.Length + 4, 32)))
            throw new ReplayError($"{name} is damaged: its contents do not match its checksum");
        try
        {
            using var zip = new ZLibStream(new MemoryStream(bytes, head, length, writable: false), CompressionMode.Decompress);
            using var limited = new LimitedStream(zip, MaxUnpackedBytes);
            using var r = new BinaryReader(limited, Encoding.UTF8);
            var f = ReadBody(r, name);
            if (limited.ReadByte() != -1) throw new ReplayError($"{name} is damaged: it has more in it than a replay holds");
            return f;
        }
        catch (Exception e) when (e is EndOfStreamException or InvalidDataException or FormatException or IOException or DecoderFallbackException or ArgumentException)
        {
            throw new ReplayError($"{name} is damaged: {e.Message}");
        }
    }

    private static ReplayFile ReadBody(BinaryReader r, string name)
    {
        byte layout = r.ReadByte();
        if (layout != Layout) throw new ReplayError($"{name} was written in a replay layout this version of the game does not know ({layout})");
        var f = new ReplayFile { Version = r.ReadString(), ContentPrint = r.ReadString() };
        f.Level = Count(r, 10_000, "level");
        f.Difficulty = r.Read7BitEncodedInt();
        if (f.Difficulty is < -1 or > 2) throw Bad("difficulty");
        f.Seed = r.ReadInt32();
        f.Random = (r.ReadUInt32(), r.ReadUInt32(), r.ReadUInt32(), r.ReadUInt32());
        byte flags = r.ReadByte();
        if (flags > 3) throw Bad("flags");
        f.UnlockAll = (flags & 1) != 0;
        f.Progress = (flags & 2) != 0;
        f.Bot = r.ReadString();
        int saved = Count(r, MaxSavedValues, "saved values");
        for (int i = 0; i < saved; i++) f.Saved.Add(ReplaySaved.Read(r));
        int times = Count(r, ushort.MaxValue, "frame times");
        for (int i = 0; i < times; i++)
        {
            float t = r.ReadSingle();
            if (!float.IsFinite(t) || t < 0f) throw Bad("frame time");
            f.Times.Add(t);
        }
        f.FrameCount = Count(r, MaxFrames, "frames");
        f.FrameTimes = new int[f.FrameCount];
        for (int i = 0; i < f.FrameCount; i++)
        {
            int k = r.Read7BitEncodedInt();
            if ((uint)k >= (uint)times) throw Bad("frame time");
            f.FrameTimes[i] = k;
        }
        int actions = Count(r, MaxActions, "actions");
        int frame = 0;
        for (int i = 0; i < actions; i++)
        {
            var step = ReadWhen(r, ref frame, f.FrameCount, "action");
            var op = (ReplayOp)r.ReadByte();
            if (op is < ReplayOp.Place or > ReplayOp.State) throw Bad("action");
            int a = r.Read7BitEncodedInt();
            float x = ReplayAction.HasPlace(op) || op == ReplayOp.State ? Finite(r.ReadSingle()) : 0f;
            float y = ReplayAction.HasPlace(op) ? Finite(r.ReadSingle()) : 0f;
            f.Actions.Add(new ReplayAction(frame, step, op, a, x, y));
        }
        int writes = Count(r, MaxActions, "writes");
        frame = 0;
        for (int i = 0; i < writes; i++)
        {
            var step = ReadWhen(r, ref frame, f.FrameCount, "write");
            f.Writes.Add(new ReplayWrite(frame, step, ReplaySaved.Read(r)));
        }
        int checks = Count(r, MaxFrames, "checks");
        for (int i = 0; i < checks; i++) f.Checks.Add(ReplayCheck.Read(r));
        f.End = ReplayCheck.Read(r);
        int towers = Count(r, AutoSaveRecord.MaxTowers, "towers");
        for (int i = 0; i < towers; i++) f.Towers.Add(ReplayTower.Read(r));
        return f;
    }

    private static int Count(BinaryReader r, int max, string what)
    {
        int n = r.Read7BitEncodedInt();
        if (n < 0 || n > max) throw Bad(what);
        return n;
    }

    private static float Finite(float v) => float.IsFinite(v) ? v : throw Bad("place");

    /// <summary>An action's or a write's frame (as the step from the one before) and its part of the frame.</summary>
    private static void WriteWhen(BinaryWriter w, ref int last, int frame, FrameStep step)
    {
        w.Write7BitEncodedInt(frame - last);
        last = frame;
        w.Write((byte)step);
    }

    private static FrameStep ReadWhen(BinaryReader r, ref int frame, int frameCount, string what)
    {
        int delta = r.Read7BitEncodedInt();
        if (delta < 0) throw Bad(what + " frame");
        frame += delta;
        if (frame > frameCount) throw Bad(what + " frame");
        var step = (FrameStep)r.ReadByte();
        if (step is not (FrameStep.Between or FrameStep.Input or FrameStep.Update or FrameStep.Late)) throw Bad(what + " step");
        return step;
    }

    private static InvalidDataException Bad(string what) => new($"its {what} is out of range");

    /// <summary>A stream that refuses to give more than a set number of bytes (a small file that unpacks to gigabytes).</summary>
    private sealed class LimitedStream : Stream
    {
        private readonly Stream inner;
        private long left;

        public LimitedStream(Stream inner, long limit)
        {
            this.inner = inner;
            left = limit;
        }

        public override int Read(byte[] buffer, int offset, int count)
        {
            int n = inner.Read(buffer, offset, count);
            left -= n;
            if (left < 0) throw new InvalidDataException("it unpacks to more than a replay holds");
            return n;
        }

        public override bool CanRead => true;
        public override bool CanSeek => false;
        public override bool CanWrite => false;
        public override long Length => throw new NotSupportedException();
        public override long Position { get => throw new NotSupportedException(); set => throw new NotSupportedException(); }
        public override void Flush() { }
        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
        public override void SetLength(long value) => throw new NotSupportedException();
        public override void Write(byte[] buffer, int offset, int count) => throw new NotSupportedException();
    }
}

/// <summary>A saved value as the battle found it: absent, or a whole number, a real or a text.</summary>
public readonly record struct ReplaySaved(string Key, byte Kind, int Int, float Float, string? Text)
{
    public const byte Absent = 0, IntKind = 1, FloatKind = 2, TextKind = 3;

    public void Write(BinaryWriter w)
    {
        w.Write(Key);
        w.Write(Kind);
        if (Kind == IntKind) w.Write(Int);
        else if (Kind == FloatKind) w.Write(Float);
        else if (Kind == TextKind) w.Write(Text ?? "");
    }

    public static ReplaySaved Read(BinaryReader r)
    {
        string key = r.ReadString();
        byte kind = r.ReadByte();
        return kind switch
        {
            Absent => new ReplaySaved(key, kind, 0, 0f, null),
            IntKind => new ReplaySaved(key, kind, r.ReadInt32(), 0f, null),
            FloatKind => new ReplaySaved(key, kind, 0, r.ReadSingle(), null),
            TextKind => new ReplaySaved(key, kind, 0, 0f, r.ReadString()),
            _ => throw new InvalidDataException("a saved value is of no known kind"),
        };
    }
}

/// <summary>A write to the save at a battle frame and part of it.</summary>
public readonly record struct ReplayWrite(int Frame, FrameStep Step, ReplaySaved Value);

/// <summary>Where the battle stood at a battle frame: its result (0 going on, 1 won, 2 lost), wave, money, lives, units destroyed and score.</summary>
public record struct ReplayCheck(int Frame, byte Result, int Wave, int Money, int Lives, int Destroyed, int Score)
{
    public readonly void Write(BinaryWriter w)
    {
        w.Write7BitEncodedInt(Frame);
        w.Write(Result);
        w.Write(Wave);
        w.Write(Money);
        w.Write(Lives);
        w.Write(Destroyed);
        w.Write(Score);
    }

    public static ReplayCheck Read(BinaryReader r)
    {
        var c = new ReplayCheck(r.Read7BitEncodedInt(), r.ReadByte(), r.ReadInt32(), r.ReadInt32(), r.ReadInt32(), r.ReadInt32(), r.ReadInt32());
        if (c.Frame < 0 || c.Frame > ReplayFile.MaxFrames || c.Result > 2) throw new InvalidDataException("a check is out of range");
        return c;
    }

    /// <summary>Where the battle stands now.</summary>
    public static ReplayCheck Now(int frame)
    {
        byte result = WinGameMenu.IsShow ? (byte)1 : LoseGameMenu.IsShow ? (byte)2 : (byte)0;
        int score = result == 1 ? GameObject.Find(road_controller.WinMenuPath)?.GetComponent<WinGameMenu>()?.scores ?? 0 : 0;
        return new ReplayCheck(frame, result, interface_controller.wave, interface_controller.money, interface_controller.life, level_loader.enemiesDeathCount, score);
    }

    /// <summary>The same battle state, whatever the frame.</summary>
    public readonly bool SameAs(in ReplayCheck other) =>
        Result == other.Result && Wave == other.Wave && Money == other.Money && Lives == other.Lives && Destroyed == other.Destroyed && Score == other.Score;

    public readonly string Describe() =>
        $"{(Result == 1 ? "won" : Result == 2 ? "lost" : "in play")} in wave {Wave}, money {Money}, lives {Lives}, {Destroyed} destroyed" + (Result == 1 ? $", score {Score}" : "");
}

/// <summary>A tower standing at the end: kind, level and place.</summary>
public readonly record struct ReplayTower(int Kind, int Level, float X, float Y)
{
    public void Write(BinaryWriter w)
    {
        w.Write7BitEncodedInt(Kind);
        w.Write7BitEncodedInt(Level);
        w.Write(X);
        w.Write(Y);
    }

    public static ReplayTower Of(tower_controller t)
    {
        var p = t.cashTransform.Position;
        return new ReplayTower(t.type, t.level, p.X, p.Y);
    }

    public static ReplayTower Read(BinaryReader r) => new(r.Read7BitEncodedInt(), r.Read7BitEncodedInt(), r.ReadSingle(), r.ReadSingle());
}
