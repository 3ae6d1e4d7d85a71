namespace Redoubt.Engine.Animation;

/// <summary>A named operation of the animated object, called when the clip passes <see cref="Time"/>.</summary>
public sealed record ClipEvent(float Time, string Operation);
