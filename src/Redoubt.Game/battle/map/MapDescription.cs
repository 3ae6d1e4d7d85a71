using System.Numerics;

namespace Redoubt.Game.Battle.Map;

/// <summary>
/// The battle scene content of one level as read from "maps/level_N": the field, the camera start, the route
/// sampler settings, the roads of the three kinds with their lanes and previews, water, road pairs, forbidden
/// ground, scenery and the optional lesson. World units, origin at the field's centre, y up.
/// </summary>
public sealed class MapDescription
{
    // Road kind indices of Roads and of the file's kind names.
    public const int Ground = (int)RoadKind.Ground;
    public const int Air = (int)RoadKind.Air;
    public const int Water = (int)RoadKind.Water;

    /// <summary>Road kind names as written in the file, by kind index.</summary>
    public static readonly string[] KindNames = { "ground", "air", "water" };

    public float Width { get; init; }

    public float Height { get; init; }

    /// <summary>grass, sand, snow, coast or industry: picks the ground look.</summary>
    public string Theme { get; init; } = "grass";

    public required MapCamera Camera { get; init; }

    /// <summary>Settings of the per-road previews and sampled routes.</summary>
    public required MapSampler Sampler { get; init; }

    /// <summary>Settings of the combined previews of road pairs; the same as <see cref="Sampler"/> unless the file gives its own.</summary>
    public required MapSampler MultiSampler { get; init; }

    /// <summary>Roads by kind index (0 ground, 1 air, 2 water), each list in road-index order.</summary>
    public List<MapRoad>[] Roads { get; } = { new(), new(), new() };

    public List<MapRoad> GroundRoads => Roads[Ground];

    public List<MapRoad> AirRoads => Roads[Air];

    public List<MapRoad> WaterRoads => Roads[Water];

    /// <summary>Extra water polygons (lakes, sea).</summary>
    public List<Vector2[]> WaterAreas { get; } = new();

    public List<MapPair> Pairs { get; } = new();

    /// <summary>Extra forbidden-ground polygons (buildings, cliffs).</summary>
    public List<Vector2[]> Forbidden { get; } = new();

    public List<MapScenery> Scenery { get; } = new();

    /// <summary>The first-battle lesson, or null when the level has none.</summary>
    public MapLesson? Lesson { get; init; }

    /// <summary>The field rectangle, centred on the origin.</summary>
    public RectF Field => new(-Width * 0.5f, -Height * 0.5f, Width, Height);

    /// <summary>The pairs of one road kind, as (id1, id2) vectors in file order.</summary>
    public List<Vector2> PairsOf(int kind)
    {
        var list = new List<Vector2>();
        foreach (var p in Pairs)
            if (p.Kind == kind) list.Add(new Vector2(p.Id1, p.Id2));
        return list;
    }
}
