namespace Redoubt.Game.Shop;

/// <summary>
/// The first visit's welcome over the shop: it stays on the first visit (and marks it done), and hides itself on every
/// later one. A player without an experience level only passes through the shop on the way to the first battle; that
/// is not the visit the welcome is for, so it stays hidden then too.
/// </summary>
public sealed class MagazineFirstLoadController : Component
{
    protected override void OnCreated()
    {
        if (Prefs.HasKey(PrefManager.IsMagazineFirstLoadingComplite)) GameObject.SetActive(false);
        else if (PlayerRank.Experience() > 0) PrefManager.SetPref(PrefManager.IsMagazineFirstLoadingComplite, 1);
        // Passing through on the way to the first battle: the welcome waits, unseen, for the real visit.
        else GameObject.SetActive(false);
    }

    /// <summary>The welcome's button.</summary>
    public void Close() => GameObject.SetActive(false);
}
