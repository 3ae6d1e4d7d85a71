namespace Redoubt.Game.Battle.Map;

/// <summary>Where the battlefield camera starts: centre, orthographic size (half-height) and the closest zoom.</summary>
public sealed record MapCamera(float X, float Y, float Size, float MinSize);
