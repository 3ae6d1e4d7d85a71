namespace Redoubt.Game.BattleUi;

/// <summary>The advice keys: each name is also its saved key (an int, 1 once the step is done).</summary>
public enum AdviceName
{
    AdviceChoosePlay = 0,
    AdviceChooseReward = 1,
    AdviceMagazineBuy = 2,
    AdviceMagazineCallUpdate = 3,
    AdviceGameTowerSetup = 4,
    AdviceGamePushTowerToUpdate = 5,
    AdviceGameTowerUpdate = 6,
    AdviceGameStartGame = 7,
    AdviceGameXP = 8,
    AdviceGameAir_Rocket = 9,
    AdviceGameAir_Sniper = 10,
    AdviceMagazinePlay = 11,
}
