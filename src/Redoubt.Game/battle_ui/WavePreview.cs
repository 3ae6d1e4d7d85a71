using System.Numerics;

namespace Redoubt.Game.BattleUi;

/// <summary>
/// What the next wave brings, beside the start button while the countdown panel is open: a small picture of each
/// kind of unit with how many come, aircraft and ships marked, a boss ringed in gold. A pointer over the row
/// shows the units' names. The plan is read once, when the battle has loaded, and every text and picture is made
/// then, so that showing the next wave makes nothing in the middle of a battle.
/// </summary>
public sealed class WavePreview : Component
{
    /// <summary>The most kinds one row shows; a wave with more shows its first ones and the tooltip names them all.</summary>
    public const int MaxCells = 8;

    public const float CellSize = 52, CellGap = 6, TooltipLine = 24;

    public level_loader? loader;

    /// <summary>The countdown panel's body: the row shows while it does.</summary>
    public GameObject? startButton;

    /// <summary>The battle interface: the row makes way for the tower menu, which docks over it.</summary>
    public interface_controller? ui;

    public WavePreviewCell[] cells = new WavePreviewCell[MaxCells];
    public GameObject? tooltip;
    public Text? tooltipText;

    private WavePlan? plan;
    private string[] names = Array.Empty<string>();
    private WavePreviewCell.Look[][] looks = Array.Empty<WavePreviewCell.Look[]>();
    private int shownWave = -1, hovered;
    private bool open;

    /// <summary>The plan the row reads (null until the battle has loaded).</summary>
    public WavePlan? Plan => plan;

    /// <summary>The wave the row now shows, or -1 while it is hidden.</summary>
    public int ShownWave => open ? shownWave : -1;

    protected override void OnUpdate()
    {
        if (plan == null)
        {
            if (loader is not { IsLoaded: true }) return;
            Take(new WavePlan(level_loader.enemyLines, interface_controller.wave));
        }
        bool shouldOpen = startButton is { ActiveInHierarchy: true } && plan!.Of(interface_controller.wave).Count > 0
            && ui?.towerMenu is not { IsShown: true };
        if (shouldOpen && (!open || shownWave != interface_controller.wave)) Show(interface_controller.wave);
        else if (!shouldOpen && open) Hide();
    }

    /// <summary>Takes a plan and makes the tooltip's text of every wave in it.</summary>
    public void Take(WavePlan newPlan)
    {
        plan = newPlan;
        names = new string[newPlan.WaveCount];
        var b = new System.Text.StringBuilder();
        for (int w = 0; w < names.Length; w++)
        {
            b.Clear().Append(Localization.Translate("Extra_WavePreview_Title"));
            foreach (var e in newPlan.Of(newPlan.FirstWave + w))
                b.Append('\n').Append(Localization.Format(LineKey(e), NumberText.Of(e.Count), UnitNames.Of(e.Kind, e.SubType)));
            names[w] = b.ToString();
        }
        var looks = new WavePreviewCell.Look[RoadKinds.Count][];
        foreach (var kind in RoadKinds.All)
        {
            looks[(int)kind] = new WavePreviewCell.Look[UnitNames.CountOf(kind)];
            for (int s = 0; s < looks[(int)kind].Length; s++) looks[(int)kind][s] = WavePreviewCell.Look.Of(kind, s);
        }
        this.looks = looks;
    }

    /// <summary>The tooltip's line for a kind: how many and its name, with its marks.</summary>
    private static string LineKey(in WavePlan.Entry e) => (e.Kind, e.Boss) switch
    {
        (RoadKind.Air, false) => "Extra_WavePreview_Unit_Air",
        (RoadKind.Air, true) => "Extra_WavePreview_Unit_Air_Boss",
        (RoadKind.Water, false) => "Extra_WavePreview_Unit_Water",
        (RoadKind.Water, true) => "Extra_WavePreview_Unit_Water_Boss",
        (_, true) => "Extra_WavePreview_Unit_Boss",
        _ => "Extra_WavePreview_Unit",
    };

    private void Show(int wave)
    {
        open = true;
        shownWave = wave;
        var entries = plan!.Of(wave);
        int n = Math.Min(entries.Count, MaxCells);
        if (GetComponent<RectTransform>() is { } rt) rt.SizeDelta = new Vector2(n * CellSize + (n - 1) * CellGap, CellSize);
        for (int i = 0; i < cells.Length; i++)
        {
            var cell = cells[i];
            if (cell == null) continue;
            if (i < n)
            {
                var e = entries[i];
                var kindLooks = looks[(int)e.Kind];
                cell.Set(e, i * (CellSize + CellGap), e.SubType >= 0 && e.SubType < kindLooks.Length ? kindLooks[e.SubType] : default);
                cell.GameObject.SetActive(true);
            }
            else
            {
                cell.GameObject.SetActive(false);
            }
        }
        if (tooltipText != null) tooltipText.Content = names[wave - plan.FirstWave];
        if (tooltip?.GetComponent<RectTransform>() is { } trt) trt.SizeDelta = new Vector2(trt.SizeDelta.X, 14 + (entries.Count + 1) * TooltipLine);
        tooltip?.SetActive(hovered > 0);
    }

    private void Hide()
    {
        open = false;
        hovered = 0;
        tooltip?.SetActive(false);
        foreach (var cell in cells) cell?.GameObject.SetActive(false);
    }

    /// <summary>A cell reports the pointer coming onto it or leaving it.</summary>
    public void Hover(bool on)
    {
        hovered = Math.Max(0, hovered + (on ? 1 : -1));
        tooltip?.SetActive(open && hovered > 0);
        if (hovered > 0) tooltip?.Transform.SetAsLastSibling();
    }
}
