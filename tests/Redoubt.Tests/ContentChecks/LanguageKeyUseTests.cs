/*
 * Checks that the English table holds the keys the game uses, from two sides. One test scans the
 * game's C# sources as text and looks up the literal keys that KeyUse captures; the other asks the
 * game's own lists and key builders, whose results a text scan cannot see. Both parse en.xml
 * through English() and gather the lacking keys before asserting, so one failure names them
 * together.
 */
using System.Text.RegularExpressions;

namespace Redoubt.Tests.ContentChecks;

/// <summary>
/// Every key the game asks for is in the English table, so that no screen shows a bare key: the keys written in the
/// game's code (Localized, Translate, Format, Localize) and the families the code makes from numbers and names
/// (tips, ranks, chapters and missions, difficulties, achievements).
/// </summary>
public sealed partial class LanguageKeyUseTests
{
    private static LanguageTable English()
    {
        string file = Path.Combine(ContentFiles.Root, LanguageTable.Folder, "en.xml");
        return LanguageTable.Parse(Content.ParseXml(File.ReadAllText(file), file, log: false), "en", file);
    }

    [Fact]
    public void EveryKeyWrittenInTheCodeIsInEnglish()
    {
        var en = English();
        string source = Path.Combine(ContentFiles.Root, "..", "src", "Redoubt.Game");
        var missing = new List<string>();
        int found = 0;
        foreach (var file in Directory.EnumerateFiles(source, "*.cs", SearchOption.AllDirectories))
        {
            if (file.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}", StringComparison.Ordinal)) continue;
            foreach (Match m in KeyUse().Matches(File.ReadAllText(file)))
            {
                // The pattern's two alternatives have a group each: Translate("a") fills group 1,
                // "a".Localize() fills group 2.
                string key = m.Groups[1].Success ? m.Groups[1].Value : m.Groups[2].Value;
                found++;
                if (en.Get(key) == null) missing.Add($"{Path.GetFileName(file)}: {key}");
            }
        }
        // Without this floor, a pattern that matched nothing would leave the missing list empty
        // and the test would pass.
        Assert.True(found > 50, $"only {found} keys found in the code: the pattern no longer matches it");
        Assert.True(missing.Count == 0, "keys the English table lacks: " + string.Join(", ", missing));
    }

    [Fact]
    public void EveryKeyTheCodeMakesIsInEnglish()
    {
        var en = English();
        var keys = new List<string>();
        keys.AddRange(PreLoadSceneController.Tips);
        keys.AddRange(RewardReel.Tips.Select(t => t.Key));
        keys.AddRange(Enumerable.Range(0, PlayerRank.Count).Select(PlayerRank.NameKey));
        // Range takes a count, so the + 1 is what brings in MAXLEVELID itself.
        keys.AddRange(Enumerable.Range(0, ChooseLevelController.MAXLEVELID + 1).Select(LevelCatalog.TitleKey));
        keys.AddRange(new[] { Difficulty.Unreal, Difficulty.Hard, Difficulty.Normal, Difficulty.Easy }.Select(Difficulty.NameKey));
        foreach (var a in Achievements.All) keys.AddRange([a.NameKey, a.TextKey]);
        var missing = keys.Where(k => en.Get(k) == null).ToList();
        Assert.True(missing.Count == 0, "keys the English table lacks: " + string.Join(", ", missing));
    }

    /// <summary>
    /// Only whole literals match: a comma or closing bracket must follow the quote, so
    /// Translate("a" + n) is passed over.
    /// </summary>
    [GeneratedRegex(@"(?:\.Localized|Localization\.Translate|Localization\.Format)\(""([A-Za-z0-9_]+)""\s*[,)]|""([A-Za-z0-9_]+)""\.Localize\(\)")]
    private static partial Regex KeyUse();
}
