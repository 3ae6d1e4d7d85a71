using System.Text;
using System.Xml.Linq;

namespace Redoubt.LevelGen;

/// <summary>
/// Writes a level description from a plan's figures and wave recipe. Each wave has a budget of unit life that
/// grows through the level (more at the peak waves); its lines take turns over the unit kinds the level uses,
/// bring in the stronger sub-types of each roster as the level goes on (the level's featured sub-type early and
/// often), spread over the roads (both roads of a shared route together in some waves, one alone in others),
/// and end with the plan's bosses. Lives grow with the level's scale and with every wave; prices follow lives.
/// </summary>
public sealed class WaveComposer
{
    private readonly string plan;
    private readonly int levelId;
    private readonly XElement root;
    private readonly MapBuilder map;
    private readonly Random rng;

    public WaveComposer(string plan, int levelId, XElement root, MapBuilder map)
    {
        this.plan = plan;
        this.levelId = levelId;
        this.root = root;
        this.map = map;
        rng = new Random(PlanText.Int(plan, root, "seed", 1) * 7919 + 17);
    }

    public List<string> Notes { get; } = new();

    /// <summary>One line of a wave before it is written.</summary>
    private sealed class Line
    {
        public required UnitKind Unit;
        public int Road, Num;
        public float TimeStart, Delta;
    }

    /// <summary>The level's life scale before the plan's own factor: about 4.5 % more per level.</summary>
    public static float CampaignScale(int levelId) => 1.3f * MathF.Pow(1.045f, levelId - 4);

    public string Build()
    {
        var lv = root.Element("level") ?? throw new FormatException($"{plan}: no <level>");
        var wv = root.Element("waves") ?? throw new FormatException($"{plan}: no <waves>");
        int count = PlanText.Int(plan, wv, "count");
        float scale = CampaignScale(levelId);
        float hp = PlanText.Float(plan, wv, "hp", 1f);
        float growth = PlanText.Float(plan, wv, "growth", 0.03f);
        // The first wave is about as much life as the start money buys guns for; the rest grow from there.
        float first = PlanText.Float(plan, wv, "start", 1.2f * PlanText.Int(plan, lv, "money") / scale);
        float last = PlanText.Float(plan, wv, "end", 6000 + 450 * levelId);
        float pace = PlanText.Float(plan, wv, "pace", 0.8f);
        float speedUp = PlanText.Float(plan, wv, "speed", 1f);
        float gap = PlanText.Float(plan, wv, "gap", 7f);
        var peaks = PlanText.Ints(plan, wv, "peaks");
        if (peaks.Count == 0)
            for (int w = 5; w <= count; w += 5) peaks.Add(w);

        var rosters = new List<UnitKind>[3];
        var feature = new UnitKind?[3];
        var weight = new int[3];
        for (int k = 0; k < 3; k++) rosters[k] = new List<UnitKind>();
        foreach (var u in wv.Elements("units"))
        {
            int k = KindOf(u);
            if (map.Roads[k].Count == 0) throw new FormatException($"{plan}: units of kind {k} but the map has no such road");
            foreach (int s in PlanText.Ints(plan, u, "roster")) rosters[k].Add(UnitKind.All[k][s]);
            if (u.Attribute("feature") != null) feature[k] = UnitKind.All[k][PlanText.Int(plan, u, "feature")];
            weight[k] = PlanText.Int(plan, u, "weight", k == 0 ? 2 : 1);
        }
        if (rosters[0].Count == 0) throw new FormatException($"{plan}: every level has ground units");
        var cycle = WeightedCycle(weight, rosters);
        var bosses = wv.Elements("boss").Select(b => (Wave: PlanText.Int(plan, b, "wave"), Unit: UnitKind.All[KindOf(b)][PlanText.Int(plan, b, "sub")], Num: PlanText.Int(plan, b, "num", 1))).ToList();

        var waves = new List<List<Line>>();
        var roadTurn = new int[3];
        for (int w = 1; w <= count; w++)
        {
            float t = count > 1 ? (w - 1) / (float)(count - 1) : 1f;
            float budget = first + (last - first) * MathF.Pow(t, 1.5f);
            if (peaks.Contains(w) || w == count) budget *= 1.2f;
            int lines = w == 1 ? 1 : Math.Min(4, 2 + (t >= 0.3f ? 1 : 0) + (t >= 0.65f ? 1 : 0));
            float firstStart = w == 1 ? 2f : gap + w % 3;
            var wave = new List<Line>();
            for (int i = 0; i < lines; i++)
            {
                int kind = w == 1 ? 0 : cycle[(w + i) % cycle.Count];
                var unit = Pick(rosters[kind], feature[kind], t, w, i == 0);
                float share = lines == 1 ? 1f : i == 0 ? 0.45f : 0.55f / (lines - 1);
                // Aircraft are fast and few guns reach them: an air line takes a smaller share, and at most twelve.
                if (kind == 1) share *= 0.7f;
                int num = Math.Clamp((int)MathF.Round(share * budget / unit.Life), 2, kind == 1 ? 12 : 16);
                float start = i == 0 ? firstStart : firstStart + 2 * i + rng.Next(0, 3);
                float delta = unit.Delta * (1 - 0.2f * t) * pace;
                // A main column of a kind with several roads comes down two of them at once.
                if (i == 0 && num >= 6 && map.Roads[kind].Count >= 2 && t > 0.2f)
                {
                    var (a, b) = TwoRoads(kind, w, roadTurn);
                    wave.Add(new Line { Unit = unit, Road = a, Num = (num + 1) / 2, TimeStart = start, Delta = delta });
                    wave.Add(new Line { Unit = unit, Road = b, Num = num / 2, TimeStart = start + 1, Delta = delta });
                    continue;
                }
                wave.Add(new Line { Unit = unit, Road = NextRoad(kind, roadTurn), Num = num, TimeStart = start, Delta = delta });
            }
            foreach (var boss in bosses.Where(b => b.Wave == w))
                wave.Add(new Line { Unit = boss.Unit, Road = NextRoad(boss.Unit.Type, roadTurn), Num = boss.Num, TimeStart = firstStart + 8, Delta = boss.Unit.Delta * pace });
            waves.Add(wave);
        }
        return Write(lv, waves, scale, hp, growth, speedUp);
    }

