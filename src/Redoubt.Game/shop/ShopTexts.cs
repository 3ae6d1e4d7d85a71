/*
 * Picks the shop's wording by tree type, node ability and tower behaviour, then has Localization
 * look the text up. The class keeps no state, and each text is looked up anew on every read, so
 * callers get it in the language current at that moment. Levels and models come in counted from 0
 * and are written one higher, while bonuses are written as given. Towers with the FrostCone
 * behaviour get their own words, slowing and pulses in place of damage and rate.
 */
using System.Globalization;

namespace Redoubt.Game.Shop;

/// <summary>The shop's words, in the player's language: tab and node titles, and what each kind of item does.</summary>
public static class ShopTexts
{
    public static string AllTowers => Localization.Translate("Magazine_Desc_AllTowers");

    public static string Research => Localization.Translate("Magazine_Desc_Research");

    public static string Abilities => Localization.Translate("Magazine_Desc_Abilities");

    public static string Boosts => Localization.Translate("Magazine_Desc_Boosts");

    /// <summary>
    /// Only a tower tree uses the id, and only its name goes through Upper; the other titles appear
    /// just as the translation has them. Any type not listed gets the all-towers title.
    /// </summary>
    public static string TreeName(TypeMagazine type, int id) => type switch
    {
        TypeMagazine.Tower => Upper(TowerKinds.NameOf(id)),
        TypeMagazine.Plane => Localization.Translate("Magazine_Tree_Planes"),
        TypeMagazine.Rocket => Localization.Translate("Magazine_Tree_Bombs"),
        _ => Localization.Translate("Magazine_Tree_All"),
    };

    /// <summary>A name in capitals as the language writes them (a Turkish dotted i keeps its dot; the program carries no culture data, so the two Turkish i's are mapped here).</summary>
    public static string Upper(string name) =>
        Localization.CurrentCode == "tr" ? name.Replace('i', 'İ').Replace('ı', 'I').ToUpperInvariant() : name.ToUpperInvariant();

    /// <summary>What a tower kind's tree holds.</summary>
    public static string Tower(int kind) =>
        Localization.Format(TowerKinds.Of(kind).ShopSellsLevels ? "Magazine_Desc_Tower" : "Magazine_Desc_Tower_Frost", TowerKinds.NameOf(kind));

    /// <summary>
    /// The level counts from 0, so level 3 is written as 4.
    /// </summary>
    public static string LevelNode(int kind, int level) =>
        Localization.Format("Magazine_Desc_LevelNode", NumberText.Of(level + 1), TowerKinds.NameOf(kind));

    /// <summary>
    /// Meant for tower trees: idMagazine is read as a tower kind without a look at the tree's type.
    /// Any ability other than Damage is described as the speed side.
    /// </summary>
    public static string PairNode(SubMagazineController tree, TreeElement node)
    {
        bool frost = TowerKinds.Of(tree.idMagazine).Behaviour == TowerBehaviour.FrostCone;
        bool damage = node.ability == tower_controller.Bonuses.Damage;
        // The frost texts are looked up without a tower name, so this must return before the
        // Format call below.
        if (frost) return Localization.Translate(damage ? "Magazine_Desc_Pair_Slowing" : "Magazine_Desc_Pair_Pulses");
        return Localization.Format(damage ? "Magazine_Desc_Pair_Damage" : "Magazine_Desc_Pair_Rate", TowerKinds.NameOf(tree.idMagazine));
    }

    /// <summary>
    /// Any type but Plane gets the bomb wording, here and in the other strike texts.
    /// </summary>
    public static string Strike(TypeMagazine type) =>
        Localization.Translate(type == TypeMagazine.Plane ? "Magazine_Desc_Planes" : "Magazine_Desc_Bombs");

