namespace Redoubt.Game.Sim;

/// <summary>
/// Plays a battle in the player's place, through the same operations a player's actions reach. The runner
/// (or the desktop host) calls <see cref="Tick"/> once a frame after the frame has run.
/// </summary>
public interface IBattleBot
{
    /// <summary>The bot's name on the command line.</summary>
    string Name { get; }

    /// <summary>One look at the battle: buy, upgrade, call strikes as the bot sees fit.</summary>
    void Tick(level_loader battle);

    /// <summary>What the bot has done, for the simulator's report (for instance the towers built).</summary>
    IReadOnlyList<string> Report { get; }
}

/// <summary>The bots by name. "none" plays nothing.</summary>
public static class BattleBots
{
    [ProcessWide("The bots by name: the built-in ones, and any a test adds, for the whole program")]
    private static readonly Dictionary<string, Func<IBattleBot?>> Makers = new(StringComparer.Ordinal)
    {
        ["none"] = () => null,
        ["basic"] = () => new BasicBot(),
    };

    public static IEnumerable<string> Names => Makers.Keys;

    /// <summary>Adds a bot under its name (later registrations replace earlier ones).</summary>
    public static void Register(string name, Func<IBattleBot?> make) => Makers[name] = make;

    public static bool Exists(string name) => Makers.ContainsKey(name);

    /// <summary>A fresh bot of that name, or null for "none"; throws for an unknown name.</summary>
    public static IBattleBot? Create(string name) =>
        Makers.TryGetValue(name, out var make) ? make() : throw new ArgumentException("unknown bot \"" + name + "\"; known: " + string.Join(", ", Makers.Keys));
}
