using System.Runtime.CompilerServices;

namespace Redoubt.Tests;

internal static class TestLocale
{
    /// <summary>The tests read the game's texts in English, whatever language the machine running them is set to.</summary>
    [ModuleInitializer]
    internal static void English() => SystemLanguage.Locale = () => "en_US.UTF-8";
}
