/*
 * Checks the airfield's planes straight after the tower is built, and the targets they pick when
 * the search is called by hand with no frames run, so the planes stay where they are put.
 */
using System.Numerics;

namespace Redoubt.Tests.Towers;

public sealed class AirfieldTests : TowerFixture
{
    [Fact]
    public void Three_planes_start_120_degrees_apart_at_the_centre_with_their_guns_ready()
    {
        var t = Tower<tower8_controller>(8, level: 2, x: 0, y: 100);
        Assert.Equal(3, t.planes.Count);
        for (int i = 0; i < 3; i++)
        {
            Assert.Equal(new Vector2(0, 100), t.planes[i].Position.Xy());
            float gap = Mathf.NormalizeAngle(t.planes[(i + 1) % 3].Rotation - t.planes[i].Rotation);
            Assert.InRange(gap, 100f, 140f);
        }
        Assert.All(Enumerable.Range(0, t.deltaTimeGun.Count), k => Assert.True(t.deltaTimeGun[k] > t.deltaTimeGun0[k]));
    }

    [Fact]
    public void Each_plane_takes_the_unit_nearest_to_itself_among_those_in_the_airfields_range()
    {
        var t = Tower<tower8_controller>(8, level: 0, x: 0, y: 100);
        var nearTower = Unit(0, 20, 0);
        var far = Unit(0, 140, 20); // inside the inner radius too, so both compete in the first pass
        // From here the far unit is 22 away and the other 160. Plane 1, still at (0, 100), has 161
        // and 80, so the two planes must choose differently.
        t.planes[0].Position = new Vector3(160, 10, t.planes[0].Position.Z);
        for (int i = 0; i < 3; i++) t.searchTarget();
        Assert.Same(far, t.targetPlanes[0]);
        Assert.Same(nearTower, t.targetPlanes[1]);
    }
}
