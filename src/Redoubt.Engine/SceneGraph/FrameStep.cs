namespace Redoubt.Engine.SceneGraph;

/// <summary>Where in the frame the engine is (<see cref="FrameLoop.Step"/>), in the frame's order.</summary>
public enum FrameStep : byte
{
    /// <summary>Between frames: a host or a tool acting on the scene.</summary>
    Between,

    /// <summary>The frame's time is set, components start, fixed steps run.</summary>
    Starting,

    /// <summary>Interface layout, then touches to the interface and to colliders.</summary>
    Input,

    /// <summary>The per-frame step.</summary>
    Update,

    /// <summary>Animators, tweens, timed routines and the after-frame step.</summary>
    Late,

    /// <summary>Visibility, the draw and the end-of-frame routines.</summary>
    Ending,
}
