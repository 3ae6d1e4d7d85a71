/*
 * Builds an eight-bar loop of 32 beats, about 18.5 seconds, in a Song. The bar loop reads chord,
 * root and fifth from tables with one entry a bar and repeats one snare pattern throughout; the
 * tune is then placed over the whole length before Mix renders the result.
 */
namespace Redoubt.SfxGen.Music;

/// <summary>
/// The level map's theme: a light march in E minor and G at 104 beats a minute, a snare keeping time under a
/// flute tune, plucked bass and soft strings; the glockenspiel doubles the second half.
/// </summary>
public static class MapTheme
{
    public static double[] Render(Rng rng)
    {
        var song = new Song(104, 8, rng);
        string[] chords = ["E3 G3 B3", "E3 G3 C4", "D3 G3 B3", "D3 F#3 A3", "E3 G3 B3", "E3 G3 C4", "E3 A3 C4", "D#3 F#3 A3 B3"];
        string[] roots = ["E2", "C2", "G2", "D2", "E2", "C2", "A2", "B1"];
        string[] fifths = ["B2", "G2", "D3", "A2", "B2", "G2", "E3", "F#2"];
        (double Beat, double Vel)[] snare = [(0, 0.45), (0.75, 0.2), (1, 0.28), (1.5, 0.2), (1.75, 0.22), (2, 0.45), (2.75, 0.2), (3, 0.28), (3.5, 0.3), (3.75, 0.22)];
        for (int bar = 0; bar < 8; bar++)
        {
            double b = bar * 4;
            foreach (double f in Notes.Chord(chords[bar])) song.Add(b, Instruments.Strings(song.Rng.Fork(), f, song.Seconds(4), 0.35), 0.3, 0.6, 0);
            for (int q = 0; q < 4; q++)
            {
                string n = q % 2 == 0 ? roots[bar] : fifths[bar];
                // The 0.45 is a decay in seconds, not a gate in beats: Pluck renders three times
                // that plus 0.05 s, so each note rings on under the next two.
                song.Add(b + q, Instruments.Pluck(song.Rng.Fork(), Notes.Freq(n), 0.45, q == 0 ? 0.9 : 0.7, 0.3), 0.9, 0.15);
            }
            foreach (var (beat, vel) in snare) song.Add(b + beat, Instruments.Snare(song.Rng.Fork(), vel, tight: true), 0.8, 0.25);
            song.Add(b, Instruments.Kick(song.Rng.Fork(), 0.5), 0.6, 0);
            song.Add(b + 2, Instruments.Kick(song.Rng.Fork(), 0.4), 0.6, 0);
        }
        // The lengths must total 32 beats to match the eight bars; anything later would wrap onto
        // the opening.
        const string tune = "B4:1 E5:1 D5:0.5 B4:0.5 G4:1 A4:1 G4:0.5 E4:0.5 G4:2 B4:1 D5:1 G5:1 F#5:0.5 E5:0.5 F#5:2 D5:1 A4:1 "
            + "B4:1 E5:1 D5:0.5 B4:0.5 G4:1 C5:1 E5:1 G5:1.5 E5:0.5 E5:1.5 D5:0.5 C5:1 A4:1 B4:2 D#5:1 F#5:1";
        foreach (var (beat, f, beats) in Notes.Line(tune))
        {
            song.Add(beat, Instruments.Flute(song.Rng.Fork(), f, song.Seconds(beats) * 0.85, 0.8), 1.1, 0.4);
            // Beat 16 starts bar 4. Glock doubles the flute an octave higher and ignores the
            // note's length, since its chime has a fixed one.
            if (beat >= 16) song.Add(beat, Instruments.Glock(f * 2, 0.35), 0.5, 0.5);
        }
        return song.Mix(0.6, 0.5, 0.35);
    }
}
