using System.Xml.Linq;

namespace Redoubt.Game.Shop;

/// <summary>
/// The shop's catalogue "magazine_info/magazine": every price, bonus and experience requirement of the shop, read
/// strictly in a fixed order of sections (boosts, player abilities, tower trees, attack planes, bomb drop, all
/// towers). The first missing or malformed value stops the reading there: it is logged once (file, element,
/// attribute, what is wrong) and kept in <see cref="Error"/>; the sections read before it stay, the section it
/// happened in and every later one stay unread (null, or missing from <see cref="Towers"/>).
/// </summary>
public sealed class MagazineCatalogue
{
    public const string File = "magazine_info/magazine";

    /// <summary>The indexes N tried in every section are 0 .. this − 1 (the loader's <c>maxIdBonus</c>).</summary>
    public const int DefaultMaxIdBonus = 20;

    /// <summary>The boost buttons' prices, in N order; null when the section was not read.</summary>
    public List<int>? BoostPrices { get; private set; }

    public List<MagazineBonusParametrs>? Player { get; private set; }

    /// <summary>One tree per tower tab, in tab order.</summary>
    public List<TreeFigures> Towers { get; } = new();

    public TreeFigures? Plane { get; private set; }

    public TreeFigures? Rocket { get; private set; }

    public TreeFigures? Skill { get; private set; }

    /// <summary>Why the reading stopped (file, element and what is wrong), or null when the whole file was read.</summary>
    public string? Error { get; private set; }

    /// <summary>Reads the catalogue at <paramref name="file"/>; never throws for bad content (see <see cref="Error"/>).</summary>
    public static MagazineCatalogue Read(int maxIdBonus = DefaultMaxIdBonus, string file = File)
    {
        var c = new MagazineCatalogue();
        try
        {
            var doc = Content.LoadXml(file);
            c.ReadAll(doc, file, maxIdBonus);
        }
        catch (ContentError e)
        {
            c.Error = e.Message;
        }
        return c;
    }

    private void ReadAll(XDocument doc, string file, int max)
    {
        if (doc.Root is not { Name.LocalName: "magazine" })
            throw Content.Fail(file, "(root)", $"the root element is <{doc.Root?.Name.LocalName}>, not <magazine>");

        foreach (var e in XmlFigures.At(doc, file, "magazine", "subMagazineBonus", ContentRanges.MaxSingles))
        {
            var prices = new List<int>();
            for (int n = 0; n < max; n++)
                if (Has(e, "bonus_", n, "_price")) prices.Add(Price(file, e, "bonus_", n, "_price"));
            BoostPrices = prices;
        }

        foreach (var e in XmlFigures.At(doc, file, "magazine", "subMagazinePlayer", ContentRanges.MaxSingles))
        {
            var list = new List<MagazineBonusParametrs>();
            for (int n = 0; n < max; n++)
            {
                if (!Has(e, "bonus_", n, "")) continue;
                int increase = Int(file, e, "bonus_", n, "", ContentRanges.ShopBonus);
                int price = Price(file, e, "bonus_", n, "_price");
                int steps = Int(file, e, "bonus_", n, "_steps", ContentRanges.ShopSteps);
                list.Add(new MagazineBonusParametrs(increase, price, steps));
            }
            Player = list;
        }

        foreach (var e in XmlFigures.At(doc, file, "magazine", "subMagazineTower", TowerKinds.Count))
        {
            var tree = new TreeFigures();
            for (int n = 0; n < max; n++)
            {
                if (Has(e, "tower_", n, "_price")) tree.Add(tower_controller.Bonuses.Level, n, 0, Price(file, e, "tower_", n, "_price"), Int(file, e, "tower_", n, "_ex", ContentRanges.ShopLevel));
                if (Has(e, "speed_", n, "")) Node(tree, file, e, "speed_", n, tower_controller.Bonuses.Speed);
                if (Has(e, "damage_", n, "")) Node(tree, file, e, "damage_", n, tower_controller.Bonuses.Damage);
            }
            Towers.Add(tree);
        }

        foreach (var e in XmlFigures.At(doc, file, "magazine", "subMagazinePlane", ContentRanges.MaxSingles)) Plane = Strike(file, e, "plane_", max);
        foreach (var e in XmlFigures.At(doc, file, "magazine", "subMagazineRocket", ContentRanges.MaxSingles)) Rocket = Strike(file, e, "rocket_", max);

        foreach (var e in XmlFigures.At(doc, file, "magazine", "subMagazineSkillBonus", ContentRanges.MaxSingles))
        {
            var tree = new TreeFigures();
            for (int n = 0; n < max; n++)
            {
                if (Has(e, "all_", n, "")) Node(tree, file, e, "all_", n, tower_controller.Bonuses.All);
                // This section looks for the speed node's price, not its bonus, unlike the tower trees.
                if (Has(e, "speed_", n, "_price")) Node(tree, file, e, "speed_", n, tower_controller.Bonuses.Speed);
                if (Has(e, "damage_", n, "")) Node(tree, file, e, "damage_", n, tower_controller.Bonuses.Damage);
            }
            Skill = tree;
        }
    }

    /// <summary>A plane or bomb tree: per N its base node, then its addition node, then its damage node.</summary>
    private static TreeFigures Strike(string file, XElement e, string basePrefix, int max)
    {
        var tree = new TreeFigures();
        for (int n = 0; n < max; n++)
        {
            if (Has(e, basePrefix, n, "_price")) tree.Add(tower_controller.Bonuses.Level, n, 0, Price(file, e, basePrefix, n, "_price"), Int(file, e, basePrefix, n, "_ex", ContentRanges.ShopLevel));
            if (Has(e, "add_", n, "")) Node(tree, file, e, "add_", n, tower_controller.Bonuses.Addition);
            if (Has(e, "damage_", n, "")) Node(tree, file, e, "damage_", n, tower_controller.Bonuses.Damage);
        }
        return tree;
    }

    private static void Node(TreeFigures tree, string file, XElement e, string prefix, int n, tower_controller.Bonuses kind) =>
        tree.Add(kind, n, Int(file, e, prefix, n, "", ContentRanges.ShopBonus), Price(file, e, prefix, n, "_price"), Int(file, e, prefix, n, "_ex", ContentRanges.ShopLevel));

    private static bool Has(XElement e, string prefix, int n, string suffix) => e.Attribute(Name(prefix, n, suffix)) != null;

    private static string Name(string prefix, int n, string suffix) => prefix + NumberText.Of(n) + suffix;

    /// <summary>A whole number in the range's bounds, read from the attribute of N's name (the range's own name is not used).</summary>
    private static int Int(string file, XElement e, string prefix, int n, string suffix, FigureRange range) =>
        XmlFigures.Int(file, e, range with { Name = Name(prefix, n, suffix) });

    /// <summary>A price: a whole number in its range, never negative (a negative price would pay the player for buying).</summary>
    private static int Price(string file, XElement e, string prefix, int n, string suffix) => Int(file, e, prefix, n, suffix, ContentRanges.ShopPrice);
}
