using System.Numerics;

namespace Redoubt.Game.Weapons;

/// <summary>The reach test every burst and strike shares: a quick square test on the field, then the true distance.</summary>
public static class BlastArea
{
    /// <summary>Whether <paramref name="unit"/> lies within <paramref name="reach"/> of <paramref name="centre"/> (<paramref name="sqReach"/> is its square).</summary>
    public static bool Covers(enemies_controller unit, Vector3 centre, float reach, float sqReach)
    {
        var p = unit.cashTransform.Position;
        float dx = p.X - centre.X, dy = p.Y - centre.Y;
        if (MathF.Abs(dx) >= reach || MathF.Abs(dy) >= reach) return false;
        float dz = p.Z - centre.Z;
        return dx * dx + dy * dy + dz * dz < sqReach;
    }
}
