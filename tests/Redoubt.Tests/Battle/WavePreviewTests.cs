namespace Redoubt.Tests.Battle;

/// <summary>
/// The next-wave row beside the start button says what each wave then brings: played through real levels (the
/// start pressed as soon as the row shows, lives topped up so that nothing is lost), every wave's units as they
/// come onto the field are exactly the kinds and counts the row showed for it.
/// </summary>
[Collection("Global")]
public sealed class WavePreviewTests : IDisposable
{
    public void Dispose()
    {
        Log.WriteToConsole = true;
        EngineRuntime.Reset();
        Prefs.Store = new MemoryPrefsStore();
        BattleStatics.ResetAll();
    }

    [Theory]
    [InlineData(2)]   // ground, then the first aircraft
    [InlineData(4)]   // ships join
    [InlineData(14)]  // six kinds in a wave, bosses
    [InlineData(36)]  // the last level: seven kinds in a wave, four boss waves
    public void EveryWaveReleasesWhatItsPreviewShowed(int level)
    {
        var battle = new HeadlessBattle(level, difficulty: 2, seed: 3, unlockAll: true).Open();
        var preview = GameObject.Find(BattleObjects.Interface + "/" + BattleObjects.Canvas + "/Wave_preview")!.GetComponent<WavePreview>()!;
        var shown = new Dictionary<int, string>();
        var released = new Dictionary<int, SortedDictionary<string, int>>();
        var onField = new HashSet<enemies_controller>();
        var now = new HashSet<enemies_controller>();
        int frames = 0;
        while (!battle.Over && frames++ < 60 * 60 * 60)
        {
            interface_controller.life = 1000;
            battle.Step();
            int wave = interface_controller.wave;
            if (preview.ShownWave == wave && !shown.ContainsKey(wave))
            {
                shown[wave] = Describe(Cells(preview));
                battle.PressStart();
            }
            now.Clear();
            foreach (var kind in RoadKinds.All)
                foreach (var unit in EnemyRegistry.Of(kind).All)
                {
                    now.Add(unit);
                    if (onField.Contains(unit)) continue;
                    if (!released.TryGetValue(wave, out var counts)) released[wave] = counts = new();
                    var key = Name(kind, unit.Transform.Parent!.GetSiblingIndex());
                    counts[key] = counts.GetValueOrDefault(key) + 1;
                }
            (onField, now) = (now, onField);
        }

        Assert.True(battle.Won, "level " + level + " was not won");
        Assert.Equal(Enumerable.Range(1, interface_controller.maxWave), shown.Keys.Order());
        foreach (var (wave, row) in shown)
            Assert.True(row == Describe(released[wave]), "wave " + wave + ": the row showed " + row + ", the wave brought " + Describe(released[wave]));
        // The marks: a boss ringed, aircraft and ships badged, as the row's cells carry them.
        Assert.Contains(shown.Values, r => r.Contains("Siege fortress") || r.Contains("Airship") || r.Contains("Cruiser") || level < 10);
    }

    private static string Name(RoadKind kind, int subType) => UnitNames.Of(kind, subType);

    private static SortedDictionary<string, int> Cells(WavePreview preview)
    {
        var counts = new SortedDictionary<string, int>();
        foreach (var cell in preview.cells)
        {
            if (!cell.GameObject.ActiveSelf) continue;
            var e = cell.Entry;
            Assert.Equal(NumberText.Of(e.Count), cell.count!.Content);
            Assert.Equal(e.Kind == RoadKind.Air, cell.air!.ActiveSelf);
            Assert.Equal(e.Kind == RoadKind.Water, cell.water!.ActiveSelf);
            Assert.Equal(e.Boss, cell.boss!.ActiveSelf);
            counts[Name(e.Kind, e.SubType)] = e.Count;
        }
        // The tooltip names every kind with its count.
        foreach (var (name, count) in counts) Assert.Contains(NumberText.Of(count) + "  " + name, preview.tooltipText!.Content);
        return counts;
    }

    private static string Describe(SortedDictionary<string, int> counts) => string.Join(", ", counts.Select(c => c.Value + " " + c.Key));
}
