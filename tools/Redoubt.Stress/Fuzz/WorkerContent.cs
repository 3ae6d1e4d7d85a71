namespace Redoubt.Stress.Fuzz;

/// <summary>
/// A worker's own content folder: links to every file of the shipped content, where one file at a time is
/// replaced by its damaged copy and put back after the case.
/// </summary>
public sealed class WorkerContent : IDisposable
{
    private readonly string source;
    private readonly Dictionary<string, byte[]> seeded = new(StringComparer.Ordinal);

    public WorkerContent(string source)
    {
        this.source = Path.GetFullPath(source);
        Root = Directory.CreateTempSubdirectory("redoubt-fuzz-").FullName;
        foreach (string dir in Directory.EnumerateDirectories(this.source, "*", SearchOption.AllDirectories))
            Directory.CreateDirectory(Path.Combine(Root, Path.GetRelativePath(this.source, dir)));
        foreach (string file in Directory.EnumerateFiles(this.source, "*", SearchOption.AllDirectories))
            Link(Path.GetRelativePath(this.source, file));
    }

    public string Root { get; }

    /// <summary>Adds a file content does not ship (made by a kind's seed) to this folder.</summary>
    public void Seed(string path, byte[] bytes)
    {
        seeded[path] = bytes;
        Write(path, bytes);
    }

    public bool IsSeeded(string path) => seeded.ContainsKey(path);

    /// <summary>The undamaged bytes of a file.</summary>
    public byte[] Original(string path) => seeded.TryGetValue(path, out var bytes) ? bytes : File.ReadAllBytes(Path.Combine(source, path));

    public void Put(string path, byte[] bytes) => Write(path, bytes);

    public void Restore(string path)
    {
        if (seeded.TryGetValue(path, out var bytes)) Write(path, bytes);
        else Link(path);
    }

    /// <summary>Content paths matching a pattern whose segments may hold "*" ("gfx/levels/level_*/bg.png"), in order.</summary>
    public List<string> Expand(string pattern)
    {
        if (seeded.ContainsKey(pattern)) return [pattern];
        var found = new List<string> { "" };
        foreach (string segment in pattern.Split('/'))
        {
            var next = new List<string>();
            foreach (string dir in found)
            {
                string full = Path.Combine(source, dir);
                if (!Directory.Exists(full)) continue;
                foreach (string entry in Directory.EnumerateFileSystemEntries(full, segment))
                    next.Add(dir.Length == 0 ? Path.GetFileName(entry) : dir + "/" + Path.GetFileName(entry));
            }
            found = next;
        }
        found.Sort(StringComparer.Ordinal);
        return found;
    }

    private void Write(string path, byte[] bytes)
    {
        string full = Path.Combine(Root, path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        if (File.Exists(full) || new FileInfo(full).LinkTarget != null) File.Delete(full);
        File.WriteAllBytes(full, bytes);
    }

    private void Link(string path)
    {
        string full = Path.Combine(Root, path);
        if (File.Exists(full) || new FileInfo(full).LinkTarget != null) File.Delete(full);
        File.CreateSymbolicLink(full, Path.Combine(source, path));
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(Root, recursive: true);
        }
        catch (IOException)
        {
            // A leftover temp folder is harmless.
        }
    }
}
