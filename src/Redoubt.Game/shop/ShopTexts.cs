/*
 * Builds the shop's wording from a tree's type, its id and a node's ability, and keeps no state of
 * its own. MagazineItemDescription asks for a title and a text together, so a node's heading and
 * its description must branch on the same conditions. Levels and models are counted from 0 in the
 * data and written from 1 here. Tower wording also depends on TowerKinds, and level titles on the
 * weapon figures held by ShopFigures.
 */
namespace Redoubt.Game.Shop;

/// <summary>The shop's words: tab and node titles, and what each kind of item does.</summary>
public static class ShopTexts
{
    public const string AllTowers = "Upgrades every tower kind at once. In each row take the all-round upgrade, then choose damage or rate of fire; you can switch the choice later for free.";

    /// <summary>
    /// Shown when a level node has no level to sell: the kind's levels are not sold here, or the
    /// weapon file has no figures for the level it would open. NodeTitle then says "RESEARCH".
    /// </summary>
    public const string Research = "Opens the next pair of upgrades of this tower kind.";

    public const string Abilities = "Player abilities, bought in steps: more battle money and more lives at the start of every battle.";

    public const string Boosts = "Charges of the battle screen's two boosts. A damage boost doubles the damage of every standing tower for a while, a rate boost their rate of fire.";

    public static string TreeName(TypeMagazine type, int id) => type switch
    {
        TypeMagazine.Tower => TowerKinds.NameOf(id).ToUpperInvariant(),
        TypeMagazine.Plane => "ATTACK PLANES",
        TypeMagazine.Rocket => "BOMB DROP",
        _ => "ALL TOWERS",
    };

    /// <summary>What a tower kind's tree holds.</summary>
    public static string Tower(int kind) =>
        (TowerKinds.Of(kind).ShopSellsLevels
            ? "Buy the higher levels of the " + TowerKinds.NameOf(kind) + " for your battles, and in each row choose more damage or a faster rate of fire."
            : "Every level of the " + TowerKinds.NameOf(kind) + " is open from the start; in each row choose a colder spray or faster pulses.")
        + " A choice can be switched later for free.";

    /// <summary>
    /// Takes the level counted from 0, so 3 reads "Opens level 4"; the caller must not add the 1
    /// itself.
    /// </summary>
    public static string LevelNode(int kind, int level) =>
        "Opens level " + NumberText.Of(level + 1) + " of the " + TowerKinds.NameOf(kind) + ": upgrade to it in battle.";

    /// <summary>
    /// Expects a damage or rate node of a tower tree: idMagazine is read as a tower kind, and an
    /// ability other than Damage is worded as rate. Level nodes go to LevelNode instead.
    /// </summary>
    public static string PairNode(SubMagazineController tree, TreeElement node)
    {
        bool frost = TowerKinds.Of(tree.idMagazine).Behaviour == TowerBehaviour.FrostCone;
        string what = node.ability == tower_controller.Bonuses.Damage
            ? (frost ? "Slows enemies harder" : "More damage for every " + TowerKinds.NameOf(tree.idMagazine))
            : (frost ? "Pulses more often" : "A faster rate of fire for every " + TowerKinds.NameOf(tree.idMagazine));
        return what + ". Only one of the pair is in force: the other stays bought and can be taken back for free.";
    }

    public static string Strike(TypeMagazine type) => type == TypeMagazine.Plane
        ? "Attack planes wipe out every ground and water unit in their circle. Your rank brings better models; buy one here to have it sooner."
        : "The bomb drop wipes out every ground and water unit where it lands. Your rank brings better bombers; buy one here to have it sooner.";

    /// <summary>
    /// Both numbers count from 0. With model 1 and inUse 2 the text names model 2 and says battles
    /// already fly model 3; with model 2 and inUse 1 it says the better of this and the rank's
    /// model is used. Equal numbers take the first wording, since buying would not change the model
    /// flown.
    /// </summary>
    public static string StrikeBase(TypeMagazine type, int model, int inUse) =>
        (type == TypeMagazine.Plane ? "Attack plane model " : "Bomber model ") + NumberText.Of(model + 1) + ": a wider circle and a quicker strike. "
        + (model <= inUse
            ? "Your battles already fly model " + NumberText.Of(inUse + 1) + "; this one opens the way to the next."
            : "Your battles use the better of this and your rank's model.");

    public static string StrikeAddition(TypeMagazine type) =>
        type == TypeMagazine.Plane ? "One more plane flies in every strike of this model." : "One more bomb falls in every drop of this model.";

    public static string StrikeDamage(TypeMagazine type) =>
        (type == TypeMagazine.Plane ? "Heavier plane guns." : "Heavier bombs.") + " A strike destroys what it hits outright either way.";

    /// <summary>
    /// All is the row's all-round upgrade and carries no "one of the pair" note, because only the
    /// damage and rate nodes exclude each other. An ability other than All or Damage falls through
    /// to the rate wording.
    /// </summary>
    public static string AllNode(TreeElement node) => node.ability switch
    {
        tower_controller.Bonuses.All => "More damage and a faster rate of fire for every tower kind.",
        tower_controller.Bonuses.Damage => "More damage for every tower kind. Only one of the pair is in force.",
        _ => "A faster rate of fire for every tower kind. Only one of the pair is in force.",
    };

    /// <summary>
    /// Names no level; ShowLocked writes the needed number on its own line, from the tree's first
    /// node.
    /// </summary>
    public static string LockedTab(SubMagazineController tree) =>
        (tree.type == TypeMagazine.Tower ? "The " + TowerKinds.NameOf(tree.idMagazine) + " opens" : "These upgrades open") + " at a higher experience level: win new levels to reach it.";

    /// <summary>A node's title, as on the node itself.</summary>
    public static string NodeTitle(SubMagazineController tree, TreeElement node)
    {
        // The type is tested first because idMagazine is a tower kind only in a tower tree; for
        // other trees the lookup is skipped and the plain wording is used.
        bool frost = tree.type == TypeMagazine.Tower && TowerKinds.Of(tree.idMagazine).Behaviour == TowerBehaviour.FrostCone;
        switch (node.ability)
        {
            case tower_controller.Bonuses.Level:
                if (tree.type == TypeMagazine.Tower)
                {
                    int opens = node.idBonus + TowerKinds.FirstShopLevel;
                    // Levels run from 0, so a kind with 4 levels has 3 as its last: opens 3 gives
                    // "LEVEL 4", while opens 4 gives "RESEARCH". MagazineItemDescription.LevelNode
                    // makes the same test through TryTower, so change both together.
                    return TowerKinds.Of(tree.idMagazine).ShopSellsLevels && opens < ShopFigures.LevelsOf(tree.idMagazine) ? "LEVEL " + NumberText.Of(opens + 1) : "RESEARCH";
                }
                // Outside tower trees a Level node stands for a strike model, so idBonus 0 is
                // "MODEL 1".
                return "MODEL " + NumberText.Of(node.idBonus + 1);
            case tower_controller.Bonuses.Addition:
                return tree.type == TypeMagazine.Plane ? "+1 PLANE" : "+1 BOMB";
            case tower_controller.Bonuses.All:
                return "+" + NumberText.Of(node.bonus) + "% ALL-ROUND";
            case tower_controller.Bonuses.Damage:
                return "+" + NumberText.Of(node.bonus) + (frost ? "% SLOWING" : "% DAMAGE");
            default:
                return "+" + NumberText.Of(node.bonus) + (frost ? "% PULSES" : "% RATE");
        }
    }
}
