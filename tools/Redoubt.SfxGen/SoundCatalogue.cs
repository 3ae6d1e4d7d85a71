/*
 * Pairs each resource path with the method that synthesises its audio and a flag for whether it is
 * a music loop. The list holds delegates, not samples, so building it renders nothing: audio is
 * made when a caller invokes a definition's Synth with an Rng. The two helpers differ only in the
 * flag they pass on.
 */
using Redoubt.SfxGen.Effects;
using Redoubt.SfxGen.Music;

namespace Redoubt.SfxGen;

/// <summary>Every sound the game plays, by resource path. Shots are by tower kind: "sfx/shot_0" is the machine-gun nest.</summary>
public static class SoundCatalogue
{
    /// <summary>
    /// Built once, when the class is initialised, and kept in the order written. A synth method
    /// must take an Rng and return double[] for its name to convert to the delegate.
    /// </summary>
    public static IReadOnlyList<SoundDef> All { get; } =
    [
        Effect("sfx/shot_0", WeaponSounds.MachineGun),
        Effect("sfx/shot_1", WeaponSounds.Rocket),
        Effect("sfx/shot_2", WeaponSounds.Frost),
        Effect("sfx/shot_3", WeaponSounds.Sniper),
        Effect("sfx/shot_4", WeaponSounds.Flame),
        Effect("sfx/shot_5", WeaponSounds.Salvo),
        Effect("sfx/shot_6", WeaponSounds.Tesla),
        Effect("sfx/shot_7", WeaponSounds.Howitzer),
        Effect("sfx/shot_8", WeaponSounds.PlaneRocket),
        Effect("sfx/strike_planes", WeaponSounds.StrikePlanes),
        Effect("sfx/strike_bomb", WeaponSounds.StrikeBomb),
        Effect("sfx/hit", ImpactSounds.Hit),
        Effect("sfx/explosion_small", ImpactSounds.ExplosionSmall),
        Effect("sfx/explosion_medium", ImpactSounds.ExplosionMedium),
        Effect("sfx/explosion_big", ImpactSounds.ExplosionBig),
        Effect("sfx/destroyed_tank", UnitSounds.TankDestroyed),
        Effect("sfx/destroyed_plane", UnitSounds.PlaneDestroyed),
        Effect("sfx/destroyed_ship", UnitSounds.ShipDestroyed),
        Effect("sfx/escaped", UnitSounds.Escaped),
        Effect("sfx/wave_start", EventSounds.WaveStart),
        Effect("sfx/win", EventSounds.Win),
        Effect("sfx/lose", EventSounds.Lose),
        Effect("sfx/click", InterfaceSounds.Click),
        Effect("sfx/place", InterfaceSounds.PlaceAccepted),
        Effect("sfx/place_refused", InterfaceSounds.PlaceRefused),
        Effect("sfx/upgrade", InterfaceSounds.Upgrade),
        Effect("sfx/sell", InterfaceSounds.Sell),
        Loop("music/menu", MenuTheme.Render),
        Loop("music/map", MapTheme.Render),
        Loop("music/battle_1", BattleTheme.Render),
        Loop("music/battle_2", SiegeTheme.Render),
    ];

    /// <summary>
    /// Passes false for Loop, so "sfx/click" becomes a definition that is not a loop.
    /// </summary>
    private static SoundDef Effect(string path, Func<Rng, double[]> synth) => new(path, false, synth);

    /// <summary>
    /// Passes true for Loop. The flag comes from choosing this helper, not from the "music/" prefix
    /// of the path.
    /// </summary>
    private static SoundDef Loop(string path, Func<Rng, double[]> synth) => new(path, true, synth);
}
