namespace Redoubt.Engine.UI;

public enum CanvasMode
{
    /// <summary>Drawn over the world, in screen pixels scaled from the reference resolution.</summary>
    Overlay,
    /// <summary>Placed in the world like a sprite, its units world units.</summary>
    World,
}
