namespace Redoubt.Game.Services;

/// <summary>The timed reward's panel on the level map: the amount due and the button that collects it into the balance.</summary>
public sealed class RewardPanelController : Component
{
    /// <summary>The crystals of each reward in turn; from the last one on, every reward pays the last amount (scene setting).</summary>
    public List<int> rewards = new() { 60, 80, 100, 120 };

    public Text? rewardText;
    public int idReward = -1;
    public bool isActive;
    public Animator? animator;

    /// <summary>Opens the panel with the reward due.</summary>
    public void Set()
    {
        if (rewards.Count == 0) return;
        idReward = Math.Min(Math.Max(0, PrefManager.GetIntPref(PrefManager.NumRewards)), rewards.Count - 1);
        if (rewardText != null) rewardText.Content = NumberText.Gain(rewards[idReward]);
        fps_Controller.Activate(1f);
        Show(true);
        isActive = true;
    }

    /// <summary>The collect button.</summary>
    public void GetReward()
    {
        if (idReward < 0) return;
        using (PrefManager.Batch())
        {
            PrefManager.SetPref(PrefManager.MagazineMoney, Math.Max(0, PrefManager.GetIntPref(PrefManager.MagazineMoney)) + rewards[idReward]);
            PrefManager.SetPref(PrefManager.NumRewards, PrefManager.GetIntPref(PrefManager.NumRewards) + 1);
            PrefManager.SetPref(PrefManager.AdviceChooseReward, 1);
            PrefManager.SetPref(PrefManager.NumAdForRewards, 2);
        }
        fps_Controller.Activate(1f);
        Show(false);
        idReward = -1;
        isActive = false;
        EventManager.Send(new HardBalanceEvent());
    }

    private void Show(bool shown)
    {
        if (animator != null) animator.SetBool("show", shown);
        else GameObject.SetActive(shown);
    }
}
