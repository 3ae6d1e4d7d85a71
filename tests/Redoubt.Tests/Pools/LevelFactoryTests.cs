/*
 * Checks the object pools kept by level_factory: how groups are laid out, filled ahead of time,
 * searched for a free object and extended when none is left. xUnit builds a new instance for each
 * test, so the PoolFixture constructor resets the statics, opens a scene with the pool roots and
 * empty groups, and only then does a test body run. A pooled object counts as free while its
 * GameObject is inactive, so the tests take and give back objects by switching that flag. Counts
 * requested in the need lists take effect only when createBasePrefabs runs; tests that skip it
 * create their objects one by one. Mark groups also depend on trailCurrentId, a shared list of
 * search cursors.
 */
using System.Numerics;

namespace Redoubt.Tests.Pools;

public sealed class LevelFactoryTests : PoolFixture
{
    /// <summary>
    /// The registration goes through the base constructor because that runs it after the game's own
    /// templates and before the scene is opened. The object it returns is inactive, which is how a
    /// pool recognises a free one.
    /// </summary>
    public LevelFactoryTests() : base(() => TemplateLibrary.Register("prefabs/rockets/rocket_1", () =>
    {
        var obj = new GameObject("rocket_1");
        obj.SetActive(false);
        obj.AddComponent<FakeRocket>();
        return obj;
    }))
    {
        // Two lanes on ground road 0, laid after the base constructor has created the road
        // controller; the enemies created below are given road index 0.
        GroundRoad(0, 2);
    }

    /// <summary>What a rocket of the tower issue will look like to the pool.</summary>
    private sealed class FakeRocket : Component, IPooledRocket
    {
        /// <summary>
        /// Starts at -1, so a rocket whose Init never ran cannot pass for one of type 0 or 1.
        /// </summary>
        public int InitType = -1;
        public int Launches;
        public Vector3 Pos;

        /// <summary>
        /// Hides the rocket as well as noting its type, so one that has only been created is still
        /// free to take.
        /// </summary>
        public void Init(int type)
        {
            InitType = type;
            GameObject.SetActive(false);
        }

        /// <summary>
        /// Counts launches on the object itself, which lets a test tell a reused rocket (2) from a
        /// new one (1).
        /// </summary>
        public void Refresh(Vector3 pos, float ang, Transform? newTarget, float damage, float v0, float kShip, bool isNeedkShip, float horizontalDirection)
        {
            Pos = pos;
            Launches++;
            GameObject.SetActive(true);
        }
    }

    [Fact]
    public void RootsAreMadeInTableOrderWithTheirGroups()
    {
        var expected = new (string Name, int Groups)[]
        {
            ("towers", 10), ("bangs", 12), ("trails", 10), ("rockets", 3), ("bombs", 5), ("smoke", 1), ("tanks", 20),
            ("planes", 12), ("ships", 9), ("flash", 1), ("attackPlanes", 6), ("bombHelp", 6), ("aimAttackPlanes", 1), ("aimBombHelp", 1),
        };
        // The scene also has roots such as the road and the cameras, so only the expected names
        // are kept. Their scene order survives the filter, and the array comparison therefore
        // checks order as well as child counts.
        var roots = Enumerable.Range(0, Scene.RootCount).Select(Scene.GetRoot)
            .Where(r => expected.Any(e => e.Name == r.Name)).Select(r => (r.Name, r.Transform.ChildCount)).ToArray();
        Assert.Equal(expected, roots);
        Assert.NotNull(Scene.Find("towers/towers_9/towers_9_7"));
        Assert.Equal("tanks_19", level_factory.tanks!.GetChild(19).GameObject.Name);
        Assert.Same(Road, level_factory.road);
        // The need lists must have one entry per group: 12 for bangs and 20 for tanks, the same
        // figures as in the table above.
        Assert.Equal(12, level_factory.needBangs.Count);
        Assert.Equal(20, level_loader.needTanks.Count);
    }

