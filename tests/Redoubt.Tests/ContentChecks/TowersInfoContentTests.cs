/*
 * Reads the weapon parameter file through StrictFigures, so a missing or malformed attribute fails
 * with its place in the file. Towers and Strikes turn elements into records in file order, and the
 * tests then check the kind table, the run of levels and the growth from one row to the next. That
 * order matters, because neighbouring rows are compared as neighbouring levels or ranks.
 */
using System.Xml.Linq;

namespace Redoubt.Tests.ContentChecks;

/// <summary>The weapon parameter file: every figure readable, tower levels laid out as the battle tables are filled, and each step stronger.</summary>
public sealed class TowersInfoContentTests
{
    private const string File = "towers_info/towers_info";

    /// <summary>
    /// Where keeps the element's place as text, because the record no longer holds the element when
    /// a later check fails.
    /// </summary>
    private sealed record Tower(int Kind, int Level, float Radius, float Damage, float VFire, float VBullet, int Price, float Expirience, float KShip, string Where);

    private sealed record Strike(int Num, float V, float Radius, float Damage, float TimeAttack, int Price, string Where);

    private static XDocument Doc() => StrictFigures.Parse(File, ContentFiles.Read(File));

    private static List<Tower> Towers()
    {
        var f = new StrictFigures(File);
        return Doc().Root!.Elements("tower").Select(e => new Tower(f.Int(e, "type"), f.Int(e, "level"), f.Float(e, "radius"), f.Float(e, "damage"),
            f.Float(e, "vFire"), f.Float(e, "vBullet"), f.Int(e, "price"), f.Float(e, "expirience"), f.Float(e, "kShip"), f.Where(e))).ToList();
    }

    private static List<Strike> Strikes(string element)
    {
        var f = new StrictFigures(File);
        return Doc().Root!.Elements(element).Select(e =>
        {
            // Read only for its check: a missing or non-integer type fails here, and the value is
            // dropped.
            f.Int(e, "type");
            return new Strike(f.Int(e, "num"), f.Float(e, "v"), f.Float(e, "radius"), f.Float(e, "damage"), f.Float(e, "timeAttack"), f.Int(e, "price"), f.Where(e));
        }).ToList();
    }

    [Fact]
    public void The_file_holds_only_the_four_weapon_elements_and_the_kinds_and_strikes_they_belong_to()
    {
        var root = Doc().Root!;
        Assert.Equal("info", root.Name.LocalName);
        Assert.All(root.Elements(), e => Assert.Contains(e.Name.LocalName, new[] { "tower", "bomb", "plane", "bombHelp", "kind", "strike" }));
    }

    [Fact]
    public void Every_tower_kind_is_described_once_and_every_kind_with_levels_has_a_row_in_the_kind_table()
    {
        var f = new StrictFigures(File);
        var kinds = Doc().Root!.Elements("kind").Select(e => f.Int(e, "type")).ToList();
        // Sorting lets the rows stand in any order, while a gap, a repeat or a number outside 0 to
        // Count - 1 still breaks the equality.
        Assert.Equal(Enumerable.Range(0, TowerKinds.Count), kinds.Order());
        Assert.All(Towers(), t => Assert.True(t.Kind < TowerKinds.Count, $"{t.Where}: kind {t.Kind} is not in the kind table"));
        Assert.All(Doc().Root!.Elements("kind"), e =>
        {
            Assert.False(string.IsNullOrWhiteSpace(f.Attr(e, "name")), $"{f.Where(e)}: no name");
            // The value is not used; the call fails if the attribute is absent or is not a
            // boolean.
            f.Bool(e, "air");
            Assert.Contains(f.Attr(e, "star"), new[] { "damage", "rate" });
            // The price rise and the dead zone may be zero; the other figures must be above it.
            Assert.True(f.Float(e, "starPercent") > 0 && f.Int(e, "stepPrice") > 0 && f.Int(e, "stepPriceRise") >= 0 && f.Float(e, "stepPercent") > 0
                && f.Float(e, "deadZone") >= 0, $"{f.Where(e)}: a figure is out of range");
        });
        // Requires exactly one strike row for each of the two elements, in either order.
        Assert.Equal(new[] { "bombHelp", "plane" }, Doc().Root!.Elements("strike").Select(e => f.Attr(e, "element")).Order());
    }

