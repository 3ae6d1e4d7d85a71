namespace Redoubt.SfxGen.Effects;

/// <summary>Hits on armour and explosions in three sizes.</summary>
public static class ImpactSounds
{
    /// <summary>A round striking armour: a tick, a short metallic ring, a puff of dust.</summary>
    public static double[] Hit(Rng rng)
    {
        var tick = Kit.Burst(rng.Fork(), 0.02, 2500, 9000, 0.0003, 0.002);
        var ring = Kit.Ring(0.16, rng.Range(1700, 2300), 0.035);
        var thud = Kit.Thump(0.08, 260, 150, 0.01, 0.018);
        return Sig.Mix((tick, 1), (ring, 0.35), (thud, 0.5));
    }

    public static double[] ExplosionSmall(Rng rng) => Kit.Blast(rng, 0, 0.6);

    public static double[] ExplosionMedium(Rng rng) => Kit.Blast(rng, 0.5, 1.1);

    public static double[] ExplosionBig(Rng rng) => Kit.Blast(rng, 1, 1.8);
}