    [Fact]
    public void TakingMoreUnitsThanTheGroupHoldsMakesOneThatStaysForReuse()
    {
        // Two units are prepared and three are taken. Each one taken becomes active, so the third
        // call finds nobody free and adds a child to the group.
        level_loader.needTanks[1] = 2;
        level_factory.createBasePrefabs();
        var group = level_factory.tanks!.GetChild(1);
        Assert.Equal(2, group.ChildCount);

        var units = Enumerable.Range(0, 3).Select(_ => level_factory.createEnemy(0, 1, 10, 0.5f, 5, 0)).ToList();
        Assert.Equal(3, group.ChildCount);
        Assert.Equal(3, units.Distinct().Count());
        Assert.All(units, u => Assert.IsType<tank_controller>(u));

        // Deactivating one unit leaves it as the only free member, so the next request has to
        // return that object and the group stays at three.
        units[2].deActivate();
        var again = level_factory.createEnemy(0, 1, 10, 0.5f, 5, 0);
        Assert.Same(units[2], again);
        Assert.Equal(3, group.ChildCount);
    }

    [Fact]
    public void PreFillFollowsItsLimitsAndAppendsTheMarkCursors()
    {
        // The values are picked to hit both the caps and the rounding. Tanks ask for 150 and stop
        // at 100, trails ask for 500 and stop at 300, and bangs group 7 asks for 40 but stops at
        // 10. The fraction 2.5 shows which kind of loop is used.
        level_loader.needTanks[0] = 150;
        level_loader.needTanks[3] = 2.5f;
        level_loader.needPlanes[1] = 2.5f;
        level_factory.needBangs[0] = 2.5f;
        level_factory.needBangs[7] = 40;
        level_factory.needTrails[1] = 2.5f;
        level_factory.needTrails[4] = 500;

        level_factory.createBasePrefabs();

        Assert.Equal(100, level_factory.tanks!.GetChild(0).ChildCount);
        Assert.Equal(2, level_factory.tanks.GetChild(3).ChildCount);          // limited steps convert first
        // Counting up while below 2.5 passes at 0, 1 and 2, which makes three objects, whereas
        // converting 2.5 to an integer first makes two.
        Assert.Equal(3, level_factory.planes!.GetChild(1).ChildCount);        // unlimited steps loop while below
        Assert.Equal(3, level_factory.bangs!.GetChild(0).ChildCount);
        for (int g = 1; g < 12; g++) Assert.Equal(10, level_factory.bangs.GetChild(g).ChildCount);
        // Every unit made added the marks of its emitters before the marks were made.
        Assert.Equal(300, level_factory.trails!.GetChild(0).ChildCount);
        Assert.Equal(300, level_factory.trails.GetChild(4).ChildCount);
        // Each cursor is appended with its group's size, one past the last index, so the first
        // lookup wraps to 0. The list needs one entry per trail group, in group order, because
        // lookups index it by type.
        Assert.Equal(level_factory.trails.GetChild(1).ChildCount, level_factory.trailCurrentId[1]);
        Assert.Equal(10, level_factory.trailCurrentId.Count);
        Assert.Equal(300, level_factory.trailCurrentId[4]);
        // Made objects are free: nothing is shown until it is taken.
        Assert.Equal(0, Shown(level_factory.tanks.GetChild(0)));
        Assert.Equal(0, Shown(level_factory.trails.GetChild(0)));
    }

    [Fact]
    public void MarkLookupGoesRoundFromItsCursorAndGivesNoneWhenAllAreInUse()
    {
        var group = level_factory.trails!.GetChild(2);
        var marks = Enumerable.Range(0, 3).Select(_ => level_factory.createNewTrail(2)).ToArray();
        // createBasePrefabs has not run, so the cursor list is empty and is filled by hand up to
        // index 2. The value 3 equals the size of the group.
        level_factory.trailCurrentId.AddRange(new[] { 0, 0, 3 });

        // A cursor at the group's size starts again at 0; a find moves it on by one, whatever the index.
        Assert.Same(marks[0].GameObject, level_factory.getObjectFast(level_factory.trails, 2));
        Assert.Equal(1, level_factory.trailCurrentId[2]);
        marks[1].GameObject.SetActive(true);
        marks[2].GameObject.SetActive(true);
        // The search starts at cursor 1, passes the used marks 1 and 2 and wraps to mark 0. The
        // cursor still goes from 1 to 2, not to the found index plus one, which would be 1.
        Assert.Same(marks[0].GameObject, level_factory.getObjectFast(level_factory.trails, 2));
        Assert.Equal(2, level_factory.trailCurrentId[2]);

        marks[0].GameObject.SetActive(true);
        // A failed lookup returns null and must leave the cursor where it was.
        Assert.Null(level_factory.getObjectFast(level_factory.trails, 2));
        Assert.Equal(2, level_factory.trailCurrentId[2]);

        // With all three marks in use, createTrail adds a fourth to the group and returns it
        // already active.
        var made = level_factory.createTrail(2, new Vector3(5, 6, 0), 90f);
        Assert.Equal(4, group.ChildCount);
        Assert.True(made.GameObject.ActiveSelf);
        Assert.Equal(new Vector2(5, 6), made.Transform.Position.Xy());
    }

