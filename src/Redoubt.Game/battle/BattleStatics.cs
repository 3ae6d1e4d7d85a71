namespace Redoubt.Game.Battle;

/// <summary>
/// The lifetimes of the game's process-wide values. Each class that keeps static state holds it in a slot of
/// one of them (see <see cref="StateSlot{T}"/>), so a renewal reaches every field without a list of them:
/// <list type="bullet">
/// <item><see cref="Battle"/>: one battle's values (counters, the tables read from the level and weapon files,
/// the units, pools and sampled routes, the screens shown). A battle scene's builder renews it first, so
/// nothing of one battle is seen in the next.</item>
/// <item><see cref="Session"/>: what is chosen or learnt before a battle and kept from one to the next (the
/// level and difficulty to play, the sound switches, the frame-rate watchdog's figures). It contains
/// <see cref="Battle"/>.</item>
/// <item>The engine's <see cref="StateLifetime.Process"/>, which contains both: what the host sets up for its
/// run (the options of the command line, the event bus). A new engine run renews everything.</item>
/// </list>
/// </summary>
public static class BattleStatics
{
    public static StateLifetime Session { get; } = new("game session", StateLifetime.Process);

    public static StateLifetime Battle { get; } = new("battle", Session);

    /// <summary>Puts the game's values back to their process-start values (tests, the simulator): the session and its battle.</summary>
    public static void ResetAll() => Session.Renew();

    /// <summary>A new battle begins: every battle value starts again from its initial value.</summary>
    public static void NewBattle() => Battle.Renew();
}
