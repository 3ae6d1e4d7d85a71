using System.Globalization;
using Redoubt.PrefsWriter;

// A child process for the crash test, and the longer crash run.
//   Redoubt.PrefsWriter write <db path> [groups]
//       writes groups of saved keys (see Groups) until killed, printing "done G" after group G returned;
//       every printed line is a promise that the group is kept.
//   Redoubt.PrefsWriter kill-test [--rounds N] [--seed S] [--max-groups M]
//       N rounds of: start a writer on a fresh file, kill it (SIGKILL) at a random moment, open the file
//       and check that every promised group is whole, the one in flight whole or absent when batched,
//       and nothing else. Prints one line per round and a summary; exit code 0 when nothing was lost.
const string usage = "usage: Redoubt.PrefsWriter write <db path> [groups] | kill-test [--rounds N] [--seed S] [--max-groups M]";
if (args.Length >= 2 && args[0] == "write")
{
    int groups = args.Length > 2 ? int.Parse(args[2], CultureInfo.InvariantCulture) : int.MaxValue;
    return Writer.Run(args[1], groups);
}
if (args.Length >= 1 && args[0] == "kill-test")
{
    int rounds = 150, seed = Environment.TickCount, maxGroups = 400;
    for (int i = 1; i + 1 < args.Length; i += 2)
    {
        int value = int.Parse(args[i + 1], CultureInfo.InvariantCulture);
        switch (args[i])
        {
            case "--rounds": rounds = value; break;
            case "--seed": seed = value; break;
            case "--max-groups": maxGroups = value; break;
            default:
                Console.Error.WriteLine(usage);
                return 2;
        }
    }
    return await KillTest.Run(rounds, seed, maxGroups);
}
Console.Error.WriteLine(usage);
return 2;
