
/*
 * Plays one headless battle and, after each step, matches the frame's draw commands against a
 * table of sprite name prefixes. The loop ends once each row has been seen, the battle is over or
 * the time limit is reached; rows still unseen then fail the test by their descriptions. The bot's
 * name and the draw switch are static state, which Dispose resets together with the engine.
 */
namespace Redoubt.Tests.Towers;

/// <summary>
/// A battle the bot plays with every kind unlocked, drawn as the window would draw it (whole field in view):
/// every kind of shot, spray and strike must turn up on screen, not only exist in the scene.
/// </summary>
[Collection("Global")]
public sealed class BotBattleLookTests : IDisposable
{
    /// <summary>
    /// Sprite is a prefix, so one row covers all numbered frames or variants of a picture; What is
    /// only used in the failure message.
    /// </summary>
    private static readonly (string Sprite, string What)[] Wanted =
    [
        ("gfx/towers/muzzle_flash", "a gun's muzzle flash"),
        ("gfx/towers/hit_spark", "the lightning tower's muzzle glow"),
        ("gfx/weapons/rocket_", "a rocket in flight"),
        ("gfx/effects/mark_rocket", "a rocket's smoke trail"),
        ("gfx/effects/particle_frost", "the frost spray"),
        ("gfx/effects/particle_flame", "the flame spray"),
        ("gfx/weapons/flash_0", "a lightning link"),
        ("gfx/effects/bang_", "a burst"),
        ("gfx/towers/airfield_plane_", "an airfield plane"),
        ("gfx/weapons/attack_plane_", "a called strike crossing the field"),
    ];

    public void Dispose()
    {
        GameBoot.BotName = null;
        FrameLoop.DrawEnabled = false;
        EngineRuntime.Reset();
    }

    [Fact]
    public void With_everything_unlocked_the_bot_shows_every_kind_firing_on_screen()
    {
        GameBoot.BotName = "basic";
        var battle = new HeadlessBattle(4, 1, 1, "basic", unlockAll: true).Open();
        FrameLoop.DrawEnabled = true;
        battle.PressStart();
        var seen = new bool[Wanted.Length];
        int left = Wanted.Length;
        var window = new RectF(0, 0, Screen.Width, Screen.Height);
        while (left > 0 && !battle.Over && battle.GameSeconds < HeadlessBattle.MaxGameSeconds)
        {
            battle.Step();
            foreach (ref readonly var c in FrameLoop.DrawList.Commands)
            {
                // Being in the draw list is not enough: the command must come from a sprite
                // renderer that has a sprite, be more than 5% opaque and touch the window.
                if (c.Emitter is not SpriteRenderer { Sprite: { } sprite } || c.Color.A <= 0.05f || !c.Box.Overlaps(window)) continue;
                for (int i = 0; i < Wanted.Length; i++)
                    if (!seen[i] && sprite.Name.StartsWith(Wanted[i].Sprite, StringComparison.Ordinal))
                    {
                        // Marked once per row, so left falls by one for each row and reaches 0
                        // exactly when nothing is missing.
                        seen[i] = true;
                        left--;
                    }
            }
        }
        var missing = new List<string>();
        for (int i = 0; i < Wanted.Length; i++)
            if (!seen[i]) missing.Add(Wanted[i].What);
        Assert.True(missing.Count == 0, "never on screen: " + string.Join(", ", missing) + $" (battle {(battle.Won ? "won" : battle.Lost ? "lost" : "running")} after {battle.GameSeconds:0} s)");
    }
}
