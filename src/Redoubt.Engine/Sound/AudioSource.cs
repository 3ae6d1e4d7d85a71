namespace Redoubt.Engine.Sound;

/// <summary>Plays a clip for its object, with a volume, pitch and mute; stops when the object is hidden.</summary>
public sealed class AudioSource : Component
{
    private int voice;
    private float volume = 1f, pitch = 1f;
    private bool mute;

    public AudioClip? Clip { get; set; }

    public bool Loop { get; set; }

    public bool PlayOnShown { get; set; }

    public float Volume
    {
        get => volume;
        set { volume = Mathf.Clamp01(value); if (voice != 0) Audio.Backend.SetVolume(voice, EffectiveVolume); }
    }

    public float Pitch
    {
        get => pitch;
        set { pitch = value; if (voice != 0) Audio.Backend.SetPitch(voice, pitch); }
    }

    public bool Mute
    {
        get => mute;
        set { mute = value; if (voice != 0) Audio.Backend.SetVolume(voice, EffectiveVolume); }
    }

    public bool IsPlaying => voice != 0 && Audio.Backend.IsPlaying(voice);

    private float EffectiveVolume => mute ? 0f : volume * Audio.MasterVolume;

    public void Play()
    {
        Stop();
        if (Clip == null || !IsActiveAndEnabled) return;
        voice = Audio.Backend.Play(Clip, EffectiveVolume, pitch, Loop);
    }

    public void PlayOneShot(AudioClip clip, float volumeScale = 1f)
    {
        if (!IsActiveAndEnabled || mute) return;
        Audio.Backend.Play(clip, volume * volumeScale * Audio.MasterVolume, pitch, false);
    }

    public void Stop()
    {
        if (voice != 0) Audio.Backend.Stop(voice);
        voice = 0;
    }

    protected internal override void OnShown()
    {
        if (PlayOnShown) Play();
    }

    protected internal override void OnHidden() => Stop();
}
