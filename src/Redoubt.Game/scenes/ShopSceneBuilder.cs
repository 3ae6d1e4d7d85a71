using System.Numerics;

namespace Redoubt.Game.Scenes;

/// <summary>The shop scene "magazine" as it stands until the upgrade shop is built: the balance, play and back.</summary>
public static class ShopSceneBuilder
{
    public static void Build(Scene scene)
    {
        var c = MenuKit.Canvas(scene);
        MenuKit.Background(c);
        var fade = SceneFade.Build(scene, saveFps: 10, MusicClips.Map);
        var shop = scene.Create("magazine").AddComponent<ShopPlaceholder>();
        shop.fade = fade;
        var panel = MenuKit.Panel(c, "Panel", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(600, 400));
        var t = panel.Transform;
        MenuKit.Label(MenuKit.Top(t, "Title", 0, 24, 540, 56), "UPGRADE SHOP", 42, BattleSceneHud.TextColor);
        MenuKit.Label(MenuKit.Top(t, "Caption", 0, 96, 540, 26), "BALANCE", 18, BattleSceneHud.MutedText);
        MenuKit.Label(MenuKit.Top(t, "Balance", 0, 122, 540, 50), NumberText.Grouped(PrefManager.GetIntPref(PrefManager.MagazineMoney)), 40, MenuKit.HardCurrency);
        MenuKit.Paragraph(MenuKit.Top(t, "Text", 0, 186, 520, 60), "Permanent upgrades for your towers and air support are on their way.", 20, BattleSceneHud.MutedText, TextAlign.MiddleCenter);
        var back = MenuKit.Button(t, "Back", -140, 0, 240, 64, "BACK", shop.Back);
        MenuKit.Anchor(back, new Vector2(0.5f, 0), new Vector2(-140, 28));
        var play = MenuKit.Button(t, "Play", 140, 0, 240, 64, "PLAY", shop.Play, BattleSceneHud.StartColor, 30);
        MenuKit.Anchor(play, new Vector2(0.5f, 0), new Vector2(140, 28));
    }
}
