namespace Redoubt.Game.Core;

/// <summary>
/// Each scene's list of music clips (resource paths under content/music). The music player keeps playing a clip
/// that is in the next scene's list and changes to one of the list otherwise.
/// </summary>
public static class MusicClips
{
    public static readonly string[] Menu = ["music/menu"];
    public static readonly string[] Map = ["music/map"];
    public static readonly string[] Battle = ["music/battle_1", "music/battle_2"];
}
