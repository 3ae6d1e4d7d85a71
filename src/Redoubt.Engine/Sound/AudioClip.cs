namespace Redoubt.Engine.Sound;

/// <summary>A sound by its content path ("sfx/gun_0.wav"); the host loads and plays it.</summary>
public sealed class AudioClip
{
    public AudioClip(string path, bool streamed = false)
    {
        Path = path;
        Streamed = streamed;
    }

    public string Path { get; }

    /// <summary>Long pieces (music) are streamed rather than held in memory.</summary>
    public bool Streamed { get; }

    /// <summary>Host data (the loaded sound), set and read by the host only.</summary>
    public object? HostData { get; set; }
}
