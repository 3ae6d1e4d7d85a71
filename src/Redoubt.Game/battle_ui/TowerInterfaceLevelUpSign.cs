
namespace Redoubt.Game.BattleUi;

/// <summary>The sign above a tower that has just won a star, in the colour of its tier.</summary>
public sealed class TowerInterfaceLevelUpSign : Component, ITowerLevelUpSign
{
    public GameObject? bronze;
    public GameObject? silver;
    public GameObject? gold;
    public GameObject? brill;

    /// <summary>Shows the sign with the picture of tier <paramref name="type"/> (0 bronze, 1 silver, 2 gold, 3 brilliant).</summary>
    public void Activate(int type)
    {
        HideAll();
        (type switch { 0 => bronze, 1 => silver, 2 => gold, _ => brill })?.SetActive(true);
        GameObject.SetActive(false);
        GameObject.SetActive(true);
    }

    /// <summary>The tower leaves play.</summary>
    public void Close() => Disable();

    public void Disable()
    {
        HideAll();
        GameObject.SetActive(false);
    }

    private void HideAll()
    {
        bronze?.SetActive(false);
        silver?.SetActive(false);
        gold?.SetActive(false);
        brill?.SetActive(false);
    }
}