    [Fact]
    public void Tower_levels_of_every_kind_run_contiguously_in_file_order()
    {
        var towers = Towers();
        // Starting at -1 makes kind 0 the next one due. Rows (0,0), (0,1), (1,0) pass, while
        // (0,0), (0,2) fail because level 1 was due.
        int lastKind = -1, nextLevel = 0;
        foreach (var t in towers)
        {
            if (t.Kind != lastKind)
            {
                // A new kind may only follow the one before it, and starts at level 0.
                Assert.True(t.Kind == lastKind + 1, $"{t.Where}: kind {t.Kind} follows kind {lastKind}");
                lastKind = t.Kind;
                nextLevel = 0;
            }
            Assert.True(t.Level == nextLevel, $"{t.Where}: level {t.Level} where level {nextLevel} was due");
            nextLevel++;
        }
        // Kinds rise by one from 0, so ending at 8 means nine kinds have levels. This figure and
        // the loop bound below must change together when a kind is added.
        Assert.Equal(8, lastKind);
        // Levels 0-2 of every kind are always in battle.
        for (int k = 0; k <= 8; k++) Assert.True(towers.Count(t => t.Kind == k) >= 3, $"kind {k} has fewer than three levels");
    }

    [Fact]
    public void Every_tower_level_is_a_visible_step_up_within_the_ranges_of_the_field()
    {
        var towers = Towers();
        foreach (var t in towers)
        {
            // Both bounds are inclusive, so 130 and 420 pass.
            Assert.True(t.Radius is >= 130 and <= 420, $"{t.Where}: range {t.Radius}");
            // Only the bullet speed may be zero.
            Assert.True(t.Damage > 0 && t.VFire > 0 && t.VBullet >= 0 && t.Price > 0 && t.Expirience > 0 && t.KShip > 0, $"{t.Where}: a figure is not positive");
        }
        for (int i = 1; i < towers.Count; i++)
        {
            var (a, b) = (towers[i - 1], towers[i]);
            // The first level of a kind is not measured against the last level of the kind before
            // it.
            if (a.Kind != b.Kind) continue;
            // Damage per shot may fall if the rate makes up for it: 10 x 2 = 20 followed by 8 x 3
            // = 24 passes.
            Assert.True(b.Damage * b.VFire > a.Damage * a.VFire, $"{b.Where}: no more damage per second than the level below");
            Assert.True(b.Price > a.Price, $"{b.Where}: not pricier than the level below");
            // Range alone may stay level between steps; damage per second, price and experience
            // must strictly rise.
            Assert.True(b.Radius >= a.Radius, $"{b.Where}: shorter range than the level below");
            Assert.True(b.Expirience > a.Expirience, $"{b.Where}: the first star needs no more experience than below");
        }
    }

    [Fact]
    public void There_are_bombs_and_one_plane_and_one_bomb_help_kind_per_player_rank()
    {
        var f = new StrictFigures(File);
        var bombs = Doc().Root!.Elements("bomb").ToList();
        Assert.NotEmpty(bombs);
        foreach (var e in bombs)
        {
            f.Int(e, "type");
            Assert.True(f.Float(e, "radius") > 0 && f.Float(e, "damage") > 0 && f.Int(e, "price") > 0, $"{f.Where(e)}: a figure is not positive");
        }
        foreach (var element in new[] { "plane", "bombHelp" })
        {
            var strikes = Strikes(element);
            Assert.Equal(6, strikes.Count);
            Assert.All(strikes, s => Assert.True(s.Num >= 1 && s.V > 0 && s.Radius > 0 && s.Damage > 0 && s.TimeAttack > 0 && s.Price > 0, $"{s.Where}: a figure is not positive"));
            for (int i = 1; i < strikes.Count; i++)
            {
                var (a, b) = (strikes[i - 1], strikes[i]);
                // Num may repeat but not fall, while the radius must grow each time: nums 1, 1, 2
                // with radii 10, 12, 15 pass.
                Assert.True(b.Num >= a.Num && b.Radius > a.Radius, $"{b.Where}: not stronger than the rank below");
            }
        }
    }
}
