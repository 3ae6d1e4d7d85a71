using System.Numerics;

namespace Redoubt.Desktop;

/// <summary>
/// The band at the top of the window while a scenario plays, under the battle's top bar so that the money and
/// lives stay in sight: the scenario's name, which step of how many and whether it has passed, and the step's
/// name; at the end whether the scenario passed. Drawn over the frame, with the game's own fonts.
/// </summary>
internal sealed class ScenarioCaption(ScenarioRun run)
{
    private const float Top = 70f, Pad = 14f, TitleSize = 15f, StepSize = 21f, Gap = 4f;
    private static readonly Color Band = new(0.06f, 0.07f, 0.09f, 0.86f);
    private static readonly Color Title = new(0.70f, 0.75f, 0.82f, 1f);
    private static readonly Color Passed = new(0.45f, 0.85f, 0.45f, 1f);
    private static readonly Color Failed = new(1f, 0.42f, 0.36f, 1f);

    private readonly DrawList list = new();
    private readonly TextLayout title = new(), step = new();

    /// <param name="holding">the run holds after a step</param>
    /// <param name="waitsForKey">the hold lasts until Enter</param>
    public void Draw(RaylibRenderer renderer, bool holding, bool waitsForKey)
    {
        int steps = run.Scenario.Steps.Count;
        string head = run.Scenario.Name + " · step " + Math.Max(1, run.StepIndex + 1) + " of " + steps;
        string line = run.Step?.Name ?? "";
        var color = Color.White;
        switch (run.Status)
        {
            case ScenarioStatus.Passed:
                head = run.Scenario.Name + " · passed";
                line = "All " + steps + " steps passed";
                color = Passed;
                break;
            case ScenarioStatus.Failed:
                head += " · failed";
                line = run.Failure ?? line;
                color = Failed;
                break;
            case ScenarioStatus.StepDone:
                head += " · passed" + (waitsForKey ? " · Enter: next step · P: play on" : holding ? " · P: hold at each step · F: faster" : "");
                color = Passed;
                break;
        }
        float room = Screen.Width - 4 * Pad;
        float w = MathF.Min(room, MathF.Max(Measure(title, head, TitleSize, room), Measure(step, line, StepSize, room))) + 2 * Pad;
        float x = (Screen.Width - w) * 0.5f;
        list.Clear();
        ref var band = ref list.Add();
        band.Kind = DrawKind.RoundedRect;
        band.Position = new Vector2(x, Top);
        band.Size = new Vector2(w, Pad + TitleSize * 1.4f + Gap + StepSize * 1.4f + Pad * 0.5f);
        band.Fill = 8f;
        band.Color = Band;
        Add(title, head, TitleSize, new Vector2(x + Pad, Top + Pad * 0.5f), w - 2 * Pad, Title);
        Add(step, line, StepSize, new Vector2(x + Pad, Top + Pad * 0.5f + TitleSize * 1.4f + Gap), w - 2 * Pad, color);
        renderer.Execute(list, clear: false);
    }

    /// <summary>The width <paramref name="text"/> takes on one line, at most <paramref name="room"/>.</summary>
    private static float Measure(TextLayout layout, string text, float size, float room)
    {
        layout.Update(text, "", "", size, new Vector2(room, size * 1.4f), false, false, true, TextAlign.UpperLeft);
        return layout.Width;
    }

    private void Add(TextLayout layout, string text, float size, Vector2 at, float width, Color color)
    {
        layout.Update(text, "", "", size, new Vector2(width, size * 1.4f), false, false, true, TextAlign.UpperCenter);
        ref var c = ref list.Add();
        c.Kind = DrawKind.Text;
        c.Position = at;
        c.Size = new Vector2(width, size * 1.4f);
        c.Text = text;
        c.Layout = layout;
        c.FontSize = layout.FontSize;
        c.Align = TextAlign.UpperCenter;
        c.Color = color;
    }
}
