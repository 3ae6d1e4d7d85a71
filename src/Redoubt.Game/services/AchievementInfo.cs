namespace Redoubt.Game.Services;

/// <summary>
/// One achievement: its identifier at the game services, its number in the local profile's store (fixed for good,
/// so saves stay readable when the list grows), the stem of its text keys and its picture.
/// </summary>
public sealed record AchievementInfo(int Number, string Id, string Key, string Art)
{
    public string Name => Localization.Translate("Achievement_" + Key + "_Name");

    public string Description => Localization.Translate("Achievement_" + Key + "_Text");
}
