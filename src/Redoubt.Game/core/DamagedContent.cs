using System.Text.RegularExpressions;

namespace Redoubt.Game.Core;

/// <summary>
/// A damaged install at start-up: the content folder is checked against its manifest, each missing or damaged file
/// the game can do without is refused (every loader then takes it as absent) with one log line saying what the game
/// does instead, and only a file it cannot do without stops the start.
/// </summary>
public static partial class DamagedContent
{
    /// <summary>
    /// What the game does without the file, or null when it cannot go on without it: the weapon figures every battle
    /// reads, and the fonts every text falls back on.
    /// </summary>
    public static string? Fallback(string path)
    {
        if (path == level_loader.WeaponFile + ".xml" || path == "fonts/" + FontLibrary.DefaultRegular || path == "fonts/" + FontLibrary.DefaultBold)
            return null;
        var level = LevelOf().Match(path);
        if (path.StartsWith("level_info/", StringComparison.Ordinal) || path.StartsWith("maps/", StringComparison.Ordinal))
            return level.Success ? $"level {level.Groups[1].Value} is locked" : "it is left out";
        if (path.StartsWith("gfx/fields/", StringComparison.Ordinal) && level.Success) return $"the field of level {level.Groups[1].Value} is drawn plain";
        if (path.StartsWith("gfx/", StringComparison.Ordinal)) return path.EndsWith(".md", StringComparison.Ordinal) ? "it is left out" : "its pictures are drawn blank";
        if (path == "fonts/" + FontLibrary.ListFile) return "every text is drawn with Noto Sans";
        if (path.StartsWith("fonts/", StringComparison.Ordinal))
            return path.EndsWith(".ttf", StringComparison.Ordinal) || path.EndsWith(".otf", StringComparison.Ordinal) ? "its texts are drawn with Noto Sans" : "it is left out";
        if (path == LanguageTable.PathOf(LanguageList.English) + ".xml") return "texts are shown by their keys";
        if (path.StartsWith(LanguageTable.Folder + "/", StringComparison.Ordinal)) return "its texts are shown in English";
        if (path.StartsWith("sfx/", StringComparison.Ordinal) || path.StartsWith("music/", StringComparison.Ordinal)) return "it is not played";
        return "it is left out";
    }

    /// <summary>
    /// Checks the content folder at <paramref name="root"/> (which must carry its manifest) and refuses what the game
    /// can do without. Null when the game can start; else the one sentence that says why it cannot.
    /// </summary>
    public static string? Check(string root)
    {
        var report = ContentManifest.Verify(root, required: true);
        if (report.Unusable != null) return report.Unusable;
        var vital = report.Bad.Where(b => Fallback(b.Path) == null).ToList();
        if (vital.Count > 0) return report.Describe(vital);
        foreach (var bad in report.Bad)
        {
            Content.Refuse(bad.Path);
            Log.Write($"Content error: {bad.Path}: (file): {(bad.Missing ? "missing" : "damaged (it does not match the content manifest)")}; {Fallback(bad.Path)}");
        }
        return null;
    }

    [GeneratedRegex(@"level_(\d+)")]
    private static partial Regex LevelOf();
}
