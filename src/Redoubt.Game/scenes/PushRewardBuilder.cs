using System.Numerics;
using static Redoubt.Game.Scenes.BattleSceneHud;

namespace Redoubt.Game.Scenes;

/// <summary>The main menu's welcome-back popup: the crystals a reminder brought, over the menu, with OK.</summary>
public static class PushRewardBuilder
{
    public const string Name = "Push_reward";

    public static PushReward Build(Transform canvas)
    {
        var cover = MenuKit.Stretch(canvas, Name);
        cover.AddComponent<Image>().Color = new Color(0.02f, 0.03f, 0.05f, 0.7f);
        var box = MenuKit.Panel(cover.Transform, "Panel", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(560, 330));
        var t = box.Transform;
        MenuKit.Label(MenuKit.Top(t, "Title", 0, 22, 520, 44), ServiceTexts.Text("Push_Reward_Title"), 32, MenuKit.Title);
        MenuKit.Paragraph(MenuKit.Top(t, "Text", 0, 72, 480, 30), ServiceTexts.Text("Push_Reward_Text"), 18, MutedText, TextAlign.UpperCenter);
        MenuKit.Picture(MenuKit.Top(t, "Crystal", -80, 112, 90, 90), "gfx/ui/icon_hard", HardColor);
        var amount = MenuKit.Label(MenuKit.Top(t, "Amount", 60, 124, 200, 66), "", 50, HardColor, TextAlign.MiddleLeft);
        var popup = cover.AddComponent<PushReward>();
        popup._reward = amount;
        var ok = MenuKit.Button(t, "Ok", 0, 0, 220, 60, "OK", popup.Close, StartColor, 28);
        MenuKit.Anchor(ok, new Vector2(0.5f, 0), new Vector2(0, 24));
        return popup;
    }
}
