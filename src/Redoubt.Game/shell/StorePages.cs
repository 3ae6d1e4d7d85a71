using System.Xml.Linq;

namespace Redoubt.Game.Shell;

/// <summary>
/// The two store-page addresses, the game's own page ("rate") and its maker's list of games ("other"), read from
/// the settings file "game_info/store_pages". They open through the host's address opener, which takes http and
/// https only.
/// </summary>
public static class StorePages
{
    public const string File = "game_info/store_pages";

    /// <summary>Opens the page named <paramref name="name"/> ("rate" or "other"); false when it has no usable address.</summary>
    public static bool Open(string name)
    {
        string? address = Address(name);
        return address != null && Application.OpenUrl(address);
    }

    /// <summary>The address saved for <paramref name="name"/>, or null (logged) when the file or the entry is missing.</summary>
    public static string? Address(string name)
    {
        XDocument doc;
        try
        {
            doc = Content.LoadXml(File);
        }
        catch (ContentError)
        {
            // Its one line is in the log already.
            return null;
        }
        foreach (var page in doc.Root?.Elements("page") ?? [])
            if ((string?)page.Attribute("name") == name)
                return (string?)page.Attribute("address");
        Log.Write($"{File}.xml: no page named \"{name}\"");
        return null;
    }
}
