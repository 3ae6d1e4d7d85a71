namespace Redoubt.Game.Battle.Map;

/// <summary>A decoration drawn into the field picture (tree, rock, house, bush, crater). Rotation in degrees.</summary>
public sealed record MapScenery(string Kind, float X, float Y, float Size, float Rotation);
