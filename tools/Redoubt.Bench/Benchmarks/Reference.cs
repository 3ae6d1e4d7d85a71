using System.Diagnostics;
using System.Numerics;
using System.Runtime.CompilerServices;

namespace Redoubt.Bench.Benchmarks;

/// <summary>
/// A fixed piece of pure CPU work, the same in every run and every build of the game: nearest-target searches
/// over a field of points (floating point, branches, arrays in the caches), an insertion sort and a hash chain
/// (integer work). Its time says how fast this machine is right now, so that a figure measured on a busy shared
/// machine can be read as a multiple of it. Compiled fully optimised from the start, so tiering never shifts it.
/// </summary>
public sealed class Reference : IBenchmark
{
    private const int Points = 2048, Targets = 96, SortLength = 512;

    private static readonly Vector2[] Field = MakePoints(Points, 1);
    private static readonly Vector2[] Aims = MakePoints(Targets, 2);
    private static readonly int[] Unsorted = MakeInts(SortLength);
    private static readonly int[] Sorting = new int[SortLength];

    public string Name => "bench.reference";

    public void Run(BenchContext context) => context.Report("us", Measure(), "us");

    /// <summary>The median time of the work over a few rounds, in microseconds.</summary>
    public static double Measure(int rounds = 15)
    {
        Work();
        var times = new double[rounds];
        for (int i = 0; i < rounds; i++)
        {
            long start = Stopwatch.GetTimestamp();
            Sink = Work();
            times[i] = Stopwatch.GetElapsedTime(start).TotalMicroseconds;
        }
        Array.Sort(times);
        return times[rounds / 2];
    }

    /// <summary>Kept so that the work cannot be optimised away.</summary>
    public static int Sink { get; private set; }

    [MethodImpl(MethodImplOptions.NoInlining | MethodImplOptions.AggressiveOptimization)]
    private static int Work()
    {
        int result = 0;
        for (int p = 0; p < Field.Length; p++)
        {
            var at = Field[p];
            float best = float.MaxValue;
            int bestIndex = -1;
            for (int t = 0; t < Aims.Length; t++)
            {
                float d = Vector2.DistanceSquared(at, Aims[t]);
                if (d < best && d > 4f)
                {
                    best = d;
                    bestIndex = t;
                }
            }
            result += bestIndex;
        }
        for (int round = 0; round < 4; round++)
        {
            Array.Copy(Unsorted, Sorting, SortLength);
            for (int i = 1; i < SortLength; i++)
            {
                int v = Sorting[i], j = i - 1;
                while (j >= 0 && Sorting[j] > v)
                {
                    Sorting[j + 1] = Sorting[j];
                    j--;
                }
                Sorting[j + 1] = v;
            }
            result ^= Sorting[round * 7];
        }
        uint h = 2166136261;
        for (int i = 0; i < 200_000; i++) h = (h ^ (uint)i) * 16777619;
        return result ^ (int)h;
    }

    private static Vector2[] MakePoints(int n, uint seed)
    {
        var points = new Vector2[n];
        uint s = seed;
        for (int i = 0; i < n; i++) points[i] = new Vector2(Next(ref s) % 2000 - 1000, Next(ref s) % 1200 - 600);
        return points;
    }

    private static int[] MakeInts(int n)
    {
        var values = new int[n];
        uint s = 3;
        for (int i = 0; i < n; i++) values[i] = (int)(Next(ref s) % 100_000);
        return values;
    }

    private static uint Next(ref uint s)
    {
        s = s * 1664525 + 1013904223;
        return s >> 8;
    }
}
