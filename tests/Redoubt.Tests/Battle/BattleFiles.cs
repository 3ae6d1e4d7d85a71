using System.Globalization;

namespace Redoubt.Tests.Battle;

/// <summary>
/// A content folder of fixture files for one test: level descriptions, maps and the weapon file written with
/// the exact figures the test needs, and the English language table. It becomes the engine's content root and the old
/// root comes back on dispose.
/// </summary>
internal sealed class BattleFiles : IDisposable
{
    private readonly string previousRoot;

    public BattleFiles()
    {
        previousRoot = Content.Root;
        Root = Directory.CreateTempSubdirectory("redoubt-battle-").FullName;
        Content.Root = Root;
        Write("towers_info/towers_info", Towers());
        // The battle screen's texts, in English as the tests read them.
        Directory.CreateDirectory(Path.Combine(Root, LanguageTable.Folder));
        File.Copy(Path.Combine(previousRoot, LanguageTable.Folder, "en.xml"), Path.Combine(Root, LanguageTable.Folder, "en.xml"));
    }

    public string Root { get; }

    public void Write(string resourcePath, string xml)
    {
        var file = Path.Combine(Root, resourcePath + ".xml");
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, xml);
    }

    public void Level(int id, string xml) => Write("level_info/level_" + id.ToString(CultureInfo.InvariantCulture), xml);

    public void Map(int id, string xml) => Write("maps/level_" + id.ToString(CultureInfo.InvariantCulture), xml);

    public void Dispose()
    {
        Content.Root = previousRoot;
        try
        {
            Directory.Delete(Root, recursive: true);
        }
        catch (IOException)
        {
            // A leftover temp folder must not fail a test.
        }
    }

    // ---- Fixture texts ----------------------------------------------------------------------------

    /// <summary>A level description: start, money and difficulty elements, then <paramref name="body"/> (buttons and enemy lines).</summary>
    public static string LevelXml(string body, int life = 20, int money = 200, int needEarn = 100,
        float maxDiff = 120, float toDiff = 20, float waveDelta = 30, float unreal = 150) => $"""
        <level>
          <start life="{life}" money="{money}"/>
          <money moneyNeedEarn="{needEarn}"/>
          <percentDif percentMaxDiff="{F(maxDiff)}" percentToDiff="{F(toDiff)}" percentWaveDelta="{F(waveDelta)}" percentUnreal="{F(unreal)}"/>
          {body}
        </level>
        """;

    /// <summary>One enemy line.</summary>
    public static string Enemy(int type = 0, int sub = 0, int road = 0, float lives = 100, float speed = 1, int price = 5,
        float timeStart = 0, float timeDelta = 1, int num = 1, bool wait = false, bool last = false) =>
        $"""<enemy type="{type}" subType="{sub}" road="{road}" lives="{F(lives)}" speed="{F(speed)}" price="{price}" timeStart="{F(timeStart)}" timeDelta="{F(timeDelta)}" num="{num}" waitPrevious="{B(wait)}" last="{B(last)}"/>""";

    /// <summary>
    /// A map with straight roads across a 2000×1200 field: <paramref name="groundRoads"/> ground roads (y = 0, 200, …),
    /// one air road and one water road, each with two lanes 20 apart.
    /// </summary>
    public static string MapXml(int groundRoads = 1, bool air = true, bool water = true, string extra = "",
        float step = 8, float ground = 48) => $"""
        <map width="2000" height="1200" theme="grass">
          <camera x="0" y="0" size="300" minSize="150"/>
          <sampler distToNextSegment="14" distStandartTrail="{F(step)}" distGroundTrail="{F(ground)}" distAirTrail="64" distWaterTrail="56"/>
          <ground>{string.Concat(Enumerable.Range(0, groundRoads).Select(i => Road(-1100, 200 * i, 1100, 200 * i, 80)))}</ground>
          {(air ? "<air>" + Road(-1100, 450, 1100, 350, 0) + "</air>" : "")}
          {(water ? "<water>" + Road(-1100, -400, 1100, -400, 120) + "</water>" : "")}
          {extra}
        </map>
        """;

    public static string Road(float x0, float y0, float x1, float y1, float width) =>
        (width > 0 ? $"""<road width="{F(width)}">""" : "<road>")
        + $"""<lane points="{F(x0)},{F(y0 - 10)} {F(x1)},{F(y1 - 10)}"/><lane points="{F(x0)},{F(y0 + 10)} {F(x1)},{F(y1 + 10)}"/>"""
        + $"""<preview points="{F(x0)},{F(y0)} {F(x1)},{F(y1)}"/></road>""";

    /// <summary>
    /// The weapon file: the game's own kind and strike elements, then nine tower kinds with levels 0 to 4, bombs,
    /// and six kinds each of attack plane and bomb help.
    /// </summary>
    public static string Towers()
    {
        var sb = new System.Text.StringBuilder("<info>\n");
        var game = System.Xml.Linq.XDocument.Parse(Redoubt.Tests.ContentChecks.ContentFiles.Read("towers_info/towers_info"));
        foreach (var e in game.Root!.Elements())
            if (e.Name.LocalName is "kind" or "strike") sb.Append("  ").Append(e).Append('\n');
        for (int k = 0; k < 9; k++)
            for (int l = 0; l < 5; l++)
                sb.Append(CultureInfo.InvariantCulture, $"""  <tower type="{k}" level="{l}" radius="{150 + 10 * l}" damage="{10 + l}" vFire="2" vBullet="5" price="{50 + 10 * k + 20 * l}" expirience="100" kShip="1"/>""").Append('\n');
        sb.Append("""  <bomb type="0" radius="40" damage="50" price="10"/>""").Append('\n');
        for (int p = 0; p < 6; p++)
        {
            sb.Append(CultureInfo.InvariantCulture, $"""  <plane type="{p}" num="3" v="4" radius="60" damage="100" timeAttack="2" price="{100 + p}"/>""").Append('\n');
            sb.Append(CultureInfo.InvariantCulture, $"""  <bombHelp type="{p}" num="5" v="3" radius="50" damage="80" timeAttack="3" price="{120 + p}"/>""").Append('\n');
        }
        return sb.Append("</info>\n").ToString();
    }

    public static string F(float v) => v.ToString(CultureInfo.InvariantCulture);

    private static string B(bool v) => v ? "true" : "false";
}
