
namespace Redoubt.Game.Weapons;

/// <summary>
/// Hides its object a set time after it was shown, and optionally its picture sooner. Pooled objects use it
/// to return themselves to their pool.
/// </summary>
public sealed class time_life : Component
{
    /// <summary>Seconds the object stays shown.</summary>
    public float timeLife = 1f;

    /// <summary>Seconds its picture stays visible; 0 leaves the picture alone.</summary>
    public float timeLifeSr;

    public float timeLife0;
    public float timeLifeSr0;
    public Renderer? picture;

    private bool activated;

    protected override void OnShown()
    {
        if (!activated)
        {
            activated = true;
            picture ??= GetComponent<Renderer>();
            timeLife0 = timeLife;
            if (timeLifeSr != 0f)
            {
                timeLifeSr0 = timeLifeSr;
                ShowPicture(true);
            }
            return;
        }
        if (timeLifeSr0 != 0f) refresh();
    }

    /// <summary>Starts the lifetime (and the picture's) over.</summary>
    public void refresh()
    {
        timeLife = timeLife0;
        if (timeLifeSr0 != 0f)
        {
            timeLifeSr = timeLifeSr0;
            ShowPicture(true);
        }
    }

    protected override void OnUpdate()
    {
        if (!GameParametrs.ISPLAY) return;
        float dt = Time.DeltaTime;
        timeLife -= dt;
        if (timeLife < 0f)
        {
            GameObject.SetActive(false);
            timeLife = timeLife0;
        }
        if (timeLifeSr0 != 0f && picture != null && picture.Enabled)
        {
            timeLifeSr -= dt;
            if (timeLifeSr < 0f)
            {
                ShowPicture(false);
                timeLifeSr = timeLifeSr0;
            }
        }
    }

    private void ShowPicture(bool shown)
    {
        if (picture != null) picture.Enabled = shown;
    }
}
