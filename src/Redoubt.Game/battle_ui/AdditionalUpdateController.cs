
namespace Redoubt.Game.BattleUi;

/// <summary>The badge on a tower that shows how many additional damage steps it has bought (hidden at none).</summary>
public sealed class AdditionalUpdateController : Component, IAdditionalUpdateBadge
{
    public List<Sprite> _levelImages = new();
    public GameObject? badge;
    public Image? _image;

    /// <summary>The level shown (0 when the badge is hidden).</summary>
    public int Level { get; private set; }

    public void Set(int level)
    {
        Level = level;
        bool shown = level >= 1 && level <= _levelImages.Count;
        if (shown && _image != null) _image.Sprite = _levelImages[level - 1];
        badge?.SetActive(shown);
        if (shown && badge?.GetComponentInChildren<Text>(includeHidden: true) is { } text)
            text.Content = "+" + level.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
