namespace Redoubt.Game.Shop;

/// <summary>Shows one of its panels and hides the others; the battle's bonus menu opens through it, unless a battle-end or pause screen is up.</summary>
public sealed class MagazinePanelController : Component
{
    public List<GameObject> magazines = new();

    public void Switch(GameObject panel)
    {
        for (int i = 0; i < magazines.Count; i++)
            if (!ReferenceEquals(magazines[i], panel)) magazines[i].SetActive(false);
        panel.SetActive(true);
    }

    /// <summary>The battle screen's bonus-menu button.</summary>
    public void EnableBonusGameMagazine(GameObject panel)
    {
        if (WinGameMenu.IsShow || LoseGameMenu.IsShow || game_menu_interface.isShow) return;
        BonusButtonAnimateController.IsON = false;
        Switch(panel);
    }
}
