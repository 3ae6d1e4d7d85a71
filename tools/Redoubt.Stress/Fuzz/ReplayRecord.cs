namespace Redoubt.Stress.Fuzz;

/// <summary>
/// A battle's replay file as a fuzz file: the first half minute of level 0 played by the basic bot, recorded. The
/// probe reads the damaged copy and plays it: a file the game cannot play must be refused with one message before
/// anything plays, and one it plays must end as recorded or say at once that it does not.
/// </summary>
public static class ReplayRecord
{
    /// <summary>The file's name in the worker's folder (not a content file; the game writes replays beside its saves).</summary>
    public const string File = "replays/level_0.replay";

    public static byte[] Make(string root)
    {
        GameSetup.Boot();
        var battle = new HeadlessBattle(0, 1, 3, "basic").Open();
        battle.PressStart();
        for (int i = 0; i < 30 * 60; i++) battle.Step();
        BattleReplays.Recorder?.Finish();
        var file = BattleReplays.LastRecorded ?? throw new InvalidOperationException("the battle left no replay");
        return file.ToBytes();
    }

    public static ProbeResult Load(FuzzCase c)
    {
        GameSetup.Boot();
        ReplayFile file;
        HeadlessBattle battle;
        try
        {
            file = ReplayFile.Read(System.IO.File.ReadAllBytes(Content.FullPath(File)), "the replay");
            battle = HeadlessBattle.Replaying(file).Open();
        }
        catch (ReplayError e)
        {
            return ProbeResult.Refused(e.Message);
        }
        battle.PlayOut();
        var player = BattleReplays.Player;
        if (player is { Matched: true }) return ProbeResult.Loaded();
        if (player?.Problem is { } problem) return ProbeResult.Refused(problem);
        return ProbeResult.Nonsense("the replay neither ended as recorded nor said why not");
    }
}
