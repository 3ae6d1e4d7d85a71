using System.Numerics;

namespace Redoubt.Game.Battle.Map;

/// <summary>The first-battle lesson: the ground where the first tower may go and the point the placing hint shows.</summary>
public sealed record MapLesson(Vector2[] Ground, Vector2 Target);
