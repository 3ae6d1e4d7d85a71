using System.Globalization;
using System.Security.Cryptography;

namespace Redoubt.Engine.Resources;

/// <summary>
/// The list of shipped content files with their SHA-256, which the content folder carries (written by the build
/// beside the built program and by every release, in the format of sha256sum: the hash in hex, two spaces, the
/// path). Start-up checks it, so that a damaged or half-copied install is found before a loader (or a native
/// library) is fed a broken file: each file that is missing or does not match is named, and the game falls back
/// where it can.
/// </summary>
public static class ContentManifest
{
    public const string FileName = "manifest.sha256";

    /// <summary>At most this many bad files are named in a sentence; the rest are counted.</summary>
    private const int Named = 3;

    /// <summary>What the check found: a problem with the folder or the list itself, else the listed files that are missing or damaged.</summary>
    public sealed record Report(string? Unusable, int Listed, IReadOnlyList<BadFile> Bad)
    {
        public bool Whole => Unusable == null && Bad.Count == 0;

        /// <summary>One sentence for the whole report, naming <paramref name="first"/> (when given) before the others; null when whole.</summary>
        public string? Describe(IEnumerable<BadFile>? first = null)
        {
            if (Unusable != null) return Unusable;
            if (Bad.Count == 0) return null;
            var named = (first ?? []).Concat(Bad).Distinct().Take(Named).Select(b => b.Path + (b.Missing ? " is missing" : " is damaged"));
            string more = Bad.Count > Named ? string.Create(CultureInfo.InvariantCulture, $" and {Bad.Count - Named} more") : "";
            return $"{Bad.Count} of its {Listed} content files are missing or damaged ({string.Join(", ", named)}{more})";
        }
    }

    /// <summary>A listed file that is not there, or whose bytes do not match the list.</summary>
    public sealed record BadFile(string Path, bool Missing);

    /// <summary>Checks the folder against its manifest; a folder without one passes unless <paramref name="required"/>.</summary>
    public static Report Verify(string root, bool required = false)
    {
        if (!Directory.Exists(root)) return new Report($"its content folder is missing ({root})", 0, []);
        string manifest = Path.Combine(root, FileName);
        if (!File.Exists(manifest)) return new Report(required ? "its content manifest is missing" : null, 0, []);

        var entries = new List<(string Hash, string Path)>();
        string rootFull = Path.GetFullPath(root) + Path.DirectorySeparatorChar;
        foreach (string line in File.ReadLines(manifest))
        {
            if (line.Length == 0) continue;
            int gap = line.IndexOf("  ", StringComparison.Ordinal);
            if (gap != 64 || !IsHex(line.AsSpan(0, 64))) return new Report("its content manifest is damaged", 0, []);
            // Written with the separator of the system that built it.
            string relative = line[(gap + 2)..].Replace('\\', '/');
            // A listed path must stay inside the content folder.
            if (!Path.GetFullPath(Path.Combine(root, relative)).StartsWith(rootFull, StringComparison.Ordinal))
                return new Report("its content manifest is damaged", 0, []);
            entries.Add((line[..64], relative));
        }
        if (entries.Count == 0) return new Report("its content manifest is empty", 0, []);

        // Hashed side by side: the check runs before the first frame.
        var bad = new BadFile?[entries.Count];
        Parallel.For(0, entries.Count, i =>
        {
            string full = Path.Combine(root, entries[i].Path);
            if (!File.Exists(full)) bad[i] = new BadFile(entries[i].Path, true);
            else if (!Hash(full).Equals(entries[i].Hash, StringComparison.OrdinalIgnoreCase)) bad[i] = new BadFile(entries[i].Path, false);
        });
        return new Report(null, entries.Count, bad.Where(b => b != null).Select(b => b!).ToList());
    }

    /// <summary>Null when the content folder is whole (or, unless <paramref name="required"/>, carries no manifest); else one sentence saying what is wrong.</summary>
    public static string? Check(string root, bool required = false) => Verify(root, required).Describe();

    private static string Hash(string path)
    {
        try
        {
            using var stream = File.OpenRead(path);
            return Convert.ToHexString(SHA256.HashData(stream));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A file that cannot be read is as good as damaged.
            return "";
        }
    }

    private static bool IsHex(ReadOnlySpan<char> s)
    {
        foreach (char c in s)
            if (!char.IsAsciiHexDigit(c)) return false;
        return true;
    }
}
