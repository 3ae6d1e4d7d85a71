namespace Redoubt.Engine.Animation;

/// <summary>
/// A switch from one state (null: any state) to another when every boolean condition holds and, with an
/// exit time, once the clip has played that fraction of its length. The switch is immediate.
/// </summary>
public sealed class AnimatorTransition
{
    public AnimatorTransition(string? from, string to, params (string Parameter, bool Value)[] conditions)
    {
        From = from;
        To = to;
        Conditions = conditions;
    }

    public string? From { get; }

    public string To { get; }

    public (string Parameter, bool Value)[] Conditions { get; }

    /// <summary>Fraction of the clip after which the transition may fire; null: at any time.</summary>
    public float? ExitTime { get; init; }
}
