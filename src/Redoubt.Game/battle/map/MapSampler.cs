namespace Redoubt.Game.Battle.Map;

/// <summary>Settings of the route sampler: arrival radius, step length and the preview marker spacing per road kind.</summary>
public sealed record MapSampler(
    float DistToNextSegment,
    float DistStandartTrail,
    float DistGroundTrail,
    float DistAirTrail,
    float DistWaterTrail);
