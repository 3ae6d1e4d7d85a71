using Redoubt.Engine;

namespace Redoubt.Game;

/// <summary>The game speed of a battle (normal, double, or the clock stopped) until the battlefield camera owns it.</summary>
public static class BattleSpeed
{
    public static void SetTimeScale(float timeScale)
    {
        Time.TimeScale = timeScale;
    }
}
