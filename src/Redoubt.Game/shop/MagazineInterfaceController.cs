namespace Redoubt.Game.Shop;

/// <summary>The shop's back button and the device's back key: to the level map, once a battle has been started from the shop (the key at any time).</summary>
public sealed class MagazineInterfaceController : Component
{
    public FadeController? fade;
    public ShopMessage? message;

    public static string PlayFirst => Localization.Translate("Magazine_Msg_PlayFirst");

    public void Back()
    {
        if (!Prefs.HasKey(PrefManager.AdviceMagazinePlay))
        {
            message?.Show(PlayFirst);
            return;
        }
        Leave();
    }

    private void Leave()
    {
        if (!FadeController.isClose) return;
        fps_Controller.Activate(0.5f);
        fade?.StartSwitch(SceneSwitcher.chooseSceneName);
    }

    protected override void OnUpdate()
    {
        // The back key closes the reward reel first when one is up; the reel takes it then.
        if (Input.BackPressed && !RewardReel.IsShowing) Leave();
    }
}
