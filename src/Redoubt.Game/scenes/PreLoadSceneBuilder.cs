/*
 * Builds the loading screen for the level whose number PreLoadSceneController.idLevel holds when
 * Build runs, so that number must be set before the call. Build lays out the canvas, fade, card
 * and bar first, then attaches a PreLoadSceneController and hands it the fill, the percentage, the
 * tip text and the fade. The tip is left empty here and the percentage at 0%.
 */
using System.Numerics;

namespace Redoubt.Game.Scenes;

/// <summary>The loading screen "pre_load_game": the level's card, a tip, and the bar with its percentage.</summary>
public static class PreLoadSceneBuilder
{
    /// <summary>
    /// Both paths spell out object names given in Build, so renaming Panel, Bar, Fill or Percent
    /// there means changing them here too.
    /// </summary>
    public const string BarPath = "Canvas/Panel/Bar/Fill", PercentPath = "Canvas/Panel/Percent";

    public static void Build(Scene scene)
    {
        // The number counts from zero: 0 asks for the field level_0, while the caption adds one
        // and reads 1.
        int id = PreLoadSceneController.idLevel;
        var c = MenuKit.Canvas(scene);
        MenuKit.Background(c, "gfx/fields/level_" + NumberText.Of(id));
        // The bar must move at full rate while the battle is built.
        var fade = SceneFade.Build(scene, saveFps: -1);
        var panel = MenuKit.Panel(c, "Panel", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(760, 420));
        var t = panel.Transform;
        MenuKit.Label(MenuKit.Top(t, "Level", 0, 24, 700, 60), Localization.Format("Loading_Level_Name", NumberText.Of(id + 1)), 50, BattleSceneHud.TextColor);
        MenuKit.Label(MenuKit.Top(t, "Name", 0, 86, 700, 34), Localization.Format("Loading_Level_Info", LevelCatalog.Title(id), Difficulty.Name(GameParametrs.DIFFICULT)), 24, BattleSceneHud.MutedText);
        var tipBox = MenuKit.Top(t, "Tip", 0, 146, 680, 110);
        BattleSceneHud.RoundPanel(tipBox, BattleSceneHud.Slate, 10).RaycastTarget = false;
        MenuKit.Label(MenuKit.Top(tipBox.Transform, "Head", 0, 10, 640, 24), "", 16, BattleSceneHud.MoneyColor).Localized("Loading_Tip");
        var tip = MenuKit.Paragraph(MenuKit.Top(tipBox.Transform, "Text", 0, 36, 640, 64), "", 21, BattleSceneHud.TextColor, TextAlign.MiddleCenter);

        var track = MenuKit.Top(t, "Bar", 0, 290, 680, 30);
        var groove = BattleSceneHud.RoundPanel(track, BattleSceneHud.DisabledFace, 8);
        groove.RaycastTarget = false;
        // The inset of 4 takes 8 off both dimensions, so the fill is 672 by 22 inside the 680 by
        // 30 groove.
        var fillObject = MenuKit.Stretch(track.Transform, "Fill", 4);
        var fill = fillObject.AddComponent<Image>();
        fill.Color = BattleSceneHud.StartColor;
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.CornerRadius = 5;
        fill.RaycastTarget = false;
        var percent = MenuKit.Label(MenuKit.Top(t, "Percent", 0, 330, 700, 50), "0%", 34, BattleSceneHud.TextColor);

        var loader = scene.Create("pre_load_game").AddComponent<PreLoadSceneController>();
        loader.bar = fill;
        loader.percentText = percent;
        loader.tipText = tip;
        loader.fade = fade;
    }
}
