/*
 * Builds a small but complete install in a temporary folder, breaks chosen files in it and checks
 * what DamagedContent.Check reports and what the loaders do afterwards. xUnit makes a new instance
 * for each test case, so the constructor and Dispose give each case its own folder, log list and
 * content root. The order matters: files are copied, the manifest is hashed from the copies, and
 * only then may a test damage anything. The log and the content root are static, so the class runs
 * in the "Global" collection and Dispose puts them back.
 */
using System.Security.Cryptography;

namespace Redoubt.Tests.ContentChecks;

/// <summary>
/// A damaged install at start-up: a file the game can do without is refused and the game falls back (a level
/// locked, the default font, a blank picture, silence), each file one log line and one notice on screen; a file it
/// cannot do without stops the start with one sentence.
/// </summary>
[Collection("Global")]
public sealed class DamagedContentTests : IDisposable
{
    private static readonly string[] Shipped =
    [
        "towers_info/towers_info.xml", "fonts/fonts.xml", "fonts/NotoSans-Regular.ttf", "fonts/NotoSans-Bold.ttf",
        "fonts/NotoSansThaiUI-Regular.ttf", "fonts/NotoSansThaiUI-Bold.ttf", "level_info/level_0.xml", "maps/level_0.xml",
        "level_info/level_1.xml", "maps/level_1.xml", "sfx/click.qoa", "gfx/fields/level_0.png",
    ];

    /// <summary>
    /// Read by the field initializer, before the constructor body points Content.Root at the
    /// temporary folder.
    /// </summary>
    private readonly string previousRoot = Content.Root;
    private readonly string root = Directory.CreateTempSubdirectory("redoubt-install-").FullName;
    private readonly List<string> log = new();
    private readonly Action<string> sink;

    public DamagedContentTests()
    {
        foreach (string path in Shipped)
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.Combine(root, path))!);
            File.Copy(Path.Combine(ContentFiles.Root, path), Path.Combine(root, path));
        }
        // One line per file: the SHA-256 as 64 upper-case hex digits, two spaces, then the path as
        // written in Shipped. The hashes come from the copies, so a fresh install matches its
        // manifest.
        File.WriteAllLines(Path.Combine(root, ContentManifest.FileName),
            Shipped.Select(p => Convert.ToHexString(SHA256.HashData(File.ReadAllBytes(Path.Combine(root, p)))) + "  " + p));
        sink = log.Add;
        Log.AddSink(sink);
        Log.WriteToConsole = false;
        Content.Root = root;
    }

    public void Dispose()
    {
        Log.RemoveSink(sink);
        Log.WriteToConsole = true;
        Content.Root = previousRoot;
        EngineRuntime.Reset();
        Directory.Delete(root, recursive: true);
    }

    /// <summary>
    /// One added space is enough to change the hash. AppendAllText creates a file that does not
    /// exist, so a misspelt path would add a stray file instead of damaging a listed one.
    /// </summary>
    private void Damage(string path) => File.AppendAllText(Path.Combine(root, path), " ");

    [Fact]
    public void AFileTheGameCanDoWithoutIsRefusedAndEveryLoaderFallsBack()
    {
        Damage("fonts/NotoSansThaiUI-Regular.ttf");
        Damage("level_info/level_1.xml");
        Damage("gfx/fields/level_0.png");
        File.Delete(Path.Combine(root, "sfx/click.qoa"));

        Assert.Null(DamagedContent.Check(root));

        string[] expected =
            [
                "Content error: fonts/NotoSansThaiUI-Regular.ttf: (file): damaged (it does not match the content manifest); its texts are drawn with Noto Sans",
                "Content error: level_info/level_1.xml: (file): damaged (it does not match the content manifest); level 1 is locked",
                "Content error: sfx/click.qoa: (file): missing; it is not played",
                "Content error: gfx/fields/level_0.png: (file): damaged (it does not match the content manifest); the field of level 0 is drawn plain",
            ];
        // Both sides are sorted, so the test fixes the wording and number of the lines but not the
        // order in which files are checked.
        Assert.Equal(expected.Order(StringComparer.Ordinal), log.Order(StringComparer.Ordinal));
        Assert.Equal([0], GameBoot.LevelsWithMaps());
        Assert.Null(FontLibrary.Shared.FamilyOf("th").Face(bold: false));
        Assert.NotNull(FontLibrary.Shared.FamilyOf("th").Face(bold: true));
        Assert.False(Content.HasSprite("gfx/fields/level_0"));
        Assert.Null(SoundFiles.Find("sfx/click"));
        // The loaders met the refused files without a line of their own.
        Assert.Equal(4, log.Count);

        new HeadlessHost();
        var notice = ContentNotice.CreateService();
        notice.Step(0.1f);
        Assert.True(notice.IsShown);
        Assert.Equal(ContentNotice.Message, notice.Shown);
        // The loop adds up to more than ShowSeconds: for 4 seconds it would take nine steps of
        // 0.5, 4.5 in all, on top of the first 0.1. The step after it proves the notice does not
        // come back.
        for (float t = 0; t <= ContentNotice.ShowSeconds; t += 0.5f) notice.Step(0.5f);
        Assert.False(notice.IsShown);
        notice.Step(0.5f);
        Assert.False(notice.IsShown);
    }

    /// <summary>
    /// A map is damaged beside the vital file to show that the sentence counts and names both, 2 of
    /// 12, with the vital one first. The empty log and the zero count show that a stopped start
    /// refuses no file singly.
    /// </summary>
    [Theory]
    [InlineData("towers_info/towers_info.xml")]
    [InlineData("fonts/NotoSans-Regular.ttf")]
    [InlineData("fonts/NotoSans-Bold.ttf")]
    public void AFileTheGameCannotDoWithoutStopsTheStartInOneSentence(string vital)
    {
        Damage("maps/level_1.xml");
        Damage(vital);

        string? why = DamagedContent.Check(root);

        Assert.Equal($"2 of its {Shipped.Length} content files are missing or damaged ({vital} is damaged, maps/level_1.xml is damaged)", why);
        Assert.Empty(log);
        Assert.Equal(0, Content.RefusedCount);
    }

    [Fact]
    public void AnInstallWithoutItsManifestCannotBeChecked()
    {
        File.Delete(Path.Combine(root, ContentManifest.FileName));

        Assert.Equal("its content manifest is missing", DamagedContent.Check(root));
    }

    [Fact]
    public void AWholeInstallStartsWithNothingRefused()
    {
        Assert.Null(DamagedContent.Check(root));
        Assert.Empty(log);
        Assert.Equal(0, Content.RefusedCount);
    }
}
