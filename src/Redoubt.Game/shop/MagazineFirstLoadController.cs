namespace Redoubt.Game.Shop;

/// <summary>The first visit's welcome over the shop: it stays on the first visit (and marks it done), and hides itself on every later one.</summary>
public sealed class MagazineFirstLoadController : Component
{
    protected override void OnCreated()
    {
        if (Prefs.HasKey(PrefManager.IsMagazineFirstLoadingComplite)) GameObject.SetActive(false);
        else PrefManager.SetPref(PrefManager.IsMagazineFirstLoadingComplite, 1);
    }

    /// <summary>The welcome's button.</summary>
    public void Close() => GameObject.SetActive(false);
}
