namespace Redoubt.Game.Battle;

/// <summary>Process-wide game switches handed from scene to scene.</summary>
public static class GameParametrs
{
    private sealed class SessionValues
    {
        public int DIFFICULT;
        public bool ISSOUND = true, ISEFFECT = true;
    }

    private sealed class BattleValues
    {
        public bool ISPLAY = true;
    }

    private static readonly StateSlot<SessionValues> Chosen = new(BattleStatics.Session);
    private static readonly StateSlot<BattleValues> Running = new(BattleStatics.Battle);

    /// <summary>Difficulty of the battle to be played: 0 Hard, 1 Normal, 2 Easy, -1 Unreal.</summary>
    public static int DIFFICULT { get => Chosen.Value.DIFFICULT; set => Chosen.Value.DIFFICULT = value; }

    /// <summary>Music on.</summary>
    public static bool ISSOUND { get => Chosen.Value.ISSOUND; set => Chosen.Value.ISSOUND = value; }

    /// <summary>Sound effects on.</summary>
    public static bool ISEFFECT { get => Chosen.Value.ISEFFECT; set => Chosen.Value.ISEFFECT = value; }

    /// <summary>
    /// The battle's run flag: every moving part of a battle acts only while it is set. A lost battle clears it;
    /// the next battle starts with it set.
    /// </summary>
    public static bool ISPLAY { get => Running.Value.ISPLAY; set => Running.Value.ISPLAY = value; }
}
