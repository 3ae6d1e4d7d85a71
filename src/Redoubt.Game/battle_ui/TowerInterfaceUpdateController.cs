
namespace Redoubt.Game.BattleUi;

/// <summary>
/// A part of the tower's panel offering the damage and speed choices: <see cref="Call"/> opens it with both
/// buttons live, <see cref="UpdateByStars"/> closes it, and while closed it hides itself after <see cref="timeLife"/>.
/// </summary>
public sealed class TowerInterfaceUpdateController : Component
{
    public Button? damage;
    public Button? speed;
    public Animator? animator;
    public bool isOpen;
    public bool isInit;
    public float timeLife = 0.5f;
    public float timeLife0;

    public void Init()
    {
        if (isInit) return;
        isInit = true;
        timeLife0 = timeLife;
    }

    public void Call()
    {
        Init();
        if (!isOpen)
        {
            GameObject.SetActive(false);
            GameObject.SetActive(true);
            isOpen = true;
        }
        if (damage != null) damage.Interactable = true;
        if (speed != null) speed.Interactable = true;
    }

    public void UpdateByStars(int id)
    {
        isOpen = false;
        if (damage != null) damage.Interactable = false;
        if (speed != null) speed.Interactable = false;
        animator?.SetBool("Close", true);
        timeLife = timeLife0;
    }

    public void Refresh() => timeLife = timeLife0;

    protected override void OnUpdate()
    {
        if (isOpen) return;
        timeLife -= Time.DeltaTime;
        if (timeLife < 0)
        {
            GameObject.SetActive(false);
            timeLife = timeLife0;
        }
    }
}
