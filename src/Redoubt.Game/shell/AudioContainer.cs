namespace Redoubt.Game.Shell;

/// <summary>A list of sound clips to choose from.</summary>
public sealed class AudioContainer : Component
{
    public List<AudioClip> audio = new();

    /// <summary>Chooses one clip; random unless a test sets it. Not the battle's random source, which the battle's own course must keep.</summary>
    public Func<int, int> Pick { get; set; } = Random.Shared.Next;

    /// <summary>One clip of the list, chosen uniformly at random; null when the list is empty.</summary>
    public AudioClip? GetAudio() => audio.Count == 0 ? null : audio[Pick(audio.Count)];
}
