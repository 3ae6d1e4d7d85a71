namespace Redoubt.Game.Shop;

/// <summary>
/// The figures of one upgrade tree as the catalogue lists them: per node, in reading order, its bonus (per cent,
/// or for an addition node how many times it can be bought; 0 for a level or base node), its hard-currency price
/// and the experience level it needs; and, read from which attribute family the node came from, its kind and the
/// index N it was listed under (the scene lays the tree out from these).
/// </summary>
public sealed class TreeFigures
{
    public List<int> bonus = new();
    public List<int> price = new();
    public List<int> expirience = new();

    public List<tower_controller.Bonuses> kinds = new();
    public List<int> index = new();

    public int Count => bonus.Count;

    public void Add(tower_controller.Bonuses kind, int n, int b, int p, int ex)
    {
        kinds.Add(kind);
        index.Add(n);
        bonus.Add(b);
        price.Add(p);
        expirience.Add(ex);
    }
}
