using System.Numerics;
using System.Runtime.CompilerServices;

namespace Redoubt.Game.Enemies;

/// <summary>The test the target searches share: a quick square round the searcher first, the true distance only for what is inside it.</summary>
public static class UnitScan
{
    /// <summary>
    /// Whether <paramref name="at"/> lies inside the square of half-side <paramref name="box"/> round
    /// <paramref name="centre"/> (x and y; the edge is outside), and then its squared distance from it (x, y and depth).
    /// </summary>
    // Called for every unit a search looks at: kept inline in the searches' loops.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static bool WithinBox(Vector3 centre, Vector3 at, float box, out float sqDistance)
    {
        float dx = at.X - centre.X, dy = at.Y - centre.Y;
        if (MathF.Abs(dx) >= box || MathF.Abs(dy) >= box)
        {
            sqDistance = 0f;
            return false;
        }
        float dz = at.Z - centre.Z;
        sqDistance = dx * dx + dy * dy + dz * dz;
        return true;
    }
}
