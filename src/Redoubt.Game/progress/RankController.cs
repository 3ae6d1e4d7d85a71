namespace Redoubt.Game.Progress;

/// <summary>
/// Shows the player's rank badge, and hands the rank to the battle: the rank index is the kind of attack plane and
/// of bomb drop the player calls ("Plane_IdBonus_" and "Rocket_IdBonus_" without index).
/// </summary>
public sealed class RankController : Component
{
    /// <summary>One badge per rank, 0 to 5.</summary>
    public List<GameObject> rankImages = new();

    /// <summary>The experience level each rank needs, ascending.</summary>
    public List<int> maxLevel = new(PlayerRank.Thresholds);

    /// <summary>The rank's name and the experience figure beside the badge (optional).</summary>
    public Text? rankName, experienceText;

    /// <summary>The rank found, -1 below the first threshold.</summary>
    public int Rank { get; private set; } = -1;

    protected override void OnStart() => StartRoutine(ShowRank(), nameof(RankController));

    private IEnumerator<Wait> ShowRank()
    {
        yield return Wait.EndOfFrame;
        foreach (var badge in rankImages) badge.SetActive(false);
        int experience = PlayerRank.Experience();
        if (experienceText != null) experienceText.Content = NumberText.Of(experience);
        Rank = PlayerRank.Of(experience, maxLevel);
        if (Rank < 0)
        {
            PrefManager.SetPref(PrefManager.PlaneBonus, -1);
            PrefManager.SetPref(PrefManager.RocketBonus, -1);
            if (rankName != null) rankName.Content = "";
            yield break;
        }
        if (Rank < rankImages.Count) rankImages[Rank].SetActive(true);
        if (rankName != null) rankName.Content = PlayerRank.Name(Rank);
        PrefManager.SetPref(PrefManager.PlaneBonus, Rank);
        PrefManager.SetPref(PrefManager.RocketBonus, Rank);
    }
}
