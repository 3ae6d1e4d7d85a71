/*
 * Builds a small content folder with a manifest in a temporary place, damages it in one way per
 * case, and compares the sentence ContentManifest.Check returns with the expected one. Null stands
 * for a folder that passes. The manifest is made from the undamaged texts, so any later change to
 * the files shows as a difference from it.
 */
using System.Security.Cryptography;
using System.Text;
using Redoubt.Tests.SavedPrefs;

namespace Redoubt.Tests.ContentChecks;

/// <summary>The release's content manifest: a whole install passes, a missing, changed or escaping entry is named in one sentence.</summary>
public sealed class ContentManifestTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each case, so no case sees another's files.
    /// </summary>
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// The case without a manifest expects null because Check is called here without required; the
    /// test below covers the strict call.
    /// </summary>
    [Theory]
    [InlineData("whole", null)]
    [InlineData("no manifest", null)]
    [InlineData("file missing", "1 of its 3 content files are missing or damaged (fonts/a.ttf is missing)")]
    [InlineData("byte changed", "1 of its 3 content files are missing or damaged (maps/level_0.xml is damaged)")]
    [InlineData("all gone", "3 of its 3 content files are missing or damaged (fonts/a.ttf is missing, gfx/x.png is missing, maps/level_0.xml is missing)")]
    [InlineData("escaping path", "its content manifest is damaged")]
    [InlineData("short hash", "its content manifest is damaged")]
    [InlineData("empty manifest", "its content manifest is empty")]
    public void TheManifestSaysWhatIsWrongInOneSentence(string damage, string? expected)
    {
        string root = _folder.File("content");
        var files = new Dictionary<string, string> { ["fonts/a.ttf"] = "font", ["gfx/x.png"] = "picture", ["maps/level_0.xml"] = "<map/>" };
        var manifest = new StringBuilder();
        foreach (var (path, text) in files)
        {
            string full = Path.Combine(root, path);
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            File.WriteAllText(full, text);
            // One entry per line: the SHA-256 in lowercase hex, two spaces, then the path with
            // forward slashes. WriteAllText writes UTF-8 without a byte order mark, so hashing the
            // text's UTF-8 bytes matches the file on disk.
            manifest.Append(Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(text)))).Append("  ").Append(path).Append('\n');
        }
        // The bad line follows three valid ones, so it alone must cause the refusal. The escaping
        // entry has a hash of the full 64 digits, leaving its path as the only fault, while the
        // short one has 3 digits and a good path.
        string lines = damage switch
        {
            "escaping path" => manifest + new string('0', 64) + "  ../outside.txt\n",
            "short hash" => manifest + "abc  gfx/x.png\n",
            "empty manifest" => "",
            _ => manifest.ToString(),
        };
        if (damage != "no manifest") File.WriteAllText(Path.Combine(root, ContentManifest.FileName), lines);
        if (damage == "file missing") File.Delete(Path.Combine(root, "fonts", "a.ttf"));
        // Six characters replace six, so the file's length is unchanged and only its content gives
        // the damage away.
        if (damage == "byte changed") File.WriteAllText(Path.Combine(root, "maps", "level_0.xml"), "<map/ ");
        if (damage == "all gone") foreach (var path in files.Keys) File.Delete(Path.Combine(root, path));

        Assert.Equal(expected, ContentManifest.Check(root));
    }

    [Fact]
    public void AMissingFolderIsSaidAndAReleaseMustHaveItsManifest()
    {
        Assert.Equal($"its content folder is missing ({_folder.File("nowhere")})", ContentManifest.Check(_folder.File("nowhere")));
        Directory.CreateDirectory(_folder.File("content"));
        // The folder now exists but is empty: without a manifest it passes by default and is
        // refused only when one is required.
        Assert.Null(ContentManifest.Check(_folder.File("content")));
        Assert.Equal("its content manifest is missing", ContentManifest.Check(_folder.File("content"), required: true));
    }
}
