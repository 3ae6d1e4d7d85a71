namespace Redoubt.Tests;

/// <summary>
/// The stress tool's program, built beside this test project (a project reference), in the same configuration and
/// target framework: tools/Redoubt.Stress/bin/&lt;config&gt;/&lt;tfm&gt;/Redoubt.Stress.dll. Its fuzz workers and its
/// soak and monkey runs are started from there.
/// </summary>
internal static class StressTool
{
    public static string Path()
    {
        var output = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(System.IO.Path.DirectorySeparatorChar));
        DirectoryInfo config = output.Parent!;
        DirectoryInfo repo = config.Parent!.Parent!.Parent!.Parent!;
        string path = System.IO.Path.Combine(repo.FullName, "tools", "Redoubt.Stress", "bin", config.Name, output.Name, "Redoubt.Stress.dll");
        Assert.True(File.Exists(path), $"the stress tool was not built at {path}");
        return path;
    }
}
