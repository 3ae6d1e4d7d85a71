using System.Numerics;

namespace Redoubt.Game.Shell;

/// <summary>
/// The game's sound effects: one table of every cue with its file, level and how it may overlap, and the calls
/// the battle and the interface make. Nothing starts while the effects are switched off. Battle sounds are
/// placed where they happen (panned, and quieter off screen); interface sounds sit in the middle.
/// </summary>
public static class GameSounds
{
    private sealed class Cue(string path, float volume, int voices, float spread, float interval)
    {
        public readonly AudioClip Clip = new(path) { MaxVoices = voices, PitchSpread = spread, MinInterval = interval };
        public readonly float Volume = volume;
    }

    // Levels balance the files against each other (every file peaks just below full scale) and keep the busiest
    // sounds low: a dozen machine guns firing together should sit under one howitzer. Voices and intervals keep
    // a crowd of towers a clear rattle rather than a roar; the sprays re-start often while they flow, so a long
    // interval lets each burst run into the next.
    [ProcessWide("A fixed table of the game's sound cues, filled once; the host keeps its loaded sounds on their clips")]
    private static readonly Cue[] Table =
    [
        new("sfx/shot_0", 0.30f, 4, 0.08f, 0.045f),
        new("sfx/shot_1", 0.40f, 3, 0.06f, 0.06f),
        new("sfx/shot_2", 0.30f, 2, 0.05f, 0.45f),
        new("sfx/shot_3", 0.50f, 3, 0.04f, 0.05f),
        new("sfx/shot_4", 0.35f, 2, 0.05f, 0.45f),
        new("sfx/shot_5", 0.45f, 2, 0.05f, 0.08f),
        new("sfx/shot_6", 0.40f, 3, 0.08f, 0.06f),
        new("sfx/shot_7", 0.60f, 2, 0.04f, 0.1f),
        new("sfx/shot_8", 0.30f, 3, 0.08f, 0.05f),
        new("sfx/strike_planes", 0.75f, 1, 0.02f, 0.5f),
        new("sfx/strike_bomb", 0.50f, 2, 0.04f, 0.1f),
        new("sfx/hit", 0.22f, 4, 0.15f, 0.03f),
        new("sfx/explosion_small", 0.40f, 4, 0.1f, 0.04f),
        new("sfx/explosion_medium", 0.55f, 3, 0.08f, 0.05f),
        new("sfx/explosion_big", 0.70f, 2, 0.06f, 0.08f),
        new("sfx/destroyed_tank", 0.45f, 3, 0.08f, 0.06f),
        new("sfx/destroyed_plane", 0.45f, 3, 0.08f, 0.06f),
        new("sfx/destroyed_ship", 0.50f, 2, 0.06f, 0.08f),
        new("sfx/escaped", 0.55f, 1, 0f, 0.25f),
        new("sfx/wave_start", 0.60f, 1, 0f, 0.5f),
        // The end screens play these through their effect managers, at those managers' volume.
        new("sfx/win", AudioEffectManager.Volume, 1, 0f, 0.5f),
        new("sfx/lose", AudioEffectManager.Volume, 1, 0f, 0.5f),
        new("sfx/click", 0.45f, 2, 0.03f, 0.04f),
        new("sfx/place", 0.65f, 1, 0.03f, 0.05f),
        new("sfx/place_refused", 0.50f, 1, 0f, 0.15f),
        new("sfx/upgrade", 0.60f, 1, 0f, 0.1f),
        new("sfx/sell", 0.60f, 1, 0f, 0.1f),
    ];

    /// <summary>Explosions up to this many world units across use the small sound, up to the next the medium one.</summary>
    public const float SmallBlast = 45f, MediumBlast = 100f;

    public static AudioClip Clip(SoundCue cue) => Table[(int)cue].Clip;

    public static float Volume(SoundCue cue) => Table[(int)cue].Volume;

    /// <summary>Every effect's clip, for loading them all ahead and for the content checks.</summary>
    public static IEnumerable<AudioClip> Clips
    {
        get
        {
            foreach (var c in Table) yield return c.Clip;
        }
    }

    /// <summary>Has the backend load every effect now, so the first shot of a battle does no loading.</summary>
    public static void Preload()
    {
        foreach (var c in Table) Audio.Backend.Preload(c.Clip);
    }

    /// <summary>An interface or battle-wide sound, in the middle.</summary>
    public static void Play(SoundCue cue)
    {
        if (!GameParametrs.ISEFFECT) return;
        var c = Table[(int)cue];
        Audio.Backend.Play(c.Clip, c.Volume, 1f, 0f, false);
    }

    /// <summary>A sound of something at <paramref name="world"/> on the field.</summary>
    public static void PlayAt(SoundCue cue, Vector3 world)
    {
        if (!GameParametrs.ISEFFECT) return;
        var c = Table[(int)cue];
        var (pan, gain) = Audio.Placement(world);
        Audio.Backend.Play(c.Clip, c.Volume * gain, 1f, pan, false);
    }

    /// <summary>A tower of <paramref name="kind"/> fires.</summary>
    public static void Shot(int kind, Vector3 world)
    {
        if ((uint)kind <= (uint)SoundCue.Shot8) PlayAt((SoundCue)kind, world);
    }

    /// <summary>A unit of <paramref name="kind"/> is destroyed (its explosion has a sound of its own).</summary>
    public static void Destroyed(RoadKind kind, Vector3 world) =>
        PlayAt(kind switch { RoadKind.Air => SoundCue.PlaneDestroyed, RoadKind.Water => SoundCue.ShipDestroyed, _ => SoundCue.TankDestroyed }, world);

    /// <summary>Sets an explosion's source to its sound: a hit for the smallest kind, else by its size in world units.</summary>
    public static void ForBang(AudioSource source, bool hit, float size)
    {
        var cue = hit ? SoundCue.Hit : size <= SmallBlast ? SoundCue.ExplosionSmall : size <= MediumBlast ? SoundCue.ExplosionMedium : SoundCue.ExplosionBig;
        source.Clip = Clip(cue);
        source.Volume = Volume(cue);
        source.Spatial = true;
    }
}
