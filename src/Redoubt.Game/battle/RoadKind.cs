namespace Redoubt.Game.Battle;

/// <summary>
/// What a road carries and so what travels it: the one numbering of the three, as the level files write an
/// enemy line's "type" and the map its road kinds (0 ground for tanks, 1 air for planes, 2 water for ships).
/// </summary>
public enum RoadKind
{
    Ground = 0,
    Air = 1,
    Water = 2,
}
