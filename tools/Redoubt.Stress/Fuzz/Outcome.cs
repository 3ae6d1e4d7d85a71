namespace Redoubt.Stress.Fuzz;

/// <summary>How a damaged file fared. The first two are what the game may do; the rest are faults.</summary>
public enum Outcome
{
    /// <summary>The file loaded, what was read is sound, and the game ran on it.</summary>
    Loaded,

    /// <summary>The file was refused with a clean error (a content error or the loader's own refusal, logged).</summary>
    Refused,

    /// <summary>An exception other than a clean refusal left a loader, a builder or a frame.</summary>
    Escaped,

    /// <summary>The file loaded, but what was read makes no sense (a negative price, a road that is not there).</summary>
    Nonsense,

    /// <summary>The case did not finish in its time.</summary>
    Hung,

    /// <summary>The worker process died (a native crash, memory exhausted).</summary>
    Crashed,
}
