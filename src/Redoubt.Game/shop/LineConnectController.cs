namespace Redoubt.Game.Shop;

/// <summary>A line from one tree node to a node it opens: lit (<see cref="active"/>) while that way is in force, dim otherwise.</summary>
public sealed class LineConnectController : Component
{
    public GameObject? active;
    public GameObject? deActive;
    public TreeElement? toTreeElement;

    public bool IsLit => active != null && active.ActiveSelf;

    public void SetActive(bool lit)
    {
        if (active != null && active.ActiveSelf != lit) active.SetActive(lit);
        if (deActive != null && deActive.ActiveSelf == lit) deActive.SetActive(!lit);
    }
}
