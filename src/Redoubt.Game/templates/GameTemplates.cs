
namespace Redoubt.Game.Templates;

/// <summary>Registers every object template of the game with <see cref="TemplateLibrary"/>; the battle scene builder calls it before building.</summary>
public static class GameTemplates
{
    public static void RegisterAll()
    {
        UnitTemplates.Register();
        EffectTemplates.Register();
        WeaponTemplates.Register();
        TowerTemplates.Register();
        InterfaceTemplates.Register();
        // Last, and only where nothing else has registered the template.
        PlaceholderTemplates.Register();
    }
}