    private int KindOf(XElement e) => PlanText.Text(plan, e, "kind") switch
    {
        "ground" => 0, "air" => 1, "water" => 2,
        var other => throw new FormatException($"{plan}: unknown unit kind \"{other}\""),
    };

    /// <summary>The kinds in turn, each as often as its weight, spread evenly (ground twice for every air or water by default).</summary>
    private static List<int> WeightedCycle(int[] weight, List<UnitKind>[] rosters)
    {
        var cycle = new List<int>();
        var current = new int[3];
        int total = 0;
        for (int k = 0; k < 3; k++) if (rosters[k].Count > 0) total += weight[k];
        for (int step = 0; step < total; step++)
        {
            int best = -1;
            for (int k = 0; k < 3; k++)
            {
                if (rosters[k].Count == 0) continue;
                current[k] += weight[k];
                if (best < 0 || current[k] > current[best]) best = k;
            }
            current[best] -= total;
            cycle.Add(best);
        }
        return cycle;
    }

    /// <summary>
    /// The sub-types open at this point of the level: the lighter part of the roster first, all of it by the last
    /// waves. The main line takes the strongest open one (the featured one on every other wave), the others any.
    /// </summary>
    private UnitKind Pick(List<UnitKind> roster, UnitKind? feature, float t, int wave, bool main)
    {
        int open = wave == 1 ? 1 : Math.Clamp((int)MathF.Ceiling(roster.Count * (0.25f + 0.85f * t)), 2, roster.Count);
        if (feature != null && wave >= 2 && (main ? wave % 2 == 0 : rng.Next(4) == 0)) return feature;
        return main ? roster[Math.Max(0, open - 1 - rng.Next(2))] : roster[rng.Next(open)];
    }

    private int NextRoad(int kind, int[] turn)
    {
        int n = map.Roads[kind].Count;
        return turn[kind]++ % n;
    }

