namespace Redoubt.Game.Battle;

/// <summary>The loading scene's controller; for now only the level chosen to be played.</summary>
public static class PreLoadSceneController
{
    /// <summary>Id of the level to be played (0..36).</summary>
    public static int idLevel = 0;
}
