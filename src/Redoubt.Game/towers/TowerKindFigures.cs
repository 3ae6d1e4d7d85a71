namespace Redoubt.Game.Towers;

/// <summary>The figures of a tower kind that the weapon file holds: its &lt;kind&gt; element.</summary>
public sealed record TowerKindFigures(
    string Name, bool TargetsAir, StarBonus Star, float StarPercent, int StepPrice, int StepPriceRise, float StepPercent, float DeadZone);
