namespace Redoubt.Game.BattleUi;

/// <summary>The battle screen's mark of the player damage bonus: shown for the whole battle when one was spent on it (its enemies come in weaker).</summary>
public sealed class PlayerDamageBonusIco : Component
{
    protected override void OnStart() => GameObject.SetActive(PrefManager.GetIntPref(PrefManager.PlayerBonusDamageActive) == 1);
}
