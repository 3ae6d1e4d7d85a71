namespace Redoubt.Game.Shop;

/// <summary>The kinds of upgrade tree: the attack planes, one tower kind, the bomb drop, all towers at once.</summary>
public enum TypeMagazine
{
    Plane = 0,
    Tower = 1,
    Rocket = 2,
    SkillBonus = 3,
}
