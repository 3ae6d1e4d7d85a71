using System.Reflection;

namespace Redoubt.Game.Core;

/// <summary>
/// The game's version, as the build stamped it (the Version of Directory.Build.props): what --version prints,
/// the credits show and the release archives are named by.
/// </summary>
public static class GameVersion
{
    /// <summary>The version alone: "0.1.0".</summary>
    public static string Number { get; } = Read(out _);

    /// <summary>The version with the source revision it was built from when the build knew it: "0.1.0 (1a2b3c4)".</summary>
    public static string Full { get; } = Describe();

    private static string Read(out string? revision)
    {
        string stamped = typeof(GameVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion
            ?? typeof(GameVersion).Assembly.GetName().Version?.ToString(3) ?? "0.0.0";
        // The SDK appends "+" and the commit it built from.
        int plus = stamped.IndexOf('+', StringComparison.Ordinal);
        revision = plus >= 0 ? stamped[(plus + 1)..] : null;
        return plus >= 0 ? stamped[..plus] : stamped;
    }

    private static string Describe()
    {
        string number = Read(out string? revision);
        return string.IsNullOrEmpty(revision) ? number : $"{number} ({revision[..Math.Min(7, revision.Length)]})";
    }
}
