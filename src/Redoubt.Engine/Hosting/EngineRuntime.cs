
namespace Redoubt.Engine.Hosting;

/// <summary>Sets the engine's process-wide state back to a fresh start; hosts and tests call it first.</summary>
public static class EngineRuntime
{
    public static void Reset(int seed = 1)
    {
        SceneManager.Reset();
        FrameLoop.Reset();
        FrameLoop.Animate += AnimateStep;
        RoutineScheduler.Reset();
        Animator.Reset();
        Tweens.Reset();
        Physics2D.Reset();
        UiInput.Reset();
        Input.Reset();
        Time.Reset();
        Screen.Reset();
        TemplateLibrary.Reset();
        Services.Reset();
        Application.Reset();
        Camera.Main = null;
        Audio.Backend = new SilentAudio();
        GameRandom.Seed(seed);
    }

    private static void AnimateStep()
    {
        Animator.AdvanceAll();
        Tweens.StepAll();
    }
}
