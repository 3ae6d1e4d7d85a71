/*
 * Assembles a sixteen-bar loop of 64 beats, about 27.8 seconds, in a Song. The bar loop derives
 * bass, string figure and stabs from one root and one chord a bar and plays the drums itself. Two
 * 32-beat melodies are then added, one over each half, and Mix finishes the loop once all notes
 * are in place.
 */
namespace Redoubt.SfxGen.Music;

/// <summary>
/// The second battle theme: a siege in D minor at 138 beats a minute, on a galloping bass, drums on every beat
/// and strings in eighths; the horns carry the tune, then the strings answer over horn stabs.
/// </summary>
public static class SiegeTheme
{
    public static double[] Render(Rng rng)
    {
        var song = new Song(138, 16, rng);
        string[] chords = ["D3 F3 A3", "D3 F3 A3", "D3 F3 Bb3", "C3 E3 G3", "D3 F3 A3", "D3 F3 A3", "D3 G3 Bb3", "C#3 E3 A3",
            "D3 F3 Bb3", "C3 E3 G3", "D3 F3 A3", "D3 F3 A3", "D3 G3 Bb3", "C#3 E3 A3", "D3 F3 A3", "C#3 E3 A3"];
        string[] roots = ["D2", "D2", "Bb1", "C2", "D2", "D2", "G2", "A1", "Bb1", "C2", "D2", "D2", "G2", "A1", "D2", "A1"];
        for (int bar = 0; bar < 16; bar++)
        {
            double b = bar * 4;
            double root = Notes.Freq(roots[bar]);
            var tones = Notes.Chord(chords[bar]);
            for (int beat = 0; beat < 4; beat++)
            {
                // The gallop: an eighth and two sixteenths on every beat.
                song.Add(b + beat, Instruments.DriveBass(song.Rng.Fork(), root, song.Seconds(0.4), 1), 0.5, 0, 0.002);
                // The gates of 0.4 and 0.2 beats are each four fifths of the note's slot, which
                // keeps the gallop's strokes apart.
                song.Add(b + beat + 0.5, Instruments.DriveBass(song.Rng.Fork(), root, song.Seconds(0.2), 0.7), 0.45, 0, 0.002);
                song.Add(b + beat + 0.75, Instruments.DriveBass(song.Rng.Fork(), root, song.Seconds(0.2), 0.75), 0.45, 0, 0.002);
                song.Add(b + beat, Instruments.Kick(song.Rng.Fork(), beat == 0 ? 1 : 0.75), 0.5, 0, 0.002);
                if (beat % 2 == 1) song.Add(b + beat, Instruments.Snare(song.Rng.Fork(), 0.85), 0.6, 0.3, 0.002);
                for (int s = 0; s < 4; s++) song.Add(b + beat + s * 0.25, Instruments.Hat(song.Rng.Fork(), s == 0 ? 0.7 : 0.4), 0.6, 0.1, 0.002);
            }
            // Indexes into the bar's chord, so each chord needs at least three notes. Played an
            // octave up, D3 F3 A3 gives D4 A4 F4 A4, twice a bar.
            int[] arp = [0, 2, 1, 2, 0, 2, 1, 2];
            for (int e = 0; e < 8; e++)
                song.Add(b + e * 0.5, Instruments.Staccato(song.Rng.Fork(), tones[arp[e]] * 2, song.Seconds(0.3), e % 2 == 0 ? 0.55 : 0.4), 0.45, 0.3, 0.002);
            // The chords of bars 0, 4, 8 and 12 all contain D3, so the drum needs no retuning.
            if (bar % 4 == 0) song.Add(b, Instruments.Timpani(song.Rng.Fork(), Notes.Freq("D3"), 0.9), 0.6, 0.3, 0);
            if (bar == 0 || bar == 8) song.Add(b, Instruments.Crash(song.Rng.Fork(), 0.85), 0.5, 0.3, 0);
            if (bar >= 8)
            {
                // Stabs at beats 0 and 1.5 use the chord at its written pitch, below the strings'
                // melody in this half.
                foreach (double f in tones)
                {
                    song.Add(b, Instruments.Brass(song.Rng.Fork(), f, song.Seconds(0.4), 0.7), 0.4, 0.35);
                    song.Add(b + 1.5, Instruments.Brass(song.Rng.Fork(), f, song.Seconds(0.3), 0.55), 0.35, 0.35);
                }
            }
            // The fill is laid over the last bar's regular beat, which keeps going beneath it.
            if (bar == 15)
            {
                string[] toms = ["D3", "D3", "A2", "A2", "F2", "F2", "D2", "D2"];
                // Pitches are doubled, so the run falls from D4 to D3, in sixteenths from beat 2
                // to 3.75 with velocity rising from 0.6 to 0.95.
                for (int i = 0; i < toms.Length; i++) song.Add(b + 2 + i * 0.25, Instruments.Tom(song.Rng.Fork(), Notes.Freq(toms[i]) * 2, 0.6 + 0.05 * i), 0.7, 0.3, 0.002);
            }
        }
        // These lengths add up to 32 beats, so the horns finish where bar 8 and the strings'
        // answer begin.
        const string horns = "D5:1.5 C5:0.5 A4:2 F4:1 G4:1 A4:2 Bb4:1.5 A4:0.5 G4:1 F4:1 E4:2 G4:2 "
            + "D5:1.5 E5:0.5 F5:2 E5:1 D5:1 A4:2 Bb4:1 D5:1 G5:1.5 F5:0.5 E5:3 C#5:1";
        foreach (var (beat, f, beats) in Notes.Line(horns))
        {
            song.Add(beat, Instruments.Brass(song.Rng.Fork(), f, song.Seconds(beats) * 0.9, 0.85), 0.65, 0.45);
            // An octave below and at less than half the gain, this thickens the tune without
            // competing with it.
            song.Add(beat, Instruments.Brass(song.Rng.Fork(), f / 2, song.Seconds(beats) * 0.9, 0.6), 0.3, 0.45);
        }
        const string strings = "F5:2 D5:2 E5:2 G5:2 F5:1 E5:1 D5:1 A4:1 D5:4 Bb4:1.5 A4:0.5 G4:1 Bb4:1 A4:2 C#5:2 D5:1.5 E5:0.5 F5:1 D5:1 E5:2 A4:2";
        // Starting at beat 32, the line's 32 beats end exactly with the loop; its higher gain and
        // velocity set it above the accompaniment.
        foreach (var (beat, f, beats) in Notes.Line(strings, 32))
            song.Add(beat, Instruments.Strings(song.Rng.Fork(), f, song.Seconds(beats) * 0.95, 0.9), 0.75, 0.5, 0);
        return song.Mix(0.55, 0.55, 0.3);
    }
}
