namespace Redoubt.Engine.Sound;

/// <summary>Plays a clip for its object, with a volume, pitch, pan and mute; stops when the object is hidden.</summary>
public sealed class AudioSource : Component
{
    private int voice;
    private float volume = 1f, pitch = 1f, pan;
    private bool mute;

    public AudioClip? Clip { get; set; }

    public bool Loop { get; set; }

    public bool PlayOnShown { get; set; }

    /// <summary>Pans each play from the object's place in the view (see <see cref="Audio.Placement"/>).</summary>
    public bool Spatial { get; set; }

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

    /// <summary>-1 left to 1 right, for the next play.</summary>
    public float Pan
    {
        get => pan;
        set => pan = Math.Clamp(value, -1f, 1f);
    }

    public bool Mute
    {
        get => mute;
        set { mute = value; if (voice != 0) Audio.Backend.SetVolume(voice, EffectiveVolume); }
    }

    public bool IsPlaying => voice != 0 && Audio.Backend.IsPlaying(voice);

    private float EffectiveVolume => mute ? 0f : volume;

    public void Play()
    {
        Stop();
        if (Clip == null || !IsActiveAndEnabled) return;
        float gain = 1f, p = pan;
        if (Spatial) (p, gain) = Audio.Placement(Transform.Position);
        voice = Audio.Backend.Play(Clip, EffectiveVolume * gain, pitch, p, Loop);
    }

    /// <summary>Plays <paramref name="clip"/> to its end, even if the object is hidden before then (an explosion's tail outlasts its picture).</summary>
    public void PlayOneShot(AudioClip clip, float volumeScale = 1f)
    {
        if (!IsActiveAndEnabled || mute) return;
        float gain = 1f, p = pan;
        if (Spatial) (p, gain) = Audio.Placement(Transform.Position);
        Audio.Backend.Play(clip, volume * volumeScale * gain, pitch, p, false);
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
