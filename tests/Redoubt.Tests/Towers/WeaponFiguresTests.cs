/*
 * Writes small towers_info files, loads them through level_loader.loadGunsInfo and checks the
 * static tables it fills: towerParametrs by kind and level, planeParametrs by position. Saved
 * preferences decide which higher levels load and how far damage and fire rate rise, so a test
 * sets them before the load that should see them. The shop readers, LoadTowerParametrs and
 * LoadSkillsParametrs, read the same file but keep the figures as written. Malformed input has to
 * end in a ContentError.
 */
using Redoubt.Tests.Battle;

namespace Redoubt.Tests.Towers;

/// <summary>
/// The preference store, the battle statics and the log switch are static, so the shared collection
/// keeps these tests from running in parallel with the others in it. xUnit builds a new instance
/// for each fact and theory row, so each one starts on an empty store.
/// </summary>
[Collection("Global")]
public sealed class WeaponFiguresTests : IDisposable
{
    private readonly BattleFiles files = new();

    public WeaponFiguresTests()
    {
        Prefs.Store = new MemoryPrefsStore();
        BattleStatics.ResetAll();
        Log.WriteToConsole = false;
    }

    public void Dispose()
    {
        files.Dispose();
        Log.WriteToConsole = true;
        BattleStatics.ResetAll();
        Prefs.Store = new MemoryPrefsStore();
    }

    /// <summary>
    /// The price is 60 + level, so level 0 costs 60 and level 1 costs 61. Only damage and vFire can
    /// be varied, because those are the two figures the bonuses change.
    /// </summary>
    private static string Tower(int kind, int level, float damage = 100, float vFire = 2) =>
        $"""<tower type="{kind}" level="{level}" radius="150" damage="{BattleFiles.F(damage)}" vFire="{BattleFiles.F(vFire)}" vBullet="5" price="{60 + level}" expirience="100" kShip="1.2"/>""";

    private void Write(params string[] elements) => files.Write("towers_info/towers_info", "<info>" + string.Concat(elements) + "</info>");

    private static string Levels(int kind, int count) => string.Concat(Enumerable.Range(0, count).Select(l => Tower(kind, l)));

    [Fact]
    public void Levels_above_2_load_only_when_the_shop_unlocked_them_except_for_the_frost_projector()
    {
        Write(Levels(0, 5), Levels(1, 4), Levels(2, 5));
        level_loader.loadGunsInfo();
        // Kinds 0 and 1 stop at levels 0 to 2 although the file holds five and four levels. Kind 2
        // gets all five with nothing saved.
        Assert.Equal(new[] { 3, 3, 5 }, level_loader.towerParametrs.Select(l => l.Count));

        // The second index counts from level 3, so index 0 stands for level 3. Only the value 1
        // unlocks: kind 0 grows to four levels, while kind 1, saved as 2, stays at three.
        PrefManager.SetPref(PrefManager.TowerBonus, 0, 0, 1);
        PrefManager.SetPref(PrefManager.TowerBonus, 1, 0, 2);
        level_loader.loadGunsInfo();
        Assert.Equal(new[] { 4, 3, 5 }, level_loader.towerParametrs.Select(l => l.Count));
    }

    [Fact]
    public void A_level_unlocked_past_a_locked_one_is_left_out_instead_of_leaving_a_gap()
    {
        Write(Levels(0, 5));
        PrefManager.SetPref(PrefManager.TowerBonus, 0, 1, 1); // level 4 bought, level 3 not
        level_loader.loadGunsInfo();
        // A level's place in the list is its number, so adding level 4 after level 2 would put it
        // at index 3. Levels 0 to 2 therefore remain, which makes three.
        Assert.Equal(3, level_loader.towerParametrs[0].Count);
    }

