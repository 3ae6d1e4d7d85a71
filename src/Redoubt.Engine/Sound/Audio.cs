using System.Numerics;

namespace Redoubt.Engine.Sound;

/// <summary>The host's audio backend (silent until the host sets one) and the volumes of music and effects.</summary>
public static class Audio
{
    private sealed class State
    {
        public IAudioBackend Backend = new SilentAudio();
        public float MusicVolume = 1f, EffectsVolume = 1f;
    }

    private static readonly StateSlot<State> S = new(StateLifetime.Process);

    /// <summary>Where sounds go; a new backend takes the present volumes.</summary>
    public static IAudioBackend Backend
    {
        get => S.Value.Backend;
        set
        {
            var s = S.Value;
            s.Backend = value ?? throw new ArgumentNullException(nameof(value));
            s.Backend.SetBusVolume(AudioBus.Music, s.MusicVolume);
            s.Backend.SetBusVolume(AudioBus.Effects, s.EffectsVolume);
        }
    }

    /// <summary>Volume of the music, 0 to 1.</summary>
    public static float MusicVolume
    {
        get => S.Value.MusicVolume;
        set
        {
            S.Value.MusicVolume = Mathf.Clamp01(value);
            S.Value.Backend.SetBusVolume(AudioBus.Music, S.Value.MusicVolume);
        }
    }

    /// <summary>Volume of the effects, 0 to 1.</summary>
    public static float EffectsVolume
    {
        get => S.Value.EffectsVolume;
        set
        {
            S.Value.EffectsVolume = Mathf.Clamp01(value);
            S.Value.Backend.SetBusVolume(AudioBus.Effects, S.Value.EffectsVolume);
        }
    }

    /// <summary>
    /// Where a sound at <paramref name="world"/> sits for the listener: panned towards its side of the view and
    /// quieter the farther it lies outside it. Centred and full without a camera.
    /// </summary>
    public static (float Pan, float Gain) Placement(Vector3 world)
    {
        var camera = Camera.Main;
        if (camera == null) return (0f, 1f);
        var v = camera.WorldToViewportPoint(world);
        float x = v.X - 0.5f, y = v.Y - 0.5f;
        float pan = Math.Clamp(x * 1.2f, -0.6f, 0.6f);
        float outside = MathF.Max(MathF.Max(MathF.Abs(x), MathF.Abs(y)) - 0.5f, 0f);
        return (pan, MathF.Max(0.3f, 1f - 1.4f * outside));
    }
}
