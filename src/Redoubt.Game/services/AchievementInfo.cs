namespace Redoubt.Game.Services;

/// <summary>
/// One achievement: its identifier at the game services, its number in the local profile's store (fixed for good,
/// so saves stay readable when the list grows), the stem of its text keys and its picture.
/// </summary>
public sealed record AchievementInfo(int Number, string Id, string Key, string Art)
{
    public string Name => Localization.Translate(NameKey);

    public string NameKey => "Achievement_" + Key + "_Name";

    public string TextKey => "Achievement_" + Key + "_Text";

    public string Description => Localization.Translate(TextKey);
}
