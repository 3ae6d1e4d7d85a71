namespace Redoubt.Bench.Benchmarks;

/// <summary>
/// The field of <see cref="BattleUnits2000"/> under fire: each frame 10 units take a hit of 20 (a fifth of their
/// life), as towers would deal them, so hurt units smoke and about half of them are destroyed on the way, pay
/// their price and explode. Measures the damage, death and explosion paths and the smoke marks on top of the
/// movement, once their pools are filled too.
/// </summary>
public sealed class BattleUnits2000Hits : IBenchmark
{
    public string Name => "battle.units2000hits";

    public void Run(BenchContext context) =>
        BattleUnits2000.Measure(context, BattleField.Open(BattleUnits2000.Level, BattleUnits2000.Units, hitsPerFrame: 10, damage: 20f), runIn: 2400);
}
