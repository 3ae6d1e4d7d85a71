namespace Redoubt.Engine.Sound;

/// <summary>What the host provides to play sounds. Voice 0 means nothing is playing.</summary>
public interface IAudioBackend
{
    int Play(AudioClip clip, float volume, float pitch, bool loop);
    void Stop(int voice);
    bool IsPlaying(int voice);
    void SetVolume(int voice, float volume);
    void SetPitch(int voice, float pitch);
    /// <summary>Called once a frame (streamed music needs feeding).</summary>
    void Update();
}
