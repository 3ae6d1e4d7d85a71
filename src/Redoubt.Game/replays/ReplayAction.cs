namespace Redoubt.Game.Replays;

/// <summary>What the player did, as the battle's own operations take it.</summary>
public enum ReplayOp : byte
{
    /// <summary>A tower of kind A placed at (X, Y).</summary>
    Place = 1,

    /// <summary>The tower at (X, Y) upgraded.</summary>
    Upgrade = 2,

    /// <summary>The tower at (X, Y) sold.</summary>
    Sell = 3,

    /// <summary>The tower at (X, Y) given an additional level for crystals.</summary>
    AdditionalLevel = 4,

    /// <summary>The tower at (X, Y) given targeting order A.</summary>
    Order = 5,

    /// <summary>The strike of weapon button type A called on (X, Y).</summary>
    Strike = 6,

    /// <summary>START WAVE.</summary>
    WaveCall = 7,

    /// <summary>The boost A (a tower bonus) pressed.</summary>
    Boost = 8,

    /// <summary>Offer A of the bonus menu bought for crystals.</summary>
    BonusForCrystals = 9,

    /// <summary>Offer A of the bonus menu granted for a reward reel.</summary>
    BonusForReel = 10,

    /// <summary>The run flag (A: 1 running, 0 paused) and the game speed (X) changed.</summary>
    State = 11,
}

/// <summary>One recorded action: the battle frame and the part of it it was done in, the operation and its values.</summary>
public readonly record struct ReplayAction(int Frame, FrameStep Step, ReplayOp Op, int A = 0, float X = 0f, float Y = 0f)
{
    /// <summary>Whether the operation names a place (a tower's or a strike's).</summary>
    public static bool HasPlace(ReplayOp op) => op is ReplayOp.Place or ReplayOp.Upgrade or ReplayOp.Sell or ReplayOp.AdditionalLevel or ReplayOp.Order or ReplayOp.Strike;
}
