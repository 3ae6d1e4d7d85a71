namespace Redoubt.Game.Shell;

/// <summary>
/// The shop scene "magazine" until the upgrade shop is built: it keeps the shop's way through the campaign. Its
/// start drops the saved battle (a fresh battle is about to be chosen), a player with no experience yet goes
/// straight on to the battle, play goes to the loading screen and back (or Escape) to the level map.
/// </summary>
public sealed class ShopPlaceholder : Component
{
    public FadeController? fade;

    protected override void OnCreated()
    {
        level_loader.DeleteAutoSave();
    }

    protected override void OnUpdate()
    {
        if (PlayerRank.Experience() == 0) Play();
        if (Input.GetKeyUp(Key.Escape)) Back();
        else if (Input.GetKeyDown(Key.Enter)) Play();
    }

    public void Play()
    {
        if (!FadeController.isClose) return;
        fps_Controller.Activate(0.5f);
        fade?.StartSwitch(SceneSwitcher.preloadSceneName);
    }

    public void Back()
    {
        if (!FadeController.isClose) return;
        fps_Controller.Activate(0.5f);
        fade?.StartSwitch(SceneSwitcher.chooseSceneName);
    }
}
