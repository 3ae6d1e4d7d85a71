namespace Redoubt.Game.Battle;

/// <summary>Process-wide game switches handed from scene to scene.</summary>
public static class GameParametrs
{
    /// <summary>Difficulty of the battle to be played: 0 Hard, 1 Normal, 2 Easy, -1 Unreal.</summary>
    public static int DIFFICULT = 0;

    /// <summary>Music on.</summary>
    public static bool ISSOUND = true;

    /// <summary>Sound effects on.</summary>
    public static bool ISEFFECT = true;

    /// <summary>The battle's run flag: every moving part of a battle acts only while it is set.</summary>
    public static bool ISPLAY = true;

    /// <summary>Process-start values (tests, a fresh simulator run).</summary>
    public static void ResetStatics()
    {
        DIFFICULT = 0;
        ISSOUND = true;
        ISEFFECT = true;
        ISPLAY = true;
    }
}
