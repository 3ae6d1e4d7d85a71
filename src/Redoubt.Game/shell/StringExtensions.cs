namespace Redoubt.Game.Shell;

public static class StringExtensions
{
    /// <summary>The text of the key in the current language (see <see cref="Localization.Translate"/>).</summary>
    public static string Localize(this string key) => Localization.Translate(key);
}
