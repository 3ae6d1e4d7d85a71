namespace Redoubt.Engine.UI;

/// <summary>Marker for the pointer handler interfaces, so that the input walk can find any of them.</summary>
public interface IPointerHandler { }
