using Redoubt.Engine;

namespace Redoubt.Game;

/// <summary>
/// The plain end-of-battle panels "Win_menu" and "Lose_menu" until their full screens exist: shown, the win
/// panel puts the clock back to normal speed and the lose panel stops the battle.
/// </summary>
public sealed class BattleEndPanel : Component
{
    public bool isWin;

    protected override void OnShown()
    {
        BattleSpeed.SetTimeScale(1f);
        if (isWin)
        {
            Log.Write("Win menu open");
        }
        else
        {
            GameParametrs.ISPLAY = false;
            Log.Write("Lose menu open");
        }
    }
}