    [Fact]
    public void Shop_bonuses_fold_into_damage_and_rate_and_nothing_else()
    {
        Write(Levels(0, 1), Levels(1, 1), Levels(2, 1), Levels(3, 1), Levels(4, 1));
        // The general and the per-tower damage percentages are added before they are applied: 100
        // × (1 + 0.10 + 0.15) = 125, where multiplying them in turn would give 126.5. Kind 3 has
        // only the general bonus and gets 110. The rate bonus of 50 turns 2 into 3 for kind 4
        // alone.
        PrefManager.SetPref(PrefManager.BonusSkillDamage, 10);
        PrefManager.SetPref(PrefManager.TowerDamageBonus, 4, 15);
        PrefManager.SetPref(PrefManager.TowerAttackSpeedBonus, 4, 50);
        level_loader.loadGunsInfo();
        var k4 = level_loader.towerParametrs[4][0];
        var k3 = level_loader.towerParametrs[3][0];
        Assert.Equal(125f, k4.damage, 3);
        Assert.Equal(3f, k4.vFire, 3);
        Assert.Equal(110f, k3.damage, 3);
        Assert.Equal(2f, k3.vFire, 3);
        Assert.Equal((150f, 5f, 60, 100f, 1.2f), (k4.radius, k4.vBullet, k4.price, k4.expirience, k4.kShip));
    }

    [Fact]
    public void Repeats_replace_strikes_go_by_position_and_the_shop_readers_take_raw_level_0_figures()
    {
        // Level 1 of kind 0 appears twice, and the later element with damage 7 takes the earlier
        // one's place, so the count stays at two. With the 50 percent bonus its damage becomes
        // 10.5.
        Write(Levels(0, 2), Tower(0, 1, damage: 7),
            """<plane type="5" num="2" v="4" radius="90" damage="200" timeAttack="2" price="120"/>""",
            """<bombHelp type="0" num="3" v="6" radius="85" damage="250" timeAttack="1.5" price="150"/>""");
        PrefManager.SetPref(PrefManager.BonusSkillDamage, 50);
        level_loader.loadGunsInfo();
        Assert.Equal(2, level_loader.towerParametrs[0].Count);
        Assert.Equal(10.5f, level_loader.towerParametrs[0][1].damage, 3);
        // The plane has type 5 yet sits at index 0, because strikes are stored in file order and
        // not by their type.
        Assert.Equal((5, 2, 2f), (level_loader.planeParametrs[0].type, level_loader.planeParametrs[0].num, level_loader.planeParametrs[0].attackTime));

        var shop = new LoadTowerParametrs();
        shop.loadTowerInfo();
        Assert.Single(shop.towerParametrs);
        // The bonus of 50 is still saved here, so 100 rather than 150 shows that the shop reader
        // leaves it out.
        Assert.Equal(100f, shop.towerParametrs[0].damage);
        var skills = new LoadSkillsParametrs();
        skills.loadSkillsInfo();
        Assert.Equal((1, 1), (skills.planeParametrs.Count, skills.rocketParametrs.Count));
        Assert.Equal(85f, skills.rocketParametrs[0].radius);
    }

    /// <summary>
    /// The rows are a damage that is not a number, a missing damage, kind 1 with no kind 0 before
    /// it, and level 1 with no level 0 before it.
    /// </summary>
    [Theory]
    [InlineData("""<tower type="0" level="0" radius="150" damage="x" vFire="2" vBullet="5" price="60" expirience="100" kShip="1"/>""")]
    [InlineData("""<tower type="0" level="0" radius="150" vFire="2" vBullet="5" price="60" expirience="100" kShip="1"/>""")]
    [InlineData("""<tower type="1" level="0" radius="150" damage="1" vFire="2" vBullet="5" price="60" expirience="100" kShip="1"/>""")]
    [InlineData("""<tower type="0" level="1" radius="150" damage="1" vFire="2" vBullet="5" price="60" expirience="100" kShip="1"/>""")]
    public void A_bad_or_gapped_tower_element_ends_the_reader_and_keeps_what_came_before(string bad)
    {
        // The default entry has num 0 while the plane in the file has num 2, so the last check can
        // tell the old list from a rebuilt one.
        level_loader.planeParametrs = new List<gun_parametrs> { default };
        Write(bad.Contains("type=\"1\"") || bad.Contains("level=\"1\"") ? "" : Levels(0, 0), bad, Levels(2, 1),
            """<plane type="0" num="2" v="4" radius="90" damage="200" timeAttack="2" price="120"/>""");
        Assert.Throws<ContentError>(level_loader.loadGunsInfo);
        // Later tables are not rebuilt: the previous battle's list stays.
        Assert.Single(level_loader.planeParametrs);
        Assert.Equal(0, level_loader.planeParametrs[0].num);
    }
}
