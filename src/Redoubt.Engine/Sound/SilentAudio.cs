namespace Redoubt.Engine.Sound;

/// <summary>
/// Plays nothing; remembers the last plays asked for (a fixed number, so a long battle costs no memory),
/// so tests can see which sounds a scene started.
/// </summary>
public sealed class SilentAudio : IAudioBackend
{
    private const int Kept = 1024;
    private readonly string[] recent = new string[Kept];
    private int nextVoice = 1;

    /// <summary>Plays asked for since this backend was made.</summary>
    public int PlayCount { get; private set; }

    /// <summary>The paths of the last plays asked for (up to 1024), oldest first. Makes a new list: for tests.</summary>
    public List<string> Played
    {
        get
        {
            int n = Math.Min(PlayCount, Kept);
            var list = new List<string>(n);
            for (int i = PlayCount - n; i < PlayCount; i++) list.Add(recent[i % Kept]);
            return list;
        }
    }

    public int Play(AudioClip clip, float volume, float pitch, float pan, bool loop)
    {
        recent[PlayCount % Kept] = clip.Path;
        PlayCount++;
        int voice = nextVoice++;
        if (nextVoice == int.MaxValue) nextVoice = 1;
        return voice;
    }

    public void Stop(int voice, float fadeSeconds = 0f)
    {
    }

    public bool IsPlaying(int voice) => false;

    public void SetVolume(int voice, float volume, float seconds = 0f)
    {
    }

    public void SetPitch(int voice, float pitch)
    {
    }

    public void SetBusVolume(AudioBus bus, float volume)
    {
    }

    public void Preload(AudioClip clip)
    {
    }

    public void Update()
    {
    }
}
