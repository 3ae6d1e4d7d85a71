/*
 * Finds the repository's content folder by walking up from the test binaries to the solution file,
 * and lists the level and map ids from the file names there. Tests take the ids directly or as
 * theory data, so a new numbered file becomes a new case without a change here. Levels and maps
 * are listed separately, because an id may be present in one folder only.
 */
using System.Globalization;
using System.Text.RegularExpressions;

namespace Redoubt.Tests.ContentChecks;

/// <summary>The shipped content folder of the repository (the files as committed, not a copy in the build output).</summary>
internal static class ContentFiles
{
    /// <summary>
    /// Filled on first use; a failed search throws and leaves it null, so the next call searches
    /// again.
    /// </summary>
    private static string? root;

    public static string Root => root ??= Find();

    /// <summary>
    /// Takes a path without its extension: maps/level_0 becomes maps/level_0.xml under the root.
    /// </summary>
    public static string PathOf(string resourcePath) => System.IO.Path.Combine(Root, resourcePath + ".xml");

    public static string Read(string resourcePath) => File.ReadAllText(PathOf(resourcePath));

    /// <summary>Level ids that have a level description, in order.</summary>
    public static IReadOnlyList<int> LevelIds()
    {
        var ids = new List<int>();
        foreach (var f in Directory.EnumerateFiles(System.IO.Path.Combine(Root, "level_info"), "level_*.xml"))
        {
            // The wildcard also lets through names such as level_test.xml; only digits between the
            // underscore and the extension count as an id.
            var m = Regex.Match(System.IO.Path.GetFileName(f), @"^level_(\d+)\.xml$");
            if (m.Success) ids.Add(int.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture));
        }
        // The file system promises no order, and sorting numbers puts 2 before 10, which sorting
        // names would not.
        ids.Sort();
        return ids;
    }

    /// <summary>Level ids that have a map, in order.</summary>
    public static IReadOnlyList<int> MapIds()
    {
        var ids = new List<int>();
        foreach (var f in Directory.EnumerateFiles(System.IO.Path.Combine(Root, "maps"), "level_*.xml"))
        {
            var m = Regex.Match(System.IO.Path.GetFileName(f), @"^level_(\d+)\.xml$");
            if (m.Success) ids.Add(int.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture));
        }
        ids.Sort();
        return ids;
    }

    public static TheoryData<int> LevelIdData()
    {
        var data = new TheoryData<int>();
        foreach (var id in LevelIds()) data.Add(id);
        return data;
    }

    public static TheoryData<int> MapIdData()
    {
        var data = new TheoryData<int>();
        foreach (var id in MapIds()) data.Add(id);
        return data;
    }

    private static string Find()
    {
        // Parent is null above the drive's root, which ends the loop when no folder holds the
        // solution.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(System.IO.Path.Combine(dir.FullName, "Redoubt.sln")))
                return System.IO.Path.Combine(dir.FullName, "content");
        throw new DirectoryNotFoundException("no Redoubt.sln above " + AppContext.BaseDirectory);
    }
}
