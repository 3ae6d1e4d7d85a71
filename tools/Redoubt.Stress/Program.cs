/*
 * Turns the command line into one run and its result into the process exit code. Main picks the
 * command and hands the remaining arguments to a parser, which fills an options object, starts the
 * run and prints its summary. The parsers, the helpers and OneCase report bad input by throwing
 * ArgumentException, which Main catches in one place to print the message and the usage and return
 * 2. Exit code 2 thus means the command line was refused, apart from the 0 and 1 of a finished
 * run.
 */
using System.Globalization;
using Redoubt.Stress.Fuzz;
using Redoubt.Stress.Monkey;
using Redoubt.Stress.Soak;

namespace Redoubt.Stress;

/// <summary>
/// Long runs that look for faults: damaged content files (fuzz), every level played back to back in one process
/// (soak), and random input to every scene (monkey). Each exits 0 when it found nothing, 1 when it found faults.
/// </summary>
public static class Program
{
    /// <summary>
    /// Nothing ties this text to the parsers below: a flag or default changed there has to be
    /// changed here by hand.
    /// </summary>
    public const string Usage = """
        usage:
          Redoubt.Stress fuzz [--cases N] [--seed S] [--kind NAME]... [--workers W] [--timeout SECONDS] [--frames F]
              damages N copies of each kind of file (300 by default) and loads each as the game does, playing each
              battle that loads for F frames of 1/20 s (120 by default)
          Redoubt.Stress fuzz --case KIND:INDEX [--seed S] [--save FILE]
              runs one case in this process (and writes its damaged file)
          Redoubt.Stress soak [--levels 0-36|0,4,7] [--rounds R] [--difficulty D] [--seed S] [--bot NAME] [--max-game-seconds N]
              plays every level (those with content by default) with the bot, back to back in this process, R times
              (2 by default); fails on any exception the frame loop caught and on memory growing from round to round
          Redoubt.Stress monkey [--seconds N] [--seed S] [--scene-seconds N]
              random clicks, drags, wheel turns and keys to every scene for N seconds (180 by default), moving on to
              the next scene every N simulated seconds (20); fails on any exception the frame loop caught
        """;

    public static int Main(string[] args)
    {
        try
        {
            // The length test comes first because args[0] would throw on an empty array. An empty
            // command line counts as misuse (2), a request for help does not (0).
            if (args.Length == 0 || args[0] is "-h" or "--help")
            {
                Console.WriteLine(Usage);
                return args.Length == 0 ? 2 : 0;
            }
            var rest = args[1..];
            // The worker command reads its flags by lookup with Value, so an unknown flag is
            // ignored there, while the three parsers reject one.
            return args[0] switch
            {
                "fuzz" => Fuzz(rest),
                "soak" => RunSoak(rest),
                "monkey" => RunMonkey(rest),
                "fuzz-worker" => FuzzWorker.Run(Value(rest, "--content") ?? Content.Root, Int(Value(rest, "--seed"), 1), Int(Value(rest, "--frames"), Probes.BattleFrames)),
                _ => throw new ArgumentException($"unknown command \"{args[0]}\""),
            };
        }
        catch (ArgumentException e)
        {
            Console.Error.WriteLine("Redoubt.Stress: " + e.Message);
            Console.Error.WriteLine(Usage);
            return 2;
        }
    }

    private static int Fuzz(string[] args)
    {
        var o = new FuzzRun.Options();
        string? single = null, save = null;
        for (int i = 0; i < args.Length; i++)
        {
            // Moves i onto the value, so the loop's own i++ then steps past it: for "--cases 50"
            // at i = 0 it returns args[1] and the loop goes on at 2. When no value follows, i has
            // not moved and the message still names the flag.
            string Next() => i + 1 < args.Length ? args[++i] : throw new ArgumentException(args[i] + " needs a value");
            switch (args[i])
            {
                // Next returns text or throws, so the fallback given to Int is not used in these
                // cases; an option left out keeps the default set by Options.
                case "--cases": o.CasesPerKind = Int(Next(), 0); break;
                case "--seed": o.Seed = Int(Next(), 0); break;
                case "--kind": o.Kinds.Add(Next()); break;
                case "--workers": o.Workers = Int(Next(), 1); break;
                case "--timeout": o.CaseTimeout = TimeSpan.FromSeconds(Int(Next(), 30)); break;
                // Sets the static as well as the option, because OneCase is passed no frame count.
                case "--frames": o.BattleFrames = Probes.BattleFrames = Int(Next(), Probes.BattleFrames); break;
                case "--case": single = Next(); break;
                case "--save": save = Next(); break;
                default: throw new ArgumentException($"unknown argument \"{args[i]}\"");
            }
        }
        // Decided after the loop, so --seed and --save count wherever they stand relative to
        // --case.
        if (single != null) return OneCase(single, o.Seed, save);
        // Blocks until the run ends. GetResult rethrows the original exception, not an
        // AggregateException, so an ArgumentException from the run still reaches Main's catch.
        var summary = FuzzRun.Run(o, Console.WriteLine).GetAwaiter().GetResult();
        Console.WriteLine(summary.Table());
        return summary.Faults.Any() ? 1 : 0;
    }

