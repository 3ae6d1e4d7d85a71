using System.Numerics;
using static Redoubt.Game.Scenes.BattleSceneHud;

namespace Redoubt.Game.Scenes;

/// <summary>The main menu's welcome-back popup: the crystals a reminder brought, over the menu, with OK.</summary>
public static class PushRewardBuilder
{
    public const string Name = "Push_reward";

    public static PushReward Build(Transform canvas)
    {
        var (cover, t, amount) = MenuKit.RewardPopup(canvas, Name, "Push_Reward_Title", "Push_Reward_Text", "gfx/ui/icon_hard");
        var popup = cover.AddComponent<PushReward>();
        popup._reward = amount;
        var ok = MenuKit.Button(t, "Ok", 0, 0, 220, 60, "Push_Reward_Ok", popup.Close, StartColor, 28).Localized("Push_Reward_Ok");
        MenuKit.Anchor(ok, new Vector2(0.5f, 0), new Vector2(0, 24));
        return popup;
    }
}
