using System.Numerics;

namespace Redoubt.Game.Weapons;

/// <summary>
/// The bomb the strike planes drop. Its fall animation ends by calling <see cref="Bang"/>. It can also hurt
/// the units where it lands (<see cref="multiDamage"/>), but no strike uses that: the aim destroys them.
/// </summary>
public class bomb1_controller : bomb_controller
{
    /// <summary>Called by the fall animation when the bomb reaches the ground.</summary>
    public void Bang() => bang();

    public override void fire(enemies_controller unit) => unit.SetDamage(damage);

    /// <summary><see cref="fire"/> on every ground and water unit within <paramref name="radius"/> of <paramref name="position"/>.</summary>
    public void multiDamage(Vector3 position, float radius, float damage)
    {
        this.damage = damage;
        float sq = radius * radius;
        Hit(tank_controller.currentTanks, position, radius, sq);
        Hit(ship_controller.currentShips, position, radius, sq);
    }

    private void Hit(List<enemies_controller> units, Vector3 c, float radius, float sq)
    {
        for (int i = units.Count - 1; i >= 0; i--)
        {
            if (i >= units.Count) continue;
            var u = units[i];
            if (u == null) continue;
            if (BlastArea.Covers(u, c, radius, sq)) fire(u);
        }
    }
}
