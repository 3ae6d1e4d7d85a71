using Redoubt.SfxGen.Music;

namespace Redoubt.SfxGen.Effects;

/// <summary>The battle's big moments: a wave coming in, the win and the loss.</summary>
public static class EventSounds
{
    /// <summary>A snare roll swelling into a bugle call.</summary>
    public static double[] WaveStart(Rng rng)
    {
        var sum = new double[Sig.Len(1.9)];
        for (int i = 0; i < 14; i++)
            Sig.Add(sum, Instruments.Snare(rng.Fork(), 0.15 + 0.5 * i / 13.0, tight: true), 0.6, i * 0.03);
        (string Note, double At, double Gate)[] call = [("G4", 0.42, 0.09), ("C5", 0.54, 0.09), ("E5", 0.66, 0.09), ("G5", 0.78, 0.55)];
        foreach (var (note, at, gate) in call) Sig.Add(sum, Instruments.Brass(rng.Fork(), Notes.Freq(note), gate, 0.9), 0.9, at);
        Sig.Add(sum, Instruments.Timpani(rng.Fork(), Notes.Freq("C3"), 0.8), 0.7, 0.78);
        return Fx.Reverb(sum, 0.6, 0.4, 0.22, 0.5);
    }

    /// <summary>A short fanfare resolving to a bright major chord, drums and cymbal under it.</summary>
    public static double[] Win(Rng rng)
    {
        var sum = new double[Sig.Len(3.2)];
        (string Note, double At, double Gate)[] lead =
            [("G4", 0, 0.1), ("G4", 0.14, 0.1), ("G4", 0.28, 0.1), ("C5", 0.42, 0.3), ("G4", 0.78, 0.12), ("C5", 0.94, 1.3)];
        foreach (var (note, at, gate) in lead) Sig.Add(sum, Instruments.Brass(rng.Fork(), Notes.Freq(note), gate, 0.95), 0.8, at);
        foreach (var note in (string[])["C4", "E4", "G4"])
        {
            Sig.Add(sum, Instruments.Brass(rng.Fork(), Notes.Freq(note), 1.3, 0.7), 0.45, 0.94);
            Sig.Add(sum, Instruments.Strings(rng.Fork(), Notes.Freq(note), 1.4, 0.8), 0.5, 0.9);
        }
        foreach (double at in (double[])[0, 0.14, 0.28, 0.42, 0.94]) Sig.Add(sum, Instruments.Timpani(rng.Fork(), Notes.Freq(at < 0.9 ? "G2" : "C3"), 0.8), 0.55, at);
        Sig.Add(sum, Instruments.Crash(rng.Fork(), 0.8), 0.6, 0.94);
        // The end screens play it softly: held-back drum peaks let the brass carry.
        return Fx.Louder(Sig.Normalize(Fx.Reverb(sum, 0.7, 0.4, 0.25, 0.6), 1), 7);
    }

    /// <summary>A slow falling phrase in low brass over a dark chord, ending on a muffled drum.</summary>
    public static double[] Lose(Rng rng)
    {
        var sum = new double[Sig.Len(3.2)];
        (string Note, double At, double Gate)[] fall = [("E4", 0, 0.42), ("Eb4", 0.5, 0.42), ("D4", 1.0, 1.4)];
        foreach (var (note, at, gate) in fall) Sig.Add(sum, Instruments.Brass(rng.Fork(), Notes.Freq(note), gate, 0.6), 0.85, at);
        foreach (var note in (string[])["D3", "F3", "Ab3"]) Sig.Add(sum, Instruments.Strings(rng.Fork(), Notes.Freq(note), 2.0, 0.6), 0.5, 0.2);
        for (int i = 0; i < 10; i++) Sig.Add(sum, Instruments.Timpani(rng.Fork(), Notes.Freq("D2"), 0.15 + 0.03 * i), 0.6, 0.2 + i * 0.08);
        Sig.Add(sum, Instruments.Timpani(rng.Fork(), Notes.Freq("D2"), 1), 0.8, 1.0);
        return Fx.Louder(Sig.Normalize(Filter.Low(Fx.Reverb(sum, 0.75, 0.6, 0.25, 0.6), 5000), 1), 7);
    }
}