    /// <summary>
    /// Both model and inUse count from 0. With inUse 1, model 0 gives the plain text with 1 and 2,
    /// while model 2 gives the "better" text with 3 alone.
    /// </summary>
    public static string StrikeBase(TypeMagazine type, int model, int inUse)
    {
        bool plane = type == TypeMagazine.Plane;
        return model <= inUse
            ? Localization.Format(plane ? "Magazine_Desc_PlaneModel" : "Magazine_Desc_BomberModel", NumberText.Of(model + 1), NumberText.Of(inUse + 1))
            : Localization.Format(plane ? "Magazine_Desc_PlaneModel_Better" : "Magazine_Desc_BomberModel_Better", NumberText.Of(model + 1));
    }

    public static string StrikeAddition(TypeMagazine type) =>
        Localization.Translate(type == TypeMagazine.Plane ? "Magazine_Desc_PlaneAddition" : "Magazine_Desc_BombAddition");

    public static string StrikeDamage(TypeMagazine type) =>
        Localization.Translate(type == TypeMagazine.Plane ? "Magazine_Desc_PlaneDamage" : "Magazine_Desc_BombDamage");

    /// <summary>
    /// Any ability other than All and Damage falls to the rate text.
    /// </summary>
    public static string AllNode(TreeElement node) => Localization.Translate(node.ability switch
    {
        tower_controller.Bonuses.All => "Magazine_Desc_All_Both",
        tower_controller.Bonuses.Damage => "Magazine_Desc_All_Damage",
        _ => "Magazine_Desc_All_Rate",
    });

    public static string LockedTab(SubMagazineController tree) => tree.type == TypeMagazine.Tower
        ? Localization.Format("Magazine_Desc_LockedTower", TowerKinds.NameOf(tree.idMagazine))
        : Localization.Translate("Magazine_Desc_Locked");

    /// <summary>A node's title, as on the node itself.</summary>
    public static string NodeTitle(SubMagazineController tree, TreeElement node) =>
        NodeTitle(tree, node.ability, node.idBonus, node.bonus);

    /// <summary>
    /// The title of a node of <paramref name="tree"/> with <paramref name="ability"/>: its group (<paramref name="group"/>,
    /// the level or the model it opens) and its bonus in per cent.
    /// </summary>
    public static string NodeTitle(SubMagazineController tree, tower_controller.Bonuses ability, int group, int bonus)
    {
        // The type is checked first because idMagazine is 0 outside tower trees and would
        // otherwise be looked up as a tower kind.
        bool frost = tree.type == TypeMagazine.Tower && TowerKinds.Of(tree.idMagazine).Behaviour == TowerBehaviour.FrostCone;
        switch (ability)
        {
            case tower_controller.Bonuses.Level:
                if (tree.type == TypeMagazine.Tower)
                {
                    // The level this group opens, counted from 0.
                    int opens = group + TowerKinds.FirstShopLevel;
                    // A level number is shown only if the kind sells levels and has this one. With
                    // 5 levels, opens 4 reads as level 5, while opens 5 gets the research title,
                    // as does any node when LevelsOf gives 0.
                    return TowerKinds.Of(tree.idMagazine).ShopSellsLevels && opens < ShopFigures.LevelsOf(tree.idMagazine)
                        ? Localization.Format("Magazine_Node_Level", NumberText.Of(opens + 1))
                        : Localization.Translate("Magazine_Node_Research");
                }
                // Outside tower trees the group is the model, so group 0 is titled model 1.
                return Localization.Format("Magazine_Node_Model", NumberText.Of(group + 1));
            case tower_controller.Bonuses.Addition:
                return Localization.Translate(tree.type == TypeMagazine.Plane ? "Magazine_Node_Plane" : "Magazine_Node_Bomb");
            case tower_controller.Bonuses.All:
                return Localization.Format("Magazine_Node_All", NumberText.Of(bonus));
            case tower_controller.Bonuses.Damage:
                return Localization.Format(frost ? "Magazine_Node_Slowing" : "Magazine_Node_Damage", NumberText.Of(bonus));
            default:
                return Localization.Format(frost ? "Magazine_Node_Pulses" : "Magazine_Node_Rate", NumberText.Of(bonus));
        }
    }
}
