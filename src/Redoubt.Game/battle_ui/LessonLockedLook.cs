
namespace Redoubt.Game.BattleUi;

/// <summary>
/// Dims a group of buttons while the first battle's lesson holds them (they ignore presses until the lesson's
/// last step), so that a new player sees at once they are not for now. The pictures are darkened, not faded:
/// a held button stays as solid as the others, and the field does not show through it.
/// </summary>
public sealed class LessonLockedLook : Component
{
    /// <summary>How dark the held buttons' pictures get (their colours are multiplied by it).</summary>
    public const float HeldShade = 0.45f;

    /// <summary>The advice key whose presence frees the buttons.</summary>
    public string freedBy = PrefManager.AdviceGameStartGame;

    private readonly List<Graphic> graphics = new();
    private readonly List<Color> colours = new();
    private int countdown;
    private bool? held;

    protected override void OnStart()
    {
        GameObject.GetComponentsInChildren(graphics, includeHidden: true);
        foreach (var g in graphics) colours.Add(g.Color);
        Refresh();
    }

    protected override void OnUpdate()
    {
        // The key changes a few times in a player's life: a look every few frames is plenty.
        if (--countdown > 0) return;
        countdown = 10;
        Refresh();
    }

    /// <summary>Whether the buttons look held now.</summary>
    public bool IsHeld => held == true;

    private void Refresh()
    {
        bool now = !Prefs.HasKey(freedBy);
        if (now == held) return;
        held = now;
        for (int i = 0; i < graphics.Count; i++)
        {
            var c = colours[i];
            graphics[i].Color = now ? new Color(c.R * HeldShade, c.G * HeldShade, c.B * HeldShade, c.A) : c;
        }
    }
}
