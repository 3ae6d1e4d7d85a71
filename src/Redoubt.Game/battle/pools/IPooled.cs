namespace Redoubt.Game.Battle.Pools;

/// <summary>
/// A pooled object of a single-type category (rockets, bolts, bombs, strike planes, aims): made once from its
/// template, then <see cref="Init"/> parks it under its pool group, hidden and free.
/// </summary>
public interface IPooled
{
    void Init(int type);
}
