using System.Globalization;
using System.Security.Cryptography;

namespace Redoubt.Engine.Resources;

/// <summary>
/// The list of shipped content files with their SHA-256, which a release carries in its content folder
/// (written when the release is published, in the format of sha256sum: the hash in hex, two spaces, the path). Start-up
/// checks it, so that a damaged or half-copied install says so in one line instead of failing somewhere in
/// a loader (or in a native library fed a broken file). A development tree has no manifest and is not checked.
/// </summary>
public static class ContentManifest
{
    public const string FileName = "manifest.sha256";

    /// <summary>At most this many bad files are named; the rest are counted.</summary>
    private const int Named = 3;

    /// <summary>
    /// Null when the content folder is whole (or, unless <paramref name="required"/>, carries no manifest);
    /// else one sentence saying what is wrong.
    /// </summary>
    public static string? Check(string root, bool required = false)
    {
        if (!Directory.Exists(root)) return $"its content folder is missing ({root})";
        string manifest = Path.Combine(root, FileName);
        if (!File.Exists(manifest)) return required ? "its content manifest is missing" : null;

        var bad = new List<string>();
        string rootFull = Path.GetFullPath(root) + Path.DirectorySeparatorChar;
        int listed = 0;
        foreach (string line in File.ReadLines(manifest))
        {
            if (line.Length == 0) continue;
            int gap = line.IndexOf("  ", StringComparison.Ordinal);
            if (gap != 64 || !IsHex(line.AsSpan(0, 64))) return "its content manifest is damaged";
            // Written with the separator of the system that built the release.
            string relative = line[(gap + 2)..].Replace('\\', '/');
            string full = Path.GetFullPath(Path.Combine(root, relative));
            // A listed path must stay inside the content folder.
            if (!full.StartsWith(rootFull, StringComparison.Ordinal)) return "its content manifest is damaged";
            listed++;
            if (!File.Exists(full)) bad.Add(relative + " is missing");
            else if (!Hash(full).Equals(line[..64], StringComparison.OrdinalIgnoreCase)) bad.Add(relative + " is damaged");
        }
        if (listed == 0) return "its content manifest is empty";
        if (bad.Count == 0) return null;
        string named = string.Join(", ", bad.Take(Named));
        string more = bad.Count > Named ? string.Create(CultureInfo.InvariantCulture, $" and {bad.Count - Named} more") : "";
        return $"{bad.Count} of its {listed} content files are missing or damaged ({named}{more})";
    }

    private static string Hash(string path)
    {
        using var stream = File.OpenRead(path);
        return Convert.ToHexString(SHA256.HashData(stream));
    }

    private static bool IsHex(ReadOnlySpan<char> s)
    {
        foreach (char c in s)
            if (!char.IsAsciiHexDigit(c)) return false;
        return true;
    }
}
