namespace Redoubt.Engine.Animation;

/// <summary>What a clip track drives on its target object.</summary>
public enum ClipProperty
{
    PositionX, PositionY,
    /// <summary>Both scale axes at once.</summary>
    Scale,
    ScaleX, ScaleY,
    Rotation,
    /// <summary>Alpha of the sprite renderer or graphic.</summary>
    Alpha,
    /// <summary>Alpha of the canvas group.</summary>
    GroupAlpha,
    /// <summary>Anchored position of the rectangle.</summary>
    AnchoredX, AnchoredY,
    /// <summary>Shown (value above 0.5) or hidden; stepped, not blended.</summary>
    Active,
    /// <summary>Index into the track's sprites; stepped.</summary>
    SpriteFrame,
    FillAmount,
}
