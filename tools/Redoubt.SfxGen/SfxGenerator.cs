using System.Collections.Concurrent;
using System.Diagnostics;
using Redoubt.Engine.Sound;
using Redoubt.SfxGen.Analysis;
using Redoubt.SfxGen.Codec;

namespace Redoubt.SfxGen;

/// <summary>
/// Command line: [--out CONTENT_DIR] [--only TEXT] [--check] [--wav DIR] [--spectrogram DIR] | --analyse FILE [PNG].
/// Renders every sound of the catalogue from code, writes it as QOA under CONTENT_DIR (only when it changed),
/// and prints its figures. --check writes nothing and fails when a file on disk differs from what the code makes.
/// --analyse prints the figures of any QOA or WAV file (a recording of the game, say) and can draw its spectrogram.
/// </summary>
public static class SfxGenerator
{
    /// <summary>Sample rate of the files: enough for effects and music, half the size of CD rate.</summary>
    public const int FileRate = Sig.Rate / 2;

    /// <summary>Every file's loudest sample, in dB below full scale.</summary>
    public const double PeakDb = -1;

    /// <summary>The loudness of every music loop (root mean square, dB below full scale).</summary>
    public const double LoopRmsDb = -15;

    public static int Run(string[] args)
    {
        string? outDir = null, only = null, wavDir = null, specDir = null;
        bool check = false;
        for (int i = 0; i < args.Length; i++)
        {
            string Next() => i + 1 < args.Length ? args[++i] : throw new ArgumentException($"{args[i]} needs a value");
            switch (args[i])
            {
                case "--out": outDir = Next(); break;
                case "--only": only = Next(); break;
                case "--check": check = true; break;
                case "--wav": wavDir = Next(); break;
                case "--spectrogram": specDir = Next(); break;
                case "--analyse":
                    string file = Next();
                    return Analyse(file, i + 1 < args.Length ? args[++i] : null);
                default:
                    Console.Error.WriteLine($"unknown argument {args[i]}");
                    Console.Error.WriteLine("usage: Redoubt.SfxGen [--out CONTENT_DIR] [--only TEXT] [--check] [--wav DIR] [--spectrogram DIR]");
                    return 2;
            }
        }
        outDir ??= FindContent();
        var defs = SoundCatalogue.All.Where(d => only == null || d.Path.Contains(only, StringComparison.Ordinal)).ToList();
        var clock = Stopwatch.StartNew();
        var made = RenderAll(defs);
        Console.WriteLine($"{made.Count} sounds rendered in {clock.ElapsedMilliseconds} ms");

        int changed = 0;
        long sfxBytes = 0, musicBytes = 0;
        foreach (var sound in made)
        {
            Console.WriteLine(sound.Stats);
            Console.WriteLine("    bands (dB of the whole): " + Bands.Describe(sound.Decoded, FileRate));
            if (sound.Def.Loop) musicBytes += sound.Bytes.Length;
            else sfxBytes += sound.Bytes.Length;
            string file = Path.Combine(outDir, sound.RelativeFile);
            bool same = File.Exists(file) && File.ReadAllBytes(file).AsSpan().SequenceEqual(sound.Bytes);
            if (!same)
            {
                changed++;
                if (check) Console.Error.WriteLine($"{sound.RelativeFile} differs from what the generator makes");
                else
                {
                    Directory.CreateDirectory(Path.GetDirectoryName(file)!);
                    File.WriteAllBytes(file, sound.Bytes);
                }
            }
            string flat = sound.Def.Path.Replace('/', '_');
            if (wavDir != null)
            {
                Directory.CreateDirectory(wavDir);
                File.WriteAllBytes(Path.Combine(wavDir, flat + ".wav"), WavWriter.Encode(sound.Decoded, 1, FileRate));
            }
            if (specDir != null)
            {
                Directory.CreateDirectory(specDir);
                Spectrogram.Write(sound.Decoded, FileRate, Path.Combine(specDir, flat + ".png"));
            }
        }
        Console.WriteLine($"effects {sfxBytes:N0} bytes, music {musicBytes:N0} bytes, {changed} file(s) {(check ? "differ" : "written")}");
        return check && changed > 0 ? 1 : 0;
    }

