namespace Redoubt.Game.Battle;

/// <summary>The game speed of a battle; the battlefield camera owns it (<see cref="camera_controller.SetTimeScale"/>).</summary>
public static class BattleSpeed
{
    public static void SetTimeScale(float timeScale) => camera_controller.SetTimeScale(timeScale);
}
