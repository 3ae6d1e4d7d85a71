namespace Redoubt.Engine.Sound;

/// <summary>
/// A sound by its content path without extension ("sfx/click", "music/menu"), with how it may be played:
/// how many of it may sound at once, how much its pitch varies from play to play and how soon it may
/// start again. The host loads and plays it.
/// </summary>
public sealed class AudioClip
{
    public AudioClip(string path, AudioBus bus = AudioBus.Effects)
    {
        ArgumentNullException.ThrowIfNull(path);
        Path = path;
        Bus = bus;
        if (bus == AudioBus.Music)
        {
            MaxVoices = 2;
            MinInterval = 0f;
        }
    }

    public string Path { get; }

    public AudioBus Bus { get; }

    /// <summary>
    /// At most this many plays of the clip sound at once; another start fades the oldest out. Many towers
    /// firing together so stay a clear sound rather than a roar that drowns everything else.
    /// </summary>
    public int MaxVoices { get; init; } = 4;

    /// <summary>Each play's pitch is moved at random by up to this fraction either way, so repeats do not sound mechanical.</summary>
    public float PitchSpread { get; init; }

    /// <summary>A start sooner than this many seconds after the last one is dropped: two identical starts together only sound louder and hollow.</summary>
    public float MinInterval { get; init; } = 0.03f;

    /// <summary>Host data (the loaded sound), set and read by the host only.</summary>
    public object? HostData { get; set; }

    public override string ToString() => Path;
}