    private static int Analyse(string file, string? png)
    {
        var sound = SoundFiles.Decode(File.ReadAllBytes(file), Path.GetExtension(file));
        var mono = new short[sound.Frames];
        for (int i = 0; i < mono.Length; i++)
        {
            int sum = 0;
            for (int c = 0; c < sound.Channels; c++) sum += sound.Samples[i * sound.Channels + c];
            mono[i] = (short)(sum / sound.Channels);
        }
        Console.WriteLine($"{sound.Channels} channel(s) at {sound.SampleRate} Hz, mixed to one:");
        Console.WriteLine(WaveStats.Measure(Path.GetFileName(file), mono, sound.SampleRate, (int)new FileInfo(file).Length, loop: false));
        Console.WriteLine("    bands (dB of the whole): " + Bands.Describe(mono, sound.SampleRate));
        if (png != null) Spectrogram.Write(mono, sound.SampleRate, png);
        return 0;
    }

    /// <summary>Renders sounds in parallel; each has its own generator seeded by its path, so the order of work changes nothing.</summary>
    public static List<GeneratedSound> RenderAll(IReadOnlyList<SoundDef> defs)
    {
        var results = new ConcurrentDictionary<int, GeneratedSound>();
        Parallel.For(0, defs.Count, i => results[i] = Render(defs[i]));
        return Enumerable.Range(0, defs.Count).Select(i => results[i]).ToList();
    }

    public static GeneratedSound Render(SoundDef def)
    {
        var raw = def.Synth(Rng.For(def.Path));
        var finished = def.Loop ? FinishLoop(raw) : FinishEffect(raw);
        var pcm = ToPcm(finished);
        var bytes = QoaEncoder.Encode(pcm, 1, FileRate);
        var decoded = QoaDecoder.Decode(bytes).Samples;
        return new GeneratedSound(def, bytes, decoded, WaveStats.Measure(def.Path, decoded, FileRate, bytes.Length, def.Loop));
    }

    /// <summary>A one-shot: offset removed, its silent tail cut, its edges faded so it starts and ends at rest.</summary>
    private static double[] FinishEffect(double[] x)
    {
        // Nothing below 45 Hz: no speaker a player has plays it, and it would only eat the headroom.
        x = Sig.Normalize(Filter.High(Filter.DcBlock(x), 45), 1);
        int end = x.Length;
        while (end > 1 && Math.Abs(x[end - 1]) < 0.0008) end--;
        end = Math.Min(x.Length, end + Sig.Len(0.01));
        var y = x[..end];
        int fadeIn = Sig.Len(0.001), fadeOut = Math.Min(Sig.Len(0.02), y.Length / 4);
        for (int i = 0; i < fadeIn && i < y.Length; i++) y[i] *= 0.5 - 0.5 * Math.Cos(Math.PI * i / fadeIn);
        for (int i = 0; i < fadeOut; i++) y[y.Length - 1 - i] *= 0.5 - 0.5 * Math.Cos(Math.PI * i / fadeOut);
        var half = Sig.Normalize(Decimator.Half(y, wrapped: false), Sig.Db(PeakDb));
        // One slice of silence first: the coder's steps are as coarse as the loudest sample of their slice,
        // so a sound that begins loud would otherwise begin with a step instead of at rest.
        var padded = new double[half.Length + QoaFormat.SliceLength];
        Array.Copy(half, 0, padded, QoaFormat.SliceLength, half.Length);
        return padded;
    }

    /// <summary>A loop: brought to the same loudness as the others (so a scene change keeps the level), its peak never above <see cref="PeakDb"/>.</summary>
    private static double[] FinishLoop(double[] x)
    {
        var y = Decimator.Half(x, wrapped: true);
        double sumSq = 0;
        foreach (double v in y) sumSq += v * v;
        double rms = Math.Sqrt(sumSq / y.Length);
        double gain = Math.Min(Sig.Db(LoopRmsDb) / rms, Sig.Db(PeakDb) / Sig.Peak(y));
        return Sig.Scale(y, gain);
    }

    private static short[] ToPcm(double[] x)
    {
        var s = new short[x.Length];
        for (int i = 0; i < x.Length; i++) s[i] = (short)Math.Clamp(Math.Round(x[i] * 32767), -32768, 32767);
        return s;
    }

    private static string FindContent()
    {
        for (var dir = new DirectoryInfo(Directory.GetCurrentDirectory()); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Redoubt.sln"))) return Path.Combine(dir.FullName, "content");
        return Path.Combine(Directory.GetCurrentDirectory(), "content");
    }
}
