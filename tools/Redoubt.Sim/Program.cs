using System.Globalization;

// Plays one battle headlessly and prints one JSON line:
//   dotnet run -c Release --project tools/Redoubt.Sim -- --level N --difficulty D [--seed S] [--bot none|basic] [--unlock-all]
// Exit code 0 for a battle played to its end (won or lost), 2 for bad arguments, 1 for a battle that did not load.

int level = -1, difficulty = 1, seed = 1;
string bot = "none";
bool unlockAll = false;
try
{
    for (int i = 0; i < args.Length; i++)
    {
        string Next() => i + 1 < args.Length ? args[++i] : throw new ArgumentException(args[i] + " needs a value");
        switch (args[i])
        {
            case "--level": level = int.Parse(Next(), CultureInfo.InvariantCulture); break;
            case "--difficulty": difficulty = int.Parse(Next(), CultureInfo.InvariantCulture); break;
            case "--seed": seed = int.Parse(Next(), CultureInfo.InvariantCulture); break;
            case "--bot": bot = Next(); break;
            case "--unlock-all": unlockAll = true; break;
            case "--help" or "-h":
                Console.WriteLine("usage: Redoubt.Sim --level N [--difficulty D] [--seed S] [--bot " + string.Join("|", BattleBots.Names) + "] [--unlock-all]");
                Console.WriteLine("  difficulty: 0 hard, 1 normal (default), 2 easy, -1 unreal");
                Console.WriteLine("  --unlock-all: play as a player who has unlocked every tower kind and level");
                return 0;
            default: throw new ArgumentException("unknown argument " + args[i]);
        }
    }
    if (level < 0) throw new ArgumentException("--level N is required");
    if (difficulty is < -1 or > 2) throw new ArgumentException("--difficulty must be -1, 0, 1 or 2");
    if (!BattleBots.Exists(bot)) throw new ArgumentException("unknown bot \"" + bot + "\"; known: " + string.Join(", ", BattleBots.Names));
}
catch (Exception e) when (e is ArgumentException or FormatException or OverflowException)
{
    Console.Error.WriteLine("Redoubt.Sim: " + e.Message);
    return 2;
}

HeadlessBattle battle;
try
{
    battle = new HeadlessBattle(level, difficulty, seed, bot, unlockAll).Open();
}
catch (InvalidOperationException e)
{
    Console.Error.WriteLine("Redoubt.Sim: " + e.Message);
    return 1;
}
battle.PlayOut();
Console.WriteLine(battle.ReportJson());
return 0;
