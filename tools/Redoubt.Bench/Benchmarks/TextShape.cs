using System.Numerics;

namespace Redoubt.Bench.Benchmarks;

/// <summary>
/// Shaping and laying out one 40-character label in its box (wrapped, shrunk to fit), as a text does when its
/// content changes: two labels of a script taking turns, so each step shapes, breaks and places from scratch.
/// <c>shape_us</c> is the English label; <c>shape_us_XX</c> a label of each other script; <c>bytes_per_shape</c>
/// what a change allocates once the buffers have grown (over every script; the target is 0).
/// </summary>
public sealed class TextShape : IBenchmark
{
    /// <summary>Language, and two labels of 40 characters.</summary>
    private static readonly (string Language, bool RightToLeft, string A, string B)[] Labels =
    [
        ("en", false, "Upgrade the cannon tower to level three!", "Enemy aircraft approach from the north!!"),
        ("ar", true, "طوّر برج المدفع إلى المستوى الثالث الآن!", "طائرات العدو تقترب من الشمال؛ استعدّوا!!"),
        ("hi", false, "तोप टॉवर को तीसरे स्तर तक अपग्रेड करें!!", "दुश्मन विमान उत्तर से आ रहे हैं, सावधान!"),
        ("th", false, "อัปเกรดป้อมปืนใหญ่เป็นระดับสามได้แล้วนะ!", "เครื่องบินข้าศึกกำลังมาจากทางเหนือ ระวัง"),
        ("ja", false, "大砲タワーをレベル3にアップグレードしましょう。敵の航空機が北から接近中です！！", "敵の航空機が北の橋から接近しています。対空砲と戦闘機を準備してください。急げ！！"),
    ];

    public string Name => "text";

    public void Run(BenchContext context)
    {
        var box = new Vector2(300, 60);
        var layout = new TextLayout();
        double bytes = 0;
        int measured = 0;
        foreach (var (language, rtl, a, b) in Labels)
        {
            int turn = 0;
            void Step() => layout.Update((turn++ & 1) == 0 ? a : b, "", language, 24f, box, true, rtl, true, TextAlign.MiddleCenter);
            var result = FrameMeter.Measure(Step, context.Count(2000, 50), context.Count(15, 3), context.Count(200, 20));
            context.Report(language == "en" ? "shape_us" : "shape_us_" + language, result.MicrosecondsPerStep, "us");
            bytes += result.BytesPerStep;
            measured++;
        }
        context.Report("bytes_per_shape", bytes / measured, "bytes");
        EngineRuntime.Reset();
    }
}
