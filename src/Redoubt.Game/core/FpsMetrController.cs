using System.Globalization;

namespace Redoubt.Game.Core;

/// <summary>
/// The on-screen frame-rate meter: averages the real (unscaled) rate over <see cref="numToAverage0"/>
/// frames, shows it rounded in <see cref="fpsText"/> on the frame after, and starts again.
/// </summary>
public sealed class FpsMetrController : Component
{
    private static readonly string[] Numbers = BuildNumbers(256);

    public Text? fpsText;

    public int numToAverage = 30;

    public int numToAverage0 = 30;

    private float sum;

    protected override void OnUpdate()
    {
        if (numToAverage > 0)
        {
            float real = Time.UnscaledDeltaTime;
            // A frame of no real time has no rate; counting it would put infinity into the average.
            if (real <= 0f) return;
            sum += 1f / real;
            numToAverage--;
            return;
        }
        int fps = (int)(sum / numToAverage0 + 0.5f);
        if (fpsText != null)
            fpsText.Content = fps >= 0 && fps < Numbers.Length ? Numbers[fps] : fps.ToString(CultureInfo.InvariantCulture);
        numToAverage = numToAverage0;
        sum = 0f;
    }

    private static string[] BuildNumbers(int count)
    {
        // The meter refreshes twice a second for as long as it is shown; its texts are made once.
        var list = new string[count];
        for (int i = 0; i < count; i++) list[i] = i.ToString(CultureInfo.InvariantCulture);
        return list;
    }
}
