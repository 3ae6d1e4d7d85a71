using System.Globalization;

namespace Redoubt.SfxGen.Music;

/// <summary>Note names to pitches ("C4" is middle C, "F#3", "Bb2"), and lines of notes written as text.</summary>
public static class Notes
{
    public static double Midi(string name)
    {
        int letter = char.ToUpperInvariant(name[0]) switch
        {
            'C' => 0, 'D' => 2, 'E' => 4, 'F' => 5, 'G' => 7, 'A' => 9, 'B' => 11,
            _ => throw new FormatException("bad note " + name),
        };
        int i = 1;
        while (i < name.Length && (name[i] == '#' || name[i] == 'b'))
        {
            letter += name[i] == '#' ? 1 : -1;
            i++;
        }
        int octave = int.Parse(name[i..], CultureInfo.InvariantCulture);
        return 12 * (octave + 1) + letter;
    }

    public static double Freq(string name) => 440 * Math.Pow(2, (Midi(name) - 69) / 12);

    /// <summary>
    /// A melody as "note:beats" words ("A4:1.5 G4:0.5 r:1" — r is a rest), as (start beat, pitch, length)
    /// from <paramref name="startBeat"/>.
    /// </summary>
    public static List<(double Beat, double Freq, double Beats)> Line(string text, double startBeat = 0)
    {
        var notes = new List<(double, double, double)>();
        double at = startBeat;
        foreach (var word in text.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var parts = word.Split(':');
            double beats = double.Parse(parts[1], CultureInfo.InvariantCulture);
            if (parts[0] != "r") notes.Add((at, Freq(parts[0]), beats));
            at += beats;
        }
        return notes;
    }

    /// <summary>A chord as note names separated by spaces, as pitches.</summary>
    public static double[] Chord(string text) =>
        text.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(Freq).ToArray();
}
