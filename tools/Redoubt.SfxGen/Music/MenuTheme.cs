/*
 * Fills an eight-bar Song of 32 beats, 24 seconds long, in layers. Strings, bass and arpeggio come
 * from per-bar tables, then the two melodies take 16 beats each, and timpani strokes mark the
 * halves and the return to the start. The layers sum in the song, and Mix turns them into the
 * finished loop.
 */
namespace Redoubt.SfxGen.Music;

/// <summary>
/// The menus' theme: calm and a little solemn, in D minor at 80 beats a minute. Strings hold the chords, a
/// plucked arpeggio moves underneath, a glockenspiel then a flute carry the tune.
/// </summary>
public static class MenuTheme
{
    public static double[] Render(Rng rng)
    {
        var song = new Song(80, 8, rng);
        string[] chords = ["D3 F3 A3", "D3 F3 Bb3", "C3 F3 A3", "C3 E3 G3", "D3 F3 A3", "D3 G3 Bb3", "D3 F3 Bb3", "C#3 E3 A3"];
        string[] roots = ["D2", "Bb1", "F2", "C2", "D2", "G2", "Bb1", "A1"];
        string[][] arps =
        [
            ["D4", "A4", "D5", "F5"], ["D4", "F4", "Bb4", "D5"], ["C4", "F4", "A4", "C5"], ["C4", "G4", "C5", "E5"],
            ["D4", "A4", "D5", "F5"], ["D4", "G4", "Bb4", "D5"], ["D4", "F4", "Bb4", "D5"], ["C#4", "E4", "A4", "C#5"],
        ];
        // Climbs through the bar's four notes and falls back: D4 A4 D5 F5 D5 A4 D5 A4 in bar 0.
        int[] arpOrder = [0, 1, 2, 3, 2, 1, 2, 1];
        for (int bar = 0; bar < 8; bar++)
        {
            double b = bar * 4;
            foreach (double f in Notes.Chord(chords[bar])) song.Add(b, Instruments.Strings(song.Rng.Fork(), f, song.Seconds(4), 0.5), 0.7, 0.6, 0);
            // 3.6 beats last 2.7 s, and SoftBass adds 0.3 s of release, so the note ends just as
            // the 3 s bar does.
            song.Add(b, Instruments.SoftBass(song.Rng.Fork(), Notes.Freq(roots[bar]), song.Seconds(3.6), 0.8), 0.35, 0.2, 0);
            for (int i = 0; i < 8; i++)
            {
                double vel = i % 2 == 0 ? 0.6 : 0.42;
                song.Add(b + i * 0.5, Instruments.Pluck(song.Rng.Fork(), Notes.Freq(arps[bar][arpOrder[i]]), 0.5, vel, 0.7), 1.0, 0.5);
            }
        }
        var glock = Notes.Line("A5:2 F5:2 F5:2 D5:2 C6:2 A5:2 G5:2 E5:2");
        foreach (var (beat, f, _) in glock) song.Add(beat, Instruments.Glock(f, 0.55), 0.8, 0.7);
        var flute = Notes.Line("A4:1.5 Bb4:0.5 A4:1 F4:1 G4:1.5 A4:0.5 Bb4:1 D5:1 D5:1.5 C5:0.5 Bb4:1 A4:1 A4:2 G4:0.5 F4:0.5 E4:1", 16);
        foreach (var (beat, f, beats) in flute) song.Add(beat, Instruments.Flute(song.Rng.Fork(), f, song.Seconds(beats) * 0.92, 0.75), 1.2, 0.5);
        foreach (double bar in (double[])[0, 4])
            song.Add(bar * 4, Instruments.Timpani(song.Rng.Fork(), Notes.Freq("D3"), 0.5), 0.35, 0.4);
        // A swelling roll on the last two beats, from 30 to 31.75, its velocity rising from 0.12
        // to 0.4. Its A is the root of the last bar and leads back to the opening D; the ringing
        // past beat 32 wraps onto it.
        for (int i = 0; i < 8; i++)
            song.Add(30 + i * 0.25, Instruments.Timpani(song.Rng.Fork(), Notes.Freq("A2"), 0.12 + 0.04 * i), 0.3, 0.4);
        return song.Mix(0.8, 0.5, 0.45);
    }
}
