namespace Redoubt.Engine.Animation;

/// <summary>
/// Keyframes for one property of the animated object or of a descendant (<see cref="Path"/>, "" for the
/// object itself). Values between keys are blended linearly; Active and SpriteFrame step.
/// </summary>
public sealed class ClipTrack
{
    public ClipTrack(string path, ClipProperty property, params Keyframe[] keys)
    {
        if (keys.Length == 0) throw new ArgumentException("a track needs at least one key", nameof(keys));
        Path = path;
        Property = property;
        Keys = keys;
    }

    public string Path { get; }

    public ClipProperty Property { get; }

    public Keyframe[] Keys { get; }

    /// <summary>Pictures that a SpriteFrame track picks from.</summary>
    public Sprite[]? Sprites { get; init; }

    public bool Stepped => Property is ClipProperty.Active or ClipProperty.SpriteFrame;

    public float Evaluate(float time)
    {
        var k = Keys;
        if (time <= k[0].Time) return k[0].Value;
        for (int i = 1; i < k.Length; i++)
        {
            if (time < k[i].Time)
            {
                if (Stepped) return k[i - 1].Value;
                float t = (time - k[i - 1].Time) / (k[i].Time - k[i - 1].Time);
                return k[i - 1].Value + (k[i].Value - k[i - 1].Value) * t;
            }
        }
        return k[^1].Value;
    }
}
