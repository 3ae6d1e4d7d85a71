using Redoubt.Engine;

namespace Redoubt.Game;

/// <summary>
/// Starts the battle clock when the battle's camera starts: the battle runs, at normal speed. The
/// battlefield camera takes this over when it arrives.
/// </summary>
public sealed class BattleClock : Component
{
    protected override void OnCreated()
    {
        GameParametrs.ISPLAY = true;
        BattleSpeed.SetTimeScale(1f);
    }
}
