/*
 * Writes a sixteen-bar loop (64 beats, 25.6 seconds) into a Song by placing rendered notes at
 * beats counted from its start. One pass over the bars lays down the accompaniment, with Drums
 * handling the kit, and the melodies parsed by Notes.Line are added over it afterwards. The chord,
 * root and ostinato tables run in parallel, one entry a bar. Notes only accumulate in the song's
 * buffers, so Mix has to come last.
 */
namespace Redoubt.SfxGen.Music;

/// <summary>
/// The battle theme: driving, in E minor at 150 beats a minute. A synth bass in eighths, drums, a string
/// ostinato in sixteenths and brass stabs; the horns answer in the first half and take the tune in the second.
/// </summary>
public static class BattleTheme
{
    public static double[] Render(Rng rng)
    {
        var song = new Song(150, 16, rng);
        string[] chords = ["E3 G3 B3", "E3 G3 B3", "E3 G3 C4", "D3 F#3 A3", "E3 G3 B3", "E3 G3 B3", "E3 G3 C4", "D#3 F#3 B3",
            "E3 A3 C4", "E3 A3 C4", "E3 G3 B3", "E3 G3 B3", "E3 G3 C4", "E3 G3 C4", "D3 F#3 A3", "D#3 F#3 B3"];
        string[] roots = ["E2", "E2", "C2", "D2", "E2", "E2", "C2", "B1", "A1", "A1", "E2", "E2", "C2", "C2", "D2", "B1"];
        string[][] ostinato =
        [
            ["E4", "B4", "E5"], ["E4", "B4", "E5"], ["E4", "G4", "C5"], ["D4", "A4", "D5"], ["E4", "B4", "E5"], ["E4", "B4", "E5"], ["E4", "G4", "C5"], ["D#4", "F#4", "B4"],
            ["E4", "A4", "C5"], ["E4", "A4", "C5"], ["E4", "B4", "E5"], ["E4", "B4", "E5"], ["E4", "G4", "C5"], ["E4", "G4", "C5"], ["D4", "A4", "D5"], ["D#4", "F#4", "B4"],
        ];
        // Indexes into the bar's three ostinato notes; the eight steps run twice a bar, so bar 0
        // goes E4 E4 B4 E4 E5 B4 E4 B4.
        int[] order = [0, 0, 1, 0, 2, 1, 0, 1];
        for (int bar = 0; bar < 16; bar++)
        {
            double b = bar * 4;
            bool second = bar >= 8;
            double root = Notes.Freq(roots[bar]);
            for (int e = 0; e < 8; e++)
            {
                // The eighth at beat 3 of the bar jumps an octave, E2 to E3 in bar 0.
                double f = e == 6 ? root * 2 : root;
                double vel = e == 0 || e == 3 ? 1 : 0.75;
                song.Add(b + e * 0.5, Instruments.DriveBass(song.Rng.Fork(), f, song.Seconds(0.42), vel), 0.5, 0, 0.002);
            }
            for (int s = 0; s < 16; s++)
            {
                double vel = s % 4 == 0 ? 0.6 : 0.4;
                song.Add(b + s * 0.25, Instruments.Staccato(song.Rng.Fork(), Notes.Freq(ostinato[bar][order[s % 8]]), song.Seconds(0.15), vel), 0.45, 0.3, 0.002);
            }
            // Bars 7 and 15 close the two halves, so each fill runs into the crash on bar 8 or on
            // the loop's restart.
            Drums(song, b, fill: bar == 7 || bar == 15);
            if (bar % 8 == 0) song.Add(b, Instruments.Crash(song.Rng.Fork(), 0.9), 0.55, 0.3, 0);
            // One fixed pitch works here because the chords of bars 0, 4, 8 and 12 all contain an
            // E.
            if (bar % 4 == 0) song.Add(b, Instruments.Timpani(song.Rng.Fork(), Notes.Freq("E2"), 0.9), 0.7, 0.3, 0);
            if (!second)
            {
                foreach (double f in Notes.Chord(chords[bar]))
                {
                    song.Add(b, Instruments.Brass(song.Rng.Fork(), f * 2, song.Seconds(0.45), 0.7), 0.4, 0.35);
                    song.Add(b + 2.5, Instruments.Brass(song.Rng.Fork(), f * 2, song.Seconds(0.3), 0.55), 0.35, 0.35);
                }
            }
            else
            {
                // The release rings 0.8 s past the bar, overlapping the next chord; after bar 15
                // it wraps round to the loop's start.
                foreach (double f in Notes.Chord(chords[bar])) song.Add(b, Instruments.Strings(song.Rng.Fork(), f * 2, song.Seconds(4), 0.45), 0.4, 0.5, 0);
            }
        }
        // Each answer is eight beats long, rest included: from beat 8 this one fills bars 2 and 3,
        // and from beat 24 the other fills bars 6 and 7.
        const string answer = "G4:1.5 E4:0.5 G4:1 C5:1 A4:3 r:1";
        const string answer2 = "G4:1.5 E4:0.5 G4:1 C5:1 B4:2 A4:1 F#4:1";
        foreach (var (beat, f, beats) in Notes.Line(answer, 8).Concat(Notes.Line(answer2, 24)))
            song.Add(beat, Instruments.Brass(song.Rng.Fork(), f, song.Seconds(beats) * 0.9, 0.6), 0.55, 0.45);
        // The lengths add up to 32 beats, exactly the second half. The space that ends the first
        // piece matters: without it "r:1C5:1" would be one word and its length would fail to
        // parse.
        const string tune = "E5:2 C5:1 A4:1 B4:1.5 C5:0.5 D5:1 E5:1 G5:2 F#5:1 E5:1 B4:3 r:1 "
            + "C5:1 E5:1 G5:1.5 F#5:0.5 E5:2 D5:1 C5:1 D5:1 F#5:1 A5:1.5 G5:0.5 F#5:3 D#5:1";
        foreach (var (beat, f, beats) in Notes.Line(tune, 32))
        {
            song.Add(beat, Instruments.Brass(song.Rng.Fork(), f, song.Seconds(beats) * 0.92, 0.85), 0.7, 0.45);
            song.Add(beat, Instruments.Brass(song.Rng.Fork(), f / 2, song.Seconds(beats) * 0.92, 0.6), 0.35, 0.45);
        }
        return song.Mix(0.55, 0.55, 0.3);
    }