    /// <summary>Two roads of a kind: on every other use a shared route's pair, so that its combined preview shows.</summary>
    private (int, int) TwoRoads(int kind, int wave, int[] turn)
    {
        var pairs = map.Pairs.Where(p => p.Kind == kind).ToList();
        if (pairs.Count > 0 && wave % 2 == 0)
        {
            var p = pairs[(wave / 2) % pairs.Count];
            return (p.Id1, p.Id2);
        }
        int a = NextRoad(kind, turn);
        int b = NextRoad(kind, turn);
        return (a, b == a ? (a + 1) % map.Roads[kind].Count : b);
    }

    /// <summary>
    /// Lives are the campaign's scale times the plan's own factor; prices follow the campaign's scale alone, so that
    /// the factor that balances a level changes how tough its units are, not how much money the level pays.
    /// </summary>
    /// <summary>Units of a kind whose roads are long go faster, so that a wave still lasts under a minute.</summary>
    private float LengthFactor(int kind)
    {
        var roads = map.Roads[kind];
        if (roads.Count == 0) return 1f;
        float mean = roads.Average(r => Curve.Length(r.Centre));
        return Math.Clamp(mean / 2900f, 1f, 1.25f);
    }

    private string Write(XElement lv, List<List<Line>> waves, float scale, float hp, float growth, float speedUp)
    {
        var b = new StringBuilder();
        b.Append("<level>\n");
        b.Append($"  <start life=\"{PlanText.Int(plan, lv, "life", 20)}\" money=\"{PlanText.Int(plan, lv, "money")}\"/>\n");
        b.Append($"  <money moneyNeedEarn=\"{PlanText.Int(plan, lv, "earn")}\"/>\n");
        // Every kind is listed; what a player has unlocked decides which of them the battle offers.
        for (int k = 0; k <= 8; k++) b.Append($"  <towerBtn type=\"{k}\"/>\n");
        if (!PlanText.Flag(lv, "noPlane")) b.Append("  <planeBtn/>\n");
        if (!PlanText.Flag(lv, "noBomb")) b.Append("  <bombHelpBtn/>\n");
        b.Append($"  <percentDif percentMaxDiff=\"{PlanText.N(PlanText.Float(plan, lv, "hard", 130))}\" percentToDiff=\"{PlanText.N(PlanText.Float(plan, lv, "step", 20))}\" percentWaveDelta=\"{PlanText.N(PlanText.Float(plan, lv, "wave", 25))}\" percentUnreal=\"{PlanText.N(PlanText.Float(plan, lv, "unreal", 180))}\"/>\n");
        int units = 0;
        float life = 0, money = PlanText.Int(plan, lv, "money");
        for (int w = 0; w < waves.Count; w++)
        {
            b.Append($"  <!-- wave {w + 1} -->\n");
            var wave = waves[w];
            for (int i = 0; i < wave.Count; i++)
            {
                var l = wave[i];
                float standard = l.Unit.Life * scale * (1 + growth * w);
                float lives = MathF.Round(standard * hp);
                int price = l.Unit.PriceFor(standard);
                float speed = MathF.Min(1.2f, l.Unit.Speed * speedUp * LengthFactor(l.Unit.Type));
                units += l.Num;
                life += lives * l.Num;
                money += price * l.Num;
                b.Append($"  <enemy type=\"{l.Unit.Type}\" subType=\"{l.Unit.Sub}\" road=\"{l.Road}\" lives=\"{PlanText.N(lives)}\" speed=\"{PlanText.N2(speed)}\" price=\"{price}\" timeStart=\"{PlanText.N(l.TimeStart)}\" timeDelta=\"{PlanText.N(l.Delta)}\" num=\"{l.Num}\" waitPrevious=\"{(i == 0 && w > 0 ? "true" : "false")}\" last=\"{(i == wave.Count - 1 ? "true" : "false")}\"/>\n");
            }
        }
        b.Append("</level>\n");
        Notes.Add($"{waves.Count} waves, {units} units, {life:0} life in all, {money:0} money in all ({life / money:0.0} life per money)");
        return b.ToString();
    }
}
