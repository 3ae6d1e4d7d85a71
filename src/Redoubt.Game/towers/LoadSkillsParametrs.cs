
namespace Redoubt.Game.Towers;

/// <summary>The shop's reader of the air-support figures: the attack-plane and the bomb-help records, in file order.</summary>
public sealed class LoadSkillsParametrs : Component
{
    public List<gun_parametrs> planeParametrs = new();
    public List<gun_parametrs> rocketParametrs = new();

    protected override void OnShown() => loadSkillsInfo();

    public void loadSkillsInfo()
    {
        var doc = Content.LoadXml(level_loader.WeaponFile);
        planeParametrs = level_loader.ReadStrikes(doc, level_loader.WeaponFile, StrikeKinds.Air.Element);
        rocketParametrs = level_loader.ReadStrikes(doc, level_loader.WeaponFile, StrikeKinds.Bombs.Element);
    }
}
