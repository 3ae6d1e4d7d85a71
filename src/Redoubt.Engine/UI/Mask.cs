namespace Redoubt.Engine.UI;

/// <summary>Clips what is drawn below its object to its rectangle (an axis-aligned scissor), and touches too.</summary>
public sealed class Mask : Component
{
}
