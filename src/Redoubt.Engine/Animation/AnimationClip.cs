/*
 * Holds the data an Animator plays, built by chaining Track and Event calls. Finish building
 * before an animator binds the clip, because a binding sizes its arrays from the track and event
 * counts at that moment.
 */
namespace Redoubt.Engine.Animation;

/// <summary>A timeline of property tracks and named-operation events; shared by every object that plays it.</summary>
public sealed class AnimationClip
{
    public AnimationClip(string name, float length, bool loop = false)
    {
        Name = name;
        // A negative length becomes 0, which Animator plays without looping.
        Length = MathF.Max(0f, length);
        Loop = loop;
    }

    public string Name { get; }

    public float Length { get; }

    public bool Loop { get; }

    public List<ClipTrack> Tracks { get; } = new();

    /// <summary>Events in time order.</summary>
    public List<ClipEvent> Events { get; } = new();

    public AnimationClip Track(string path, ClipProperty property, params Keyframe[] keys)
    {
        Tracks.Add(new ClipTrack(path, property, keys));
        return this;
    }

    public AnimationClip Track(ClipTrack track)
    {
        Tracks.Add(track);
        return this;
    }

    public AnimationClip Event(float time, string operation)
    {
        Events.Add(new ClipEvent(time, operation));
        // List.Sort is unstable, so events with equal times may not keep the order they were added
        // in.
        Events.Sort(static (a, b) => a.Time.CompareTo(b.Time));
        return this;
    }
}