    [Fact]
    public void AMarkEndsWithItsLifeAndFadesOnlyOnFramesThatAreDrawn()
    {
        // Damage smoke living half a second, and a print that never expires, on the battle's mark clock.
        var smoke = level_factory.createTrail(2, new Vector3(1, 2, 0), new Color(1f, 1f, 1f, 0.8f), 0.5f);
        var lasting = level_factory.createTrail(3, Vector3.Zero, new Color(1f, 1f, 1f, 0.8f), -1f);
        Assert.Equal(2, level_factory.Marks!.Count);
        // Frames last 1/60 s, so 12 of them use 0.2 s of the half-second life.
        Host.Run(12);
        // Not drawn: its picture is left as it began. Drawn, it loses its colour over its life, brought up to date every third frame.
        Assert.Equal(0.8f, smoke.Sprite!.Color.A, 1e-5f);
        FrameLoop.DrawEnabled = true;
        Host.Run(3);
        FrameLoop.DrawEnabled = false;
        // After 15 frames, 0.25 s or half the life has gone, and alpha has dropped by that same
        // fraction: 0.8 - 0.5 = 0.3. The tolerance leaves room for the picture being refreshed
        // only every third frame.
        Assert.Equal(0.8f - 0.5f, smoke.Sprite.Color.A, 0.07f);
        Assert.Equal(0.5f - 0.25f, smoke.TimeLeft, 0.02f);
        // This makes 29 frames, about 0.483 s, just short of the end; two more reach 0.517 s and
        // the mark is switched off.
        Host.Run(14);
        Assert.True(smoke.GameObject.ActiveSelf);
        Host.Run(2);
        Assert.False(smoke.GameObject.ActiveSelf);

        // Paused, the clock stands still; a mark taken again lives its new life, not what was due for the old one.
        var again = level_factory.createTrail(2, Vector3.Zero, Color.White, 1f);
        Assert.Same(smoke, again);
        GameParametrs.ISPLAY = false;
        // These two seconds would outlast the new one-second life if paused frames counted.
        // Afterwards 58 frames (0.967 s) leave the mark alive and 61 (1.017 s) end it.
        Host.Run(120);
        GameParametrs.ISPLAY = true;
        Host.Run(58);
        Assert.True(again.GameObject.ActiveSelf);
        Host.Run(3);
        Assert.False(again.GameObject.ActiveSelf);
        Assert.True(lasting.GameObject.ActiveSelf);
        // Only the lasting mark is still on the clock. Its negative life also exempts it from
        // fading, so its alpha is still 0.8 although frames were drawn.
        Assert.Equal(1, level_factory.Marks.Count);
        Assert.Equal(0.8f, lasting.Sprite!.Color.A, 1e-5f);
    }

