using System.Numerics;

namespace Redoubt.Game.Battle.Map;

/// <summary>
/// One road: its lanes (each a list of points in travel order, z 0), its preview line (also the centre line
/// of the drawn road or river) and its drawn width (0 for air roads).
/// </summary>
public sealed class MapRoad
{
    public MapRoad(List<List<Vector3>> lanes, List<Vector3> preview, float width)
    {
        Lanes = lanes;
        Preview = preview;
        Width = width;
    }

    public List<List<Vector3>> Lanes { get; }

    public List<Vector3> Preview { get; }

    public float Width { get; }
}
