using System.Numerics;
using static Redoubt.Game.Scenes.BattleSceneHud;

namespace Redoubt.Game.Scenes;

/// <summary>
/// The timed reward on the level map: the gift icon with its ring beside the balance (with the minutes to the next
/// reward), the reel button that brings it nearer under it, and the panel that pays a reward that is due.
/// </summary>
public static class TimedRewardBuilder
{
    public const string IconName = "Reward", PanelName = "Reward_panel";

    public static RewardIcoController Build(Transform canvas)
    {
        // Just left of the balance, right of the game-services buttons.
        var panel = BuildPanel(canvas);
        var icon = MenuKit.At(canvas, IconName, new Vector2(1, 1), new Vector2(-578, -20), new Vector2(70, 62));
        var face = RoundPanel(icon, Slate, 12);
        face.RaycastTarget = false;
        var ring = MenuKit.At(icon.Transform, "Ring", new Vector2(0.5f, 1), new Vector2(0, -2), new Vector2(44, 44));
        var track = ring.AddComponent<Image>();
        if (Content.HasSprite("gfx/ui/ring")) track.Sprite = Content.LoadSprite("gfx/ui/ring");
        track.Color = SlateDark;
        track.RaycastTarget = false;
        var fill = MenuKit.Stretch(ring.Transform, "Fill");
        var fillImage = ShopKit.RingFill(fill, HardColor);
        MenuKit.Picture(MenuKit.At(ring.Transform, "Gift", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(28, 28)), "gfx/ui/icon_reward", HardColor);
        var time = Label(MenuKit.At(icon.Transform, "Time", new Vector2(0.5f, 0), new Vector2(0, 2), new Vector2(70, 16)), "", 13, MutedText, TextAlign.MiddleCenter);

        var reward = icon.AddComponent<RewardIcoController>();
        reward.fillImage = fillImage;
        reward.rewardPanel = panel;
        reward.timeText = time;
        var ad = TextButton(canvas, "Reward_reel", 0, 0, 70, 40, "", Slate, TextColor, 14, reward.ShowPromo);
        MenuKit.Anchor(ad, new Vector2(1, 1), new Vector2(-578, -88));
        MenuKit.Picture(MenuKit.At(ad.Transform, "Icon", new Vector2(0, 0.5f), new Vector2(4, 0), new Vector2(24, 24)), "gfx/ui/icon_reel", HardColor);
        Label(Rect(ad.Transform, "Text", Vector2.Zero, Vector2.One, new Vector2(1, 0.5f), new Vector2(-4, 0), new Vector2(-30, 0)), "", 14, TextColor, TextAlign.MiddleRight).Localized("Reward_Reel_Shorten");
        ad.SetActive(false);
        reward._adButton = ad;

        // The map's balance follows a reward collected here.
        canvas.Find("Balance/Num")?.GameObject.AddComponent<HardBalanceText>();
        return reward;
    }

    private static RewardPanelController BuildPanel(Transform canvas)
    {
        var (cover, t, amount) = MenuKit.RewardPopup(canvas, PanelName, "Reward_Timed_Title", "Reward_Timed_Text", "gfx/ui/icon_reward");
        var panel = cover.AddComponent<RewardPanelController>();
        panel.rewardText = amount;
        var collect = MenuKit.Button(t, "Collect", 0, 0, 260, 60, "Reward_Collect", panel.GetReward, StartColor, 28).Localized("Reward_Collect");
        MenuKit.Anchor(collect, new Vector2(0.5f, 0), new Vector2(0, 24));
        cover.SetActive(false);
        return panel;
    }
}
