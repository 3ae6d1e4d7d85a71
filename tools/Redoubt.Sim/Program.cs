/*
 * Parses and checks the options first, so a bad one ends with code 2 before a level is loaded,
 * then sets the content root and takes one of two paths. A campaign hands the work to CampaignRun,
 * which starts this same program once per battle; otherwise one HeadlessBattle is opened, played
 * out and reported. Results go to standard output and errors to standard error. CampaignRun parses
 * the last output line of each child as JSON, so nothing may be printed after the report in a
 * plain battle.
 */
using System.Globalization;
using Redoubt.Sim;

// Plays one battle headlessly and prints one JSON line:
//   dotnet run -c Release --project tools/Redoubt.Sim -- --level N --difficulty D [--seed S] [--bot none|basic] [--unlock-all | --progress]
// or plays the whole campaign with the basic bot, battles in parallel, and prints (or writes) the table:
//   dotnet run -c Release --project tools/Redoubt.Sim -- --campaign [--normal-only] [--levels 5-9,12] [--jobs N] [--readme FILE]
// Exit code 0 for battles played to their end (won or lost), 2 for bad arguments, 1 for a battle that did not load.

int level = -1, difficulty = 1, seed = 1, jobs = Environment.ProcessorCount;
string bot = "none";
string? content = null, readme = null, record = null, replay = null;
bool unlockAll = false, progress = false, campaign = false, normalOnly = false;
List<int>? levels = null;
try
{
    for (int i = 0; i < args.Length; i++)
    {
        // Moves the loop's own index onto the value, so the loop's increment then steps past it:
        // with "--level 5" at 0, i becomes 1 here and the next option is read at 2. When no value
        // is left, i stays put and the message names the option.
        string Next() => i + 1 < args.Length ? args[++i] : throw new ArgumentException(args[i] + " needs a value");
        switch (args[i])
        {
            case "--level": level = int.Parse(Next(), CultureInfo.InvariantCulture); break;
            case "--difficulty": difficulty = int.Parse(Next(), CultureInfo.InvariantCulture); break;
            case "--seed": seed = int.Parse(Next(), CultureInfo.InvariantCulture); break;
            case "--bot": bot = Next(); break;
            case "--unlock-all": unlockAll = true; break;
            case "--progress": progress = true; break;
            case "--content": content = Path.GetFullPath(Next()); break;
            case "--campaign": campaign = true; break;
            case "--normal-only": normalOnly = true; break;
            case "--levels": levels = Ids(Next()); break;
            case "--jobs": jobs = int.Parse(Next(), CultureInfo.InvariantCulture); break;
            case "--readme": readme = Next(); break;
            case "--record": record = Next(); break;
            case "--replay": replay = Next(); break;
            case "--help" or "-h":
                Console.WriteLine("usage: Redoubt.Sim --level N [--difficulty D] [--seed S] [--bot " + string.Join("|", BattleBots.Names) + "] [--unlock-all | --progress] [--content DIR] [--record FILE]");
                Console.WriteLine("       Redoubt.Sim --replay FILE [--content DIR]");
                Console.WriteLine("       Redoubt.Sim --campaign [--normal-only] [--levels 5-9,12] [--jobs N] [--readme FILE] [--seed S] [--content DIR]");
                Console.WriteLine("  difficulty: 0 hard, 1 normal (default), 2 easy, -1 unreal");
                Console.WriteLine("  --unlock-all: play as a player who has unlocked every tower kind and level");
                Console.WriteLine("  --progress: play as a player who has won every level before this one once (their rank and unlocks, nothing bought)");
                Console.WriteLine("  --content DIR: read the levels and maps from DIR instead of the content beside the program");
                Console.WriteLine("  --record FILE: write the battle's replay to FILE");
                Console.WriteLine("  --replay FILE: play a replay file (the game's or --record's) and print the line of the battle it recorded;");
                Console.WriteLine("                exit code 1 when the file cannot be played or the replayed battle differs from the recorded one");
                Console.WriteLine("  --campaign: every level with the basic bot on Normal (arriving unlocks and everything unlocked), Hard and Unreal,");
                Console.WriteLine("              in parallel child processes; prints the table and the timing figures, --readme puts the table in FILE");
                return 0;
            default: throw new ArgumentException("unknown argument " + args[i]);
        }
    }
    // Level -1 stands for "not given"; a campaign takes its levels elsewhere and a replay names
    // its battle by file, so neither needs one.
    if (!campaign && level < 0 && replay == null) throw new ArgumentException("--level N is required");
    if (difficulty is < -1 or > 2) throw new ArgumentException("--difficulty must be -1, 0, 1 or 2");
    if (!BattleBots.Exists(bot)) throw new ArgumentException("unknown bot \"" + bot + "\"; known: " + string.Join(", ", BattleBots.Names));
    if (content != null && !Directory.Exists(content)) throw new ArgumentException("no content folder " + content);
}
catch (Exception e) when (e is ArgumentException or FormatException or OverflowException)
{
    // int.Parse throws FormatException for "x" and OverflowException for a number too big for an
    // int; both count as bad arguments.
    Console.Error.WriteLine("Redoubt.Sim: " + e.Message);
    return 2;
}

