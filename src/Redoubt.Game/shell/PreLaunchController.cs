namespace Redoubt.Game.Shell;

/// <summary>
/// Presses a scene's main button by itself after a short wait, once: continue in the main menu, play on the level
/// map, play in the shop, or start the waves in battle. Exactly one reference is set; the first set, in that
/// order, wins. A scene that should lead straight on (a demonstration, a test) carries it.
/// </summary>
public sealed class PreLaunchController : Component
{
    public main_menu_controller? menuController;
    public ChooseSceneController? chooseController;
    public MagazineController? magazineController;
    public game_interface? gameInterface;

    /// <summary>Game seconds before the press.</summary>
    public float time = 0.5f;

    public bool doIt;

    protected override void OnUpdate()
    {
        if (doIt) return;
        time -= Time.DeltaTime;
        if (time >= 0f) return;
        doIt = true;
        if (menuController != null) menuController.continueGame();
        else if (chooseController != null) chooseController.Play();
        else if (magazineController != null) magazineController.LoadGame();
        else gameInterface?.startLines();
    }
}