    [Fact]
    public void MarkLookupInALargeGroupFindsWhatAScanFromTheCursorWould()
    {
        // Hundreds of marks taken and given back in a random order: every find is the first free mark from the
        // cursor to the end, else from the start, exactly as a scan of the group finds it.
        const int type = 5, count = 200;
        var marks = Enumerable.Range(0, count).Select(_ => level_factory.createNewTrail(type).GameObject).ToArray();
        // Cursors for types 0 to 5, all zero; a lookup for type 5 needs the list to reach that
        // far.
        level_factory.trailCurrentId.AddRange(new int[type + 1]);
        var random = new Random(3);
        int freeOnBothSides = 0, noneFree = 0;
        for (int op = 0; op < 3000; op++)
        {
            // Half the steps give a mark back or take one by hand (mostly give back), so free and used marks mix.
            if (random.Next(2) == 0)
            {
                // Marks are freed in at most 3/8 of all steps while half of the steps try to take
                // one, so the group drifts towards full and the case with none free does occur.
                marks[random.Next(count)].SetActive(random.Next(4) == 0);
                continue;
            }
            // Read before the lookup, because a successful lookup moves the cursor. The wrap at
            // the group's size is repeated here so that the expected scan starts at the same
            // index.
            int c = level_factory.trailCurrentId[type] >= count ? 0 : level_factory.trailCurrentId[type];
            int expected = Array.FindIndex(marks, c, m => !m.ActiveSelf);
            // Only when free marks lie on both sides of the cursor can a search that ignores it
            // return the wrong one, so these cases are counted.
            if (expected >= 0 && Array.FindIndex(marks, 0, c, m => !m.ActiveSelf) >= 0) freeOnBothSides++;
            if (expected < 0) expected = Array.FindIndex(marks, 0, c, m => !m.ActiveSelf);
            if (expected < 0) noneFree++;
            var found = level_factory.getObjectFast(level_factory.trails!, type);
            Assert.Same(expected < 0 ? null : marks[expected], found);
            // The lookup does not activate what it finds; the taker must, or the same mark would
            // remain free.
            found?.SetActive(true);
        }
        // Guards the test itself: the random run must have reached both telling cases, or the
        // matches above would prove little.
        Assert.True(freeOnBothSides > 100 && noneFree > 0, $"{freeOnBothSides} finds with free marks on both sides of the cursor, {noneFree} with none free");
    }

    [Fact]
    public void TowersAndAimsLetThePreCreationWork()
    {
        // The two indexes select the group and then the subgroup under the towers root. The new
        // tower stays inactive until createTower takes that same object.
        var made = level_factory.createNewTower(3, 2);
        var tower = (tower_controller)made;
        Assert.Same(level_factory.towers!.GetChild(3).GetChild(2), tower.Transform.Parent);
        Assert.False(tower.GameObject.ActiveSelf);

        var placed = level_factory.createTower(3, 2, 45f, new Vector3(10, 20, 7), 150, 5, 1, 1, 60, 0, 0, 0, 0, 1, 0);
        Assert.Same(made, placed);
        Assert.True(tower.GameObject.ActiveSelf);
        // The z of 7 is dropped: a placed tower always lies at z 0.
        Assert.Equal(new Vector3(10, 20, 0), tower.Transform.Position);

        level_factory.createNewAirAim();
        level_factory.createNewBombHelpAim();
        Assert.Equal(1, level_factory.aimAttackPlanes!.GetChild(0).ChildCount);
        // Getting the prepared aim back shows that createBombHelpAim looks in its group before
        // making another.
        Assert.Same(level_factory.aimBombHelp!.GetChild(0).GetChild(0).GameObject.GetComponent<IPooledAim>(), level_factory.createBombHelpAim(Vector3.Zero));
    }

    [Fact]
    public void CategoriesOfLaterComponentsPoolThroughTheirInterface()
    {
        // The group starts empty, so this call creates the rocket, runs Init with its type and
        // then launches it through Refresh.
        var first = (FakeRocket)level_factory.createRocket(1, new Vector3(1, 2, 0), 0, null, 10, 5, 1, false, 1);
        Assert.Equal(1, first.InitType);
        Assert.Same(level_factory.rockets!.GetChild(1), first.Transform.Parent);
        Assert.Equal(new Vector3(1, 2, 0), first.Pos);

        first.GameObject.SetActive(false);
        var again = (FakeRocket)level_factory.createRocket(1, new Vector3(3, 4, 0), 0, null, 10, 5, 1, false, 1);
        Assert.Same(first, again);
        Assert.Equal(2, again.Launches);

        // Valid types end at RocketCount - 1. Assert.Throws wants exactly ArgumentException; a
        // derived type would fail.
        Assert.Throws<ArgumentException>(() => level_factory.createNewRocket(WeaponTemplates.RocketCount));
    }
}
