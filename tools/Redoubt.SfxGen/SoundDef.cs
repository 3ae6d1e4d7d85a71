namespace Redoubt.SfxGen;

/// <summary>One sound to make: its resource path ("sfx/click"), whether it is a music loop, and how to render it.</summary>
public sealed record SoundDef(string Path, bool Loop, Func<Rng, double[]> Synth);
