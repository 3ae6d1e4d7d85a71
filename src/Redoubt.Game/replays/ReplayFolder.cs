using System.Globalization;
using System.Security.Cryptography;

namespace Redoubt.Game.Replays;

/// <summary>The replay files in the data folder: one per battle, named by when and which level, the last <see cref="BattleReplays.Kept"/> kept.</summary>
public static class ReplayFolder
{
    public const string Extension = ".replay";

    /// <summary>Writes <paramref name="file"/> into <paramref name="folder"/> and deletes the oldest beyond the kept number; the path, or null when the disk refused it.</summary>
    public static string? Write(string folder, ReplayFile file)
    {
        try
        {
            Directory.CreateDirectory(folder);
            // Named by when it ended, so that the names sort as the battles came; two ended in the same millisecond (a
            // tool's) are told apart by a count.
            string stem = DateTime.UtcNow.ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture);
            int n = Directory.GetFiles(folder, stem + "-*" + Extension).Length + 1;
            string path = Path.Combine(folder, stem + "-" + n.ToString("00", CultureInfo.InvariantCulture) + "-level" + file.Level.ToString(CultureInfo.InvariantCulture) + Extension);
            // Written beside and moved into place, so that a crash never leaves half a file under a replay's name.
            string part = path + ".part";
            System.IO.File.WriteAllBytes(part, file.ToBytes());
            System.IO.File.Move(part, path, overwrite: true);
            Prune(folder);
            return path;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Write("Could not write the battle's replay: " + e.Message);
            return null;
        }
    }

    /// <summary>The replay files of the folder, newest first.</summary>
    public static List<string> List(string folder)
    {
        if (!Directory.Exists(folder)) return new List<string>();
        var files = Directory.GetFiles(folder, "*" + Extension).ToList();
        files.Sort(StringComparer.Ordinal);
        files.Reverse();
        return files;
    }

    private static void Prune(string folder)
    {
        var files = List(folder);
        for (int i = BattleReplays.Kept; i < files.Count; i++) System.IO.File.Delete(files[i]);
    }

    /// <summary>
    /// A short print of what decides a battle of the level besides the code: its description, its map, the weapon
    /// figures and the bonus prices. A replay recorded on other figures is refused before it plays.
    /// </summary>
    public static string ContentPrint(int levelId)
    {
        using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        string id = levelId.ToString(CultureInfo.InvariantCulture);
        foreach (var file in new[] { "level_info/level_" + id + ".xml", "maps/level_" + id + ".xml", "towers_info/towers_info.xml", "game_info/bonus_info.xml" })
        {
            hash.AppendData(System.Text.Encoding.UTF8.GetBytes(file));
            try
            {
                string path = Content.FullPath(file);
                if (System.IO.File.Exists(path)) hash.AppendData(System.IO.File.ReadAllBytes(path));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
            {
                // A file that cannot be read prints as absent; the battle itself says what is wrong with it.
            }
        }
        return Convert.ToHexString(hash.GetHashAndReset(), 0, 8).ToLowerInvariant();
    }

    /// <summary>Whether this version can play <paramref name="file"/>: throws <see cref="ReplayError"/> saying why not.</summary>
    public static void CheckPlayable(ReplayFile file)
    {
        if (!GameBoot.LevelsWithMaps().Contains(file.Level))
            throw new ReplayError($"this replay is of level {file.Level + 1}, which this version of the game does not have");
        if (file.ContentPrint != ContentPrint(file.Level))
        {
            string other = file.Version == GameVersion.Full ? "" : $" (it was recorded with Redoubt {file.Version}, this is {GameVersion.Full})";
            throw new ReplayError($"this replay was recorded with other level or weapon figures than this version of the game has{other}, so it cannot be played here");
        }
    }
}