    private static void Drums(Song song, double b, bool fill)
    {
        // Beats 0 and 2 are accented; the softer kick at 1.5 lands with the bass's second accent.
        foreach (double k in (double[])[0, 1.5, 2, 2.5]) song.Add(b + k, Instruments.Kick(song.Rng.Fork(), k == 0 || k == 2 ? 1 : 0.7), 0.55, 0, 0.002);
        song.Add(b + 1, Instruments.Snare(song.Rng.Fork(), 0.9), 0.6, 0.3, 0.002);
        if (!fill)
        {
            song.Add(b + 3, Instruments.Snare(song.Rng.Fork(), 0.9), 0.6, 0.3, 0.002);
            song.Add(b + 3.75, Instruments.Snare(song.Rng.Fork(), 0.3), 0.6, 0.3, 0.002);
        }
        for (int h = 0; h < 8; h++)
        {
            // In a fill the hats stop before beat 2, leaving the rest of the bar to the kicks and
            // toms.
            if (fill && h >= 4) break;
            song.Add(b + h * 0.5, Instruments.Hat(song.Rng.Fork(), h % 2 == 0 ? 0.8 : 0.5, open: h == 7), 0.8, 0.1, 0.002);
        }
        if (!fill) return;
        string[] toms = ["A3", "A3", "E3", "E3", "C3", "C3", "A2", "A2"];
        // Eight sixteenths run from beat 2 to 3.75 while the velocity climbs from 0.6 to 0.95; a
        // ninth would land on the next bar's first beat.
        for (int i = 0; i < toms.Length; i++) song.Add(b + 2 + i * 0.25, Instruments.Tom(song.Rng.Fork(), Notes.Freq(toms[i]), 0.6 + 0.05 * i), 0.7, 0.3, 0.002);
    }
}