// Has to precede both paths below. The setting lives in this process only, so CampaignRun passes
// the folder on to its children as their own --content.
if (content != null) Redoubt.Engine.Resources.Content.Root = content;

if (campaign)
{
    // Difficulty, bot and unlock options do not reach the campaign: its columns and the basic bot
    // decide those.
    var run = new CampaignRun(jobs, content, seed);
    try
    {
        run.Run(levels ?? GameBoot.LevelsWithMaps().ToList(), normalOnly);
    }
    catch (InvalidOperationException e)
    {
        // One failed child lands here, but only after the remaining battles have been played; no
        // table is printed and the README stays untouched.
        Console.Error.WriteLine("Redoubt.Sim: " + e.Message);
        return 1;
    }
    var table = run.Table();
    Console.WriteLine(table);
    foreach (var figure in run.Figures()) Console.WriteLine(figure);
    if (readme != null) CampaignRun.WriteInto(readme, table);
    return 0;
}

HeadlessBattle battle;
try
{
    // A replay file wins over --level and the other battle options, which are not passed on.
    battle = replay != null ? HeadlessBattle.Replaying(ReplayFile.Read(replay)).Open() : new HeadlessBattle(level, difficulty, seed, bot, unlockAll, progress).Open();
}
catch (Exception e) when (e is InvalidOperationException or ReplayError)
{
    Console.Error.WriteLine("Redoubt.Sim: " + e.Message);
    return 1;
}
battle.PlayOut();
Console.WriteLine(battle.ReportJson());
// The report is already printed, so a mismatch shows in the exit code and on standard error. A
// null Player does not match the pattern and passes.
if (replay != null && BattleReplays.Player is { Matched: false } player)
{
    Console.Error.WriteLine("Redoubt.Sim: " + (player.Problem ?? "the replay did not reach its end"));
    return 1;
}
if (record != null)
{
    // Finish comes before LastRecorded is read, since the file is written from that.
    BattleReplays.Recorder?.Finish();
    if (BattleReplays.LastRecorded is not { } recorded)
    {
        Console.Error.WriteLine("Redoubt.Sim: the battle left no replay to write");
        return 1;
    }
    try
    {
        File.WriteAllBytes(record, recorded.ToBytes());
    }
    catch (Exception e) when (e is IOException or UnauthorizedAccessException)
    {
        Console.Error.WriteLine("Redoubt.Sim: cannot write " + record + ": " + e.Message);
        return 1;
    }
}
// A lost battle also ends with 0; CampaignRun treats any other code as a failure.
return 0;

static List<int> Ids(string text)
{
    var list = new List<int>();
    foreach (var part in text.Split(',', StringSplitOptions.RemoveEmptyEntries))
    {
        var ab = part.Split('-');
        int a = int.Parse(ab[0], CultureInfo.InvariantCulture), b = ab.Length > 1 ? int.Parse(ab[1], CultureInfo.InvariantCulture) : a;
        for (int i = a; i <= b; i++) list.Add(i);
    }
    return list;
}
