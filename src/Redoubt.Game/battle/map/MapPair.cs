namespace Redoubt.Game.Battle.Map;

/// <summary>Two roads of one kind that share a route and get one combined preview, drawn from road <see cref="Id1"/>.</summary>
public sealed record MapPair(int Kind, int Id1, int Id2);