    private static int RunSoak(string[] args)
    {
        var o = new SoakRun.Options();
        for (int i = 0; i < args.Length; i++)
        {
            string Next() => i + 1 < args.Length ? args[++i] : throw new ArgumentException(args[i] + " needs a value");
            switch (args[i])
            {
                // Levels is lazy; AddRange walks it here, so a malformed number fails during
                // parsing. A repeated --levels adds to the list.
                case "--levels": o.Levels.AddRange(Levels(Next())); break;
                case "--rounds": o.Rounds = Int(Next(), 2); break;
                case "--difficulty": o.Difficulty = Int(Next(), 1); break;
                case "--seed": o.Seed = Int(Next(), 1); break;
                case "--bot": o.Bot = Next(); break;
                case "--max-game-seconds": o.MaxGameSeconds = Int(Next(), o.MaxGameSeconds); break;
                default: throw new ArgumentException($"unknown argument \"{args[i]}\"");
            }
        }
        // Checked after the loop so that the default name is covered too, and before SoakRun boots
        // the engine.
        if (!BattleBots.Exists(o.Bot)) throw new ArgumentException($"there is no bot named \"{o.Bot}\"");
        var report = SoakRun.Run(o, Console.WriteLine);
        Console.WriteLine(SoakRun.Summary(report));
        return report.Passed ? 0 : 1;
    }

    private static int RunMonkey(string[] args)
    {
        var o = new MonkeyRun.Options();
        for (int i = 0; i < args.Length; i++)
        {
            string Next() => i + 1 < args.Length ? args[++i] : throw new ArgumentException(args[i] + " needs a value");
            switch (args[i])
            {
                case "--seconds": o.Seconds = Int(Next(), 180); break;
                case "--seed": o.Seed = Int(Next(), 1); break;
                case "--scene-seconds": o.SecondsPerScene = Int(Next(), 20); break;
                default: throw new ArgumentException($"unknown argument \"{args[i]}\"");
            }
        }
        var report = MonkeyRun.Run(o, Console.WriteLine);
        Console.WriteLine(MonkeyRun.Summary(report));
        return report.Passed ? 0 : 1;
    }

    /// <summary>"0-36", "4" or "0,4,7".</summary>
    private static IEnumerable<int> Levels(string text)
    {
        // Order and duplicates are kept, so "4,4" plays level 4 twice a round; empty parts, as in
        // "0,,4", are dropped.
        foreach (string part in text.Split(',', StringSplitOptions.RemoveEmptyEntries))
        {
            // The search starts at index 1 so that a leading minus reads as a sign. "0-36" splits
            // at 1 and gives 37 levels, both ends included; "4" has no dash and is parsed whole.
            int dash = part.IndexOf('-', 1);
            if (dash < 0)
            {
                yield return Int(part, 0);
                continue;
            }
            for (int l = Int(part[..dash], 0); l <= Int(part[(dash + 1)..], 0); l++) yield return l;
        }
    }

    private static int OneCase(string which, int seed, string? save)
    {
        var parts = which.Split(':');
        var kind = parts.Length == 2 ? FuzzKinds.Named(parts[0]) : null;
        // A null kind covers both a wrong shape (not exactly one colon) and a name that was not
        // found.
        if (kind == null) throw new ArgumentException($"--case wants KIND:INDEX, with a kind of {string.Join(", ", FuzzKinds.All.Select(k => k.Name))}");
        using var content = FuzzWorker.Prepare(Content.Root);
        Log.WriteToConsole = true;
        var result = FuzzWorker.RunCase(content, kind, Int(parts[1], 0), seed, out byte[] damaged);
        // Written whether or not the case is a fault, and before the verdict is printed.
        if (save != null) File.WriteAllBytes(save, damaged);
        Console.WriteLine(result);
        return result.IsFault ? 1 : 0;
    }

    /// <summary>
    /// Null when the flag is absent or is the last argument; the caller then supplies its default.
    /// The first occurrence wins.
    /// </summary>
    private static string? Value(string[] args, string name)
    {
        int at = Array.IndexOf(args, name);
        return at >= 0 && at + 1 < args.Length ? args[at + 1] : null;
    }

    /// <summary>
    /// Only null takes the fallback: empty text, "2.5", "1,000" and numbers beyond the int range
    /// all throw. A leading sign and surrounding spaces are accepted, whatever the machine's
    /// culture.
    /// </summary>
    private static int Int(string? text, int fallback) =>
        text == null ? fallback
        : int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int v) ? v
        : throw new ArgumentException($"\"{text}\" is not a whole number");
}
