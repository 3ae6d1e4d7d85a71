
namespace Redoubt.Game.BattleUi;

/// <summary>
/// Opens one of the screens that stop a battle as soon as the battle has loaded, as the battle itself would:
/// the win screen as if the last wave had just ended, the lose screen as if the last life had just been lost,
/// or the pause menu. A developer's way to look at a screen ("win", "lose" or "pause").
/// </summary>
public sealed class BattleScreenOpener : Component
{
    public string screen = "";

    private level_loader? loader;
    private bool done;

    protected override void OnUpdate()
    {
        if (done) return;
        loader ??= GameObject.Find(BattleObjects.LevelLoader)?.GetComponent<level_loader>();
        if (loader == null || !loader.IsLoaded) return;
        done = true;
        var canvas = Transform.Find(BattleObjects.Canvas);
        switch (screen)
        {
            case "win":
                canvas?.Find(BattleSceneHud.WinMenuName)?.GameObject.SetActive(true);
                break;
            case "lose":
                interface_controller.life = 0;
                interface_controller.setLife();
                canvas?.Find(BattleSceneHud.LoseMenuName)?.GameObject.SetActive(true);
                break;
            case "pause":
                canvas?.Find(BattleSceneHud.GameMenuName)?.GameObject.SetActive(true);
                break;
            default:
                Log.Write("There is no battle screen named \"" + screen + "\"");
                break;
        }
    }
}
