namespace Redoubt.Engine.Sound;

/// <summary>
/// The fixed figures of the QOA sound format ("quite OK audio"): 16-bit samples coded four to a slice of
/// 20 residuals of 3 bits each, a 4-bit scale factor per slice, and a four-tap sign-sign LMS predictor whose
/// state each frame carries, so every frame decodes on its own. Both the generator's encoder and the game's
/// decoder take them from here.
/// </summary>
public static class QoaFormat
{
    public const uint Magic = 0x716f6166; // "qoaf"
    public const int FileHeaderSize = 8;
    public const int FrameHeaderSize = 8;
    public const int LmsLength = 4;
    public const int LmsStateSize = 16;
    public const int SliceLength = 20;
    public const int SlicesPerFrame = 256;
    public const int FrameLength = SliceLength * SlicesPerFrame;
    public const int MaxChannels = 8;

    /// <summary>Scale factors: round((s + 1) ^ 2.75).</summary>
    public static readonly int[] ScaleFactors = [1, 7, 21, 45, 84, 138, 211, 304, 421, 562, 731, 928, 1157, 1419, 1715, 2048];

    /// <summary>Fixed-point reciprocals of the scale factors (16 fraction bits, rounded up), for the encoder's division.</summary>
    public static readonly int[] Reciprocals = MakeReciprocals();

    /// <summary>A scaled residual clamped to -8..8 (index + 8) to its 3-bit code.</summary>
    public static readonly int[] QuantCodes = [7, 7, 7, 5, 5, 3, 3, 1, 0, 0, 2, 2, 4, 4, 6, 6, 6];

    /// <summary>A 3-bit code to its residual for each scale factor: [scale factor * 8 + code].</summary>
    public static readonly int[] Dequant = MakeDequant();

    /// <summary>Bytes of a frame of <paramref name="channels"/> channels and <paramref name="slices"/> slices per channel.</summary>
    public static int FrameSize(int channels, int slices) => FrameHeaderSize + LmsStateSize * channels + 8 * slices * channels;

    private static int[] MakeReciprocals()
    {
        var table = new int[16];
        for (int s = 0; s < 16; s++) table[s] = ((1 << 16) + ScaleFactors[s] - 1) / ScaleFactors[s];
        return table;
    }

    private static int[] MakeDequant()
    {
        ReadOnlySpan<double> steps = [0.75, -0.75, 2.5, -2.5, 4.5, -4.5, 7, -7];
        var table = new int[16 * 8];
        for (int s = 0; s < 16; s++)
            for (int q = 0; q < 8; q++)
                table[s * 8 + q] = (int)Math.Round(ScaleFactors[s] * steps[q], MidpointRounding.AwayFromZero);
        return table;
    }

    /// <summary>The predictor's guess of the next sample from its history.</summary>
    public static int Predict(ReadOnlySpan<int> history, ReadOnlySpan<int> weights)
    {
        int prediction = 0;
        for (int i = 0; i < LmsLength; i++) prediction = unchecked(prediction + weights[i] * history[i]);
        return prediction >> 13;
    }

    /// <summary>Adapts the weights by the sign of each history sample and shifts the new sample in.</summary>
    public static void Update(Span<int> history, Span<int> weights, int sample, int residual)
    {
        int delta = residual >> 4;
        for (int i = 0; i < LmsLength; i++) weights[i] += history[i] < 0 ? -delta : delta;
        for (int i = 0; i < LmsLength - 1; i++) history[i] = history[i + 1];
        history[LmsLength - 1] = sample;
    }

    public static int ClampSample(int v) => v < short.MinValue ? short.MinValue : v > short.MaxValue ? short.MaxValue : v;
}
