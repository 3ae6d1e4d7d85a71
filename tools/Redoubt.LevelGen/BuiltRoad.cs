using System.Numerics;

namespace Redoubt.LevelGen;

/// <summary>One generated road: its dense centre line, the preview points written, its lanes and drawn width.</summary>
public sealed record BuiltRoad(List<Vector2> Centre, List<Vector2> Preview, List<List<Vector2>> Lanes, float Width);
