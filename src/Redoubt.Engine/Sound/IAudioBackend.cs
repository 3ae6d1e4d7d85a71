namespace Redoubt.Engine.Sound;

/// <summary>What the host provides to play sounds. Voice 0 means nothing is playing.</summary>
public interface IAudioBackend
{
    /// <summary>
    /// Starts a clip at <paramref name="volume"/> (0..1, before its bus volume), <paramref name="pitch"/> (1 as
    /// recorded) and <paramref name="pan"/> (-1 left .. 1 right); 0 when it is not started.
    /// </summary>
    int Play(AudioClip clip, float volume, float pitch, float pan, bool loop);

    /// <summary>Stops a voice after fading it out over <paramref name="fadeSeconds"/> (at least a few milliseconds, so it does not click).</summary>
    void Stop(int voice, float fadeSeconds = 0f);

    bool IsPlaying(int voice);

    /// <summary>Moves a voice's volume to <paramref name="volume"/> over <paramref name="seconds"/> (0: at once, still without a click).</summary>
    void SetVolume(int voice, float volume, float seconds = 0f);

    void SetPitch(int voice, float pitch);

    /// <summary>The volume of every sound of a bus, 0..1.</summary>
    void SetBusVolume(AudioBus bus, float volume);

    /// <summary>Loads a clip ahead of its first play, so that the play itself does no loading.</summary>
    void Preload(AudioClip clip);

    /// <summary>Called once a frame.</summary>
    void Update();
}
