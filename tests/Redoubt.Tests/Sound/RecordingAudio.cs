/*
 * Stands in for the real audio output in tests. Play appends a Voice and returns its place in the
 * list counted from 1, which leaves 0 free to mean no voice; the other calls find the voice by
 * that id. Voices are never removed, so ids stay valid and stopped voices can still be examined.
 */
namespace Redoubt.Tests.Sound;

/// <summary>A backend that plays nothing but keeps every voice it was asked for with its volume and whether it was stopped.</summary>
public sealed class RecordingAudio : IAudioBackend
{
    public sealed class Voice(string path, float volume, bool loop)
    {
        public string Path { get; } = path;
        public bool Loop { get; } = loop;
        public float Volume { get; set; } = volume;
        public bool Stopped { get; set; }
    }

    public List<Voice> Voices { get; } = new();

    public Dictionary<AudioBus, float> Buses { get; } = new();

    /// <summary>The voices still playing.</summary>
    public List<Voice> Playing => Voices.Where(v => !v.Stopped).ToList();

    public int Play(AudioClip clip, float volume, float pitch, float pan, bool loop)
    {
        Voices.Add(new Voice(clip.Path, volume, loop));
        return Voices.Count;
    }

    public void Stop(int voice, float fadeSeconds = 0f) => Voices[voice - 1].Stopped = true;

    public bool IsPlaying(int voice) => voice > 0 && !Voices[voice - 1].Stopped;

    /// <summary>
    /// The fade time is ignored and the target volume is set at once, so tests can read a fade's
    /// end value without waiting.
    /// </summary>
    public void SetVolume(int voice, float volume, float seconds = 0f) => Voices[voice - 1].Volume = volume;

    public void SetPitch(int voice, float pitch)
    {
    }

    public void SetBusVolume(AudioBus bus, float volume) => Buses[bus] = volume;

    public void Preload(AudioClip clip)
    {
    }

    public void Update()
    {
    }
}
