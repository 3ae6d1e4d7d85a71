namespace Redoubt.Game.Shop;

/// <summary>One player ability of the catalogue: what a step adds (per cent), the price of the first step, and how many steps there are.</summary>
public sealed class MagazineBonusParametrs
{
    public MagazineBonusParametrs(int increase, int price, int steps)
    {
        this.increase = increase;
        this.price = price;
        this.steps = steps;
    }

    public int increase;
    public int price;
    public int steps;
}
