/*
 * Slides a Hann window along the sound, one transform per pixel column, and looks up one frequency
 * bin for each row of the picture before the pixels go out as a PNG.
 */
using StbImageWriteSharp;

namespace Redoubt.SfxGen.Analysis;

/// <summary>A picture of a sound: time across, frequency up on a log scale (40 Hz to half the rate), level as colour over 90 dB.</summary>
public static class Spectrogram
{
    private const int Height = 300;
    private const double Lowest = 40;

    public static void Write(ReadOnlySpan<short> s, int rate, string file, int maxWidth = 1600)
    {
        // Short sounds get a short window: their shape in time matters more than fine pitch.
        int window = s.Length < rate * 3 ? 512 : 2048;
        // Three seconds at 44100 Hz (132300 samples) get the 2048 window, and at the default width
        // a hop of 82 and 1589 columns.
        int hop = Math.Max(16, s.Length / maxWidth);
        int width = Math.Max(1, (s.Length - window) / hop + 1);
        var rgb = new byte[width * Height * 3];
        var re = new double[window];
        var im = new double[window];
        for (int col = 0; col < width; col++)
        {
            for (int i = 0; i < window; i++)
            {
                int at = col * hop + i;
                double v = at < s.Length ? s[at] / 32768.0 : 0;
                re[i] = v * (0.5 - 0.5 * Math.Cos(2 * Math.PI * i / window));
                im[i] = 0;
            }
            Fft.Transform(re, im);
            for (int row = 0; row < Height; row++)
            {
                double freq = Lowest * Math.Pow(rate / 2.0 / Lowest, (double)(Height - 1 - row) / (Height - 1));
                // At 44100 Hz with the 512 window, 40 Hz rounds to bin 0 and half the rate to bin
                // 256; the clamp moves them to 1 and 255, off DC and inside the half spectrum.
                int bin = Math.Clamp((int)Math.Round(freq * window / rate), 1, window / 2 - 1);
                // The Hann window averages one half and a real sine splits between two mirrored
                // bins, so a full-scale sine peaks near window / 4 and reads about 0 dB.
                double mag = Math.Sqrt(re[bin] * re[bin] + im[bin] * im[bin]) / (window / 4.0);
                double db = mag > 0 ? 20 * Math.Log10(mag) : -200;
                double level = Math.Clamp((db + 90) / 90, 0, 1);
                int o = (row * width + col) * 3;
                (rgb[o], rgb[o + 1], rgb[o + 2]) = Colour(level);
            }
        }
        using var stream = File.Create(file);
        new ImageWriter().WritePng(rgb, width, Height, ColorComponents.RedGreenBlue, stream);
    }

    /// <summary>
    /// Level 0 gives black, 0.5 gives (127, 0, 255) and 1 gives white; taking the larger of b and g
    /// makes blue rise again above 0.8.
    /// </summary>
    private static (byte, byte, byte) Colour(double v)
    {
        double r = Math.Clamp(v * 3 - 1, 0, 1), g = Math.Clamp(v * 3 - 2, 0, 1), b = Math.Clamp(v < 0.5 ? v * 2 : 2 - v * 2, 0, 1);
        return ((byte)(255 * r), (byte)(255 * g), (byte)(255 * Math.Max(b, g)));
    }
}
