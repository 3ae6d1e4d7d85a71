using Redoubt.ArtGen.Raster;

namespace Redoubt.ArtGen.Fields;

/// <summary>
/// What the painters of one field share: the map, its canvas and theme, the seeded noise and random numbers, the
/// road and water masks, and their distance fields (made on first use, since not every look needs them).
/// </summary>
public sealed class FieldLayers
{
    private DistanceField? roadDistance, waterDistance;

    public FieldLayers(FieldMap map, Canvas canvas, Coverage water, Coverage road)
    {
        Map = map;
        Canvas = canvas;
        Theme = FieldTheme.For(map.Theme);
        Noise = new Noise((uint)map.Seed);
        Rng = new Rng(map.Seed);
        Water = water;
        Road = road;
    }

    public FieldMap Map { get; }
    public Canvas Canvas { get; }
    public FieldTheme Theme { get; }
    public Noise Noise { get; }
    public Rng Rng { get; }
    public Coverage Water { get; }
    public Coverage Road { get; }

    /// <summary>Pixels from the edge of the ground roads: negative on the road.</summary>
    public DistanceField RoadDistance => roadDistance ??= DistanceField.Of(Road, Canvas.W, Canvas.H);

    /// <summary>Pixels from the waterline: negative on the water.</summary>
    public DistanceField WaterDistance => waterDistance ??= DistanceField.Of(Water, Canvas.W, Canvas.H);
}
