namespace Redoubt.Game.Shell;

/// <summary>
/// A one-shot sound for its object: each time the object is shown (a screen coming up), one clip of its
/// container plays, unless the effects are switched off.
/// </summary>
public sealed class AudioEffectManager : Component
{
    /// <summary>The volume of every such sound.</summary>
    public const float Volume = 0.3f;

    public AudioContainer? container;
    public AudioSource? source;

    /// <summary>Gives <paramref name="obj"/> a sound source, a container of <paramref name="clips"/> and the manager that plays them when it is shown.</summary>
    public static AudioEffectManager AddTo(GameObject obj, params AudioClip[] clips)
    {
        ArgumentNullException.ThrowIfNull(obj);
        // The source first: components are shown in order, and the source must be running when the manager plays it.
        var source = obj.AddComponent<AudioSource>();
        var container = obj.AddComponent<AudioContainer>();
        container.audio.AddRange(clips);
        var manager = obj.AddComponent<AudioEffectManager>();
        manager.source = source;
        manager.container = container;
        return manager;
    }

    protected override void OnShown()
    {
        if (source == null) return;
        source.Volume = Volume;
        if (!GameParametrs.ISEFFECT)
        {
            source.Mute = true;
            return;
        }
        source.Mute = false;
        source.Clip = container?.GetAudio();
        source.Play();
    }
}
