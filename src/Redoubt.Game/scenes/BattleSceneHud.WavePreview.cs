/*
 * Builds the widgets that preview the next wave and hands them to WavePreview and WavePreviewCell,
 * leaving their pictures, counts and tooltip text unset. Build calls BuildWavePreview after
 * BuildWaveTimer, whose panel it looks into, and sets the preview's ui once it returns.
 * BuildWavePreview makes one PreviewCell per slot, and each cell gets its two corner marks from
 * KindMark. Cells, marks and tooltip start inactive, while the row holding them stays active.
 */
using System.Globalization;

namespace Redoubt.Game.Scenes;

public static partial class BattleSceneHud
{
    public static readonly Color WaterBadgeColor = Color.FromBytes(40, 140, 150, 235);

    /// <summary>
    /// "Wave_preview": the row of what the next wave brings, standing on the countdown panel's top edge at the
    /// right, and its tooltip of the units' names above it.
    /// </summary>
    private static WavePreview BuildWavePreview(Transform canvas, level_loader loader, WaveTimer timer)
    {
        const float cell = WavePreview.CellSize;
        // The height repeats the figures of BuildWaveTimer: 16 margin + 104 panel + 8 gap = 128
        // from the bottom. Change them together, or the row overlaps the panel or drifts from it.
        var row = Rect(canvas, "Wave_preview", Box.At(Box.BottomRight, -16, 16 + 104 + 8, cell, cell) with { Pivot = Box.BottomRight });
        var preview = row.AddComponent<WavePreview>();
        preview.loader = loader;
        // Found by the name BuildWaveTimer gives the panel's body, the object its animator
        // switches on and off; a rename there leaves this null.
        preview.startButton = timer.Transform.Find("Start_button")?.GameObject;
        for (int i = 0; i < WavePreview.MaxCells; i++)
            preview.cells[i] = PreviewCell(row.Transform, "Cell" + i.ToString(CultureInfo.InvariantCulture), preview);

        // Pivoting on its bottom right corner makes the tooltip grow up and left, away from the
        // screen's right edge.
        var tip = Rect(row.Transform, "Tooltip", Box.At(Box.TopRight, 0, 8, 280, 80) with { Pivot = Box.BottomRight });
        RoundPanel(tip, SlateDark.WithAlpha(0.97f), 8).RaycastTarget = false;
        var text = Rect(tip.Transform, "Text", Box.Fill(12, 7));
        preview.tooltipText = Label(text, "", 17, TextColor, TextAlign.UpperLeft);
        tip.SetActive(false);
        preview.tooltip = tip;
        return preview;
    }

    private static WavePreviewCell PreviewCell(Transform row, string name, WavePreview owner)
    {
        const float size = WavePreview.CellSize;
        var obj = Rect(row, name, Box.At(Box.BottomLeft, 0, 0, size, size));
        var c = obj.AddComponent<WavePreviewCell>();
        c.owner = owner;
        // The face is the only picture in the cell that keeps its RaycastTarget; the others give
        // theirs up so they don't block the pointer over it.
        c.face = RoundPanel(obj, Slate, 8);
        // A zero-size holder: hull and turret share its centre, 3 above the cell's own.
        var icon = Rect(obj.Transform, "Icon", Box.At(Box.Centre, 0, 3, 0, 0));
        c.hull = Rect(icon.Transform, "Hull", Box.At(Box.Centre, 0, 0, 44, 30)).AddComponent<Image>();
        c.hull.RaycastTarget = false;
        c.turret = Rect(icon.Transform, "Turret", Box.At(Box.Centre, 0, 0, 10, 10)).AddComponent<Image>();
        c.turret.RaycastTarget = false;
        var count = Rect(obj.Transform, "Count", Box.At(Box.BottomRight, -3, 1, 30, 18) with { Pivot = Box.BottomRight });
        c.count = Label(count, "", 16, TextColor, TextAlign.LowerRight);
        // Both marks occupy the same bottom left corner, so showing both would overlap them.
        c.air = KindMark(obj.Transform, "Air", RoadKind.Air, AirBadgeColor);
        c.water = KindMark(obj.Transform, "Water", RoadKind.Water, WaterBadgeColor);
        var boss = Rect(obj.Transform, "Boss", Box.At(Box.Top, 0, 3, 34, 13));
        var bossFace = boss.AddComponent<Image>();
        bossFace.Color = WavePreviewCell.BossColor;
        bossFace.CornerRadius = 4;
        bossFace.RaycastTarget = false;
        Label(Rect(boss.Transform, "Text", Box.Fill()), "", 10, SlateDark.WithAlpha(1f), TextAlign.MiddleCenter).Localized("Extra_WavePreview_Boss_Mark");
        boss.SetActive(false);
        c.boss = boss;
        obj.SetActive(false);
        return c;
    }

    /// <summary>The corner mark of an aircraft's or a ship's cell: the kind's small picture on a coloured pill.</summary>
    private static GameObject KindMark(Transform cell, string name, RoadKind kind, Color color)
    {
        var mark = Rect(cell, name, Box.At(Box.BottomLeft, 2, 2, 18, 16));
        var pill = mark.AddComponent<Image>();
        pill.Color = color;
        pill.CornerRadius = 5;
        pill.RaycastTarget = false;
        // The enum value is the index, so Pictures must keep the order of RoadKind. Without a
        // sprite the mark is just the coloured pill.
        var picture = TargetIcons.Pictures[(int)kind];
        if (Content.HasSprite(picture))
        {
            var image = Rect(mark.Transform, "Icon", Box.Fill(2)).AddComponent<Image>();
            image.Sprite = Content.LoadSprite(picture);
            image.PreserveAspect = true;
            image.RaycastTarget = false;
        }
        mark.SetActive(false);
        return mark;
    }
}
