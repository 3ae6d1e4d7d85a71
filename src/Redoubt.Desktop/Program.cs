namespace Redoubt.Desktop;

/// <summary>The desktop program: reads the command line and runs the game in a window.</summary>
internal static class Program
{
    public static int Main(string[] args)
    {
        WindowsConsole.AttachToParent();
        var options = DesktopOptions.Parse(args, out string error);
        if (options == null)
        {
            if (error == "help")
            {
                Console.WriteLine(DesktopOptions.Usage);
                return 0;
            }
            if (error == "version")
            {
                Console.WriteLine("Redoubt " + GameVersion.Full);
                return 0;
            }
            return UsageError(error);
        }
        return new DesktopHost(options).Run();
    }

    /// <summary>Says what was wrong with the command line, then how to call the program; exit code 2.</summary>
    public static int UsageError(string message)
    {
        Console.Error.WriteLine("Redoubt: " + message);
        Console.Error.WriteLine(DesktopOptions.Usage);
        return 2;
    }
}
