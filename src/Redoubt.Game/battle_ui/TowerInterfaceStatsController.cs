
namespace Redoubt.Game.BattleUi;

/// <summary>
/// A part of the tower's panel that shows for a while and then closes itself: after <see cref="timeWaitClose"/>
/// it plays its closing, and <see cref="timeLife"/> later it hides. <see cref="Refresh"/> shows it afresh.
/// </summary>
public sealed class TowerInterfaceStatsController : Component
{
    public float timeWaitClose = 2f;
    public float timeLife = 0.5f;
    public float timeLife0;
    public float timeWaitClose0;
    public Animator? animator;
    public bool isInit;

    public void Init()
    {
        if (isInit) return;
        isInit = true;
        timeLife0 = timeLife;
        timeWaitClose0 = timeWaitClose;
    }

    public void Refresh()
    {
        Init();
        GameObject.SetActive(true);
        timeLife = timeLife0;
        timeWaitClose = timeWaitClose0;
        animator?.SetBool("Close", false);
    }

    protected override void OnUpdate()
    {
        timeWaitClose -= Time.DeltaTime;
        if (timeWaitClose >= 0) return;
        if (animator != null && !animator.GetBool("Close"))
        {
            animator.SetBool("Close", true);
            timeWaitClose = timeWaitClose0;
            return;
        }
        timeLife -= Time.DeltaTime;
        if (timeLife < 0)
        {
            GameObject.SetActive(false);
            timeLife = timeLife0;
        }
    }
}
