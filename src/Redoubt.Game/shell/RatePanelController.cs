namespace Redoubt.Game.Shell;

/// <summary>
/// The rate-the-game prompt on the level map. Wins count up "IsShowRate"; the prompt shows when the count is a
/// multiple of 4 (after the 4th win, the 8th, …) until the player follows it (-1: never again).
/// </summary>
public sealed class RatePanelController : Component
{
    public const string ShowParameter = "show";

    /// <summary>Seconds of full frame rate the prompt's slide asks for.</summary>
    public const float SlideTime = 1.5f;

    public Animator? animator;

    protected override void OnCreated()
    {
        int c = PrefManager.GetIntPref(PrefManager.IsShowRate);
        if (c == -1 || c == 0 || c % 4 != 0)
        {
            GameObject.SetActive(false);
            return;
        }
        fps_Controller.Activate(SlideTime);
        animator?.SetBool(ShowParameter, true);
        PrefManager.SetPref(PrefManager.IsShowRate, c + 1);
    }

    public void Rate()
    {
        StorePages.Open("rate");
        PrefManager.SetPref(PrefManager.IsShowRate, -1);
        GameObject.SetActive(false);
    }

    public void NoRate()
    {
        animator?.SetBool(ShowParameter, false);
        fps_Controller.Activate(SlideTime);
        StartRoutine(HideAfterSlide(), nameof(HideAfterSlide));
    }

    /// <summary>Seconds the prompt takes to slide away before it stops covering the map.</summary>
    public const float SlideOut = 0.2f;

    private IEnumerator<Wait> HideAfterSlide()
    {
        yield return Wait.ForRealSeconds(SlideOut);
        GameObject.SetActive(false);
    }
}
