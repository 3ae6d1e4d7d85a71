namespace Redoubt.Engine.Sound;

/// <summary>Plays nothing; remembers what was asked, so tests can see which sounds a scene played.</summary>
public sealed class SilentAudio : IAudioBackend
{
    private int nextVoice = 1;

    public List<string> Played { get; } = new();

    public int Play(AudioClip clip, float volume, float pitch, bool loop)
    {
        Played.Add(clip.Path);
        return nextVoice++;
    }

    public void Stop(int voice) { }

    public bool IsPlaying(int voice) => false;

    public void SetVolume(int voice, float volume) { }

    public void SetPitch(int voice, float pitch) { }

    public void Update() { }
}
