using System.Diagnostics;
using Raylib_cs;

namespace Redoubt.Desktop;

/// <summary>
/// Plays a scenario in the window (--scenario NAME) for a person to watch: the same frames as headless (1/60 s
/// each, at 60 a second, the scenario's input in place of the mouse and keyboard), the step running named across
/// the top, and a hold after each step during which the game stands still. Enter ends a hold at once; P makes the
/// run wait for Enter after every step (and back); F plays eight frames for each one shown (a long wait goes by
/// faster; the frames are the same). Each step passed is printed; the exit code is 0 when the scenario passed,
/// 1 when a step failed, 2 when the window was closed before its end.
/// </summary>
internal sealed class ScenarioWindow(ScenarioRun run, RaylibRenderer renderer, float pause)
{
    private const float FrameTime = 1f / Scenario.FramesPerSecond;
    private const int FastFrames = 8;

    private readonly ScenarioCaption caption = new(run);
    private readonly ScenarioInput input = new();
    private readonly Stopwatch clock = Stopwatch.StartNew();
    private double holdUntil;
    private bool holding, waitForKey, fast, ended;

    public int Play()
    {
        Input.TouchesAreMouse = false;
        Raylib.SetTargetFPS(Scenario.FramesPerSecond);
        Console.WriteLine("Scenario " + run.Scenario.Name + ": " + run.Scenario.Summary);
        while (!Raylib.WindowShouldClose() && !Application.QuitRequested)
        {
            Screen.SetSize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            Application.SetFocused(Raylib.IsWindowFocused());
            if (Raylib.IsKeyPressed(KeyboardKey.P)) waitForKey = !waitForKey;
            if (Raylib.IsKeyPressed(KeyboardKey.F)) fast = !fast;
            bool goOn = Raylib.IsKeyPressed(KeyboardKey.Enter) || Raylib.IsKeyPressed(KeyboardKey.KpEnter);

            Raylib.BeginDrawing();
            bool ran = false;
            for (int i = 0; i < (fast ? FastFrames : 1) && !ended && Advance(goOn); i++) ran = true;
            // While the run holds, the last frame is shown again: no game time passes that headless would not see.
            if (!ran) renderer.Execute(FrameLoop.DrawList);
            PadCursorOverlay.Draw();
            caption.Draw(renderer, holding, holding && waitForKey);
            Audio.Backend.Update();
            Raylib.EndDrawing();
            if (ended && clock.Elapsed.TotalSeconds >= holdUntil) break;
        }
        return run.Status switch
        {
            ScenarioStatus.Passed => 0,
            ScenarioStatus.Failed => 1,
            _ => 2,
        };
    }

    /// <summary>Runs the next frame of the scenario unless it holds; true when a frame ran.</summary>
    private bool Advance(bool goOn)
    {
        if (holding)
        {
            bool over = waitForKey ? goOn : goOn || clock.Elapsed.TotalSeconds >= holdUntil;
            if (!over) return false;
            holding = false;
        }
        while (true)
        {
            switch (run.Next())
            {
                case ScenarioStatus.Frame:
                    input.Apply(run.Frame, run.Pad);
                    FrameLoop.RunFrame(FrameTime);
                    return true;
                case ScenarioStatus.StepDone:
                    Console.WriteLine("passed: " + (run.StepIndex + 1) + ". " + run.Step!.Name);
                    if (pause <= 0f && !waitForKey) continue;
                    holding = true;
                    holdUntil = clock.Elapsed.TotalSeconds + pause;
                    return false;
                case ScenarioStatus.Passed:
                    Console.WriteLine("Scenario " + run.Scenario.Name + " passed");
                    return End();
                default:
                    Console.WriteLine("Scenario " + run.Scenario.Name + " failed at " + run.Failure);
                    return End();
            }
        }
    }

    /// <summary>The result stays up for a few holds before the window closes.</summary>
    private bool End()
    {
        ended = true;
        holdUntil = clock.Elapsed.TotalSeconds + 3f * pause;
        return false;
    }
}
