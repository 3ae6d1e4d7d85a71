namespace Redoubt.Stress.Fuzz;

/// <summary>
/// Every kind of file the fuzz damages, one line each: the files it starts from, how it damages them and how the
/// game loads them. A new kind of file (a language table, a replay) is a new line here.
/// </summary>
public static class FuzzKinds
{
    public static readonly FuzzKind[] All =
    {
        new("maps", ["maps/level_*.xml"], Mutations.Xml, Probes.BattleOfFile),
        new("levels", ["level_info/level_*.xml"], Mutations.Xml, Probes.BattleOfFile),
        new("towers_info", ["towers_info/towers_info.xml"], Mutations.Xml, Probes.BusyBattle),
        new("atlases", ["gfx/*.atlas"], Mutations.Lines, Probes.All(Probes.BusyBattle, Probes.Menus)),
        new("pictures", ["gfx/fields/level_*.png", "gfx/*.png", "gfx/levels/level_*/bg.png"], Mutations.Png, Probes.All(Probes.Picture, Probes.BattleOfFile, Probes.Menus)),
        new("fonts", ["fonts/NotoSans-Regular.ttf", "fonts/NotoSansThaiUI-Regular.ttf", "fonts/NotoSansArabicUI-Bold.ttf", "fonts/NotoSansKR-Regular.otf"], Mutations.Bytes, Probes.Font),
        new("sounds", ["sfx/*.qoa", "music/*.qoa"], Mutations.Bytes, Probes.Sound),
        new("wav sounds", ["sfx/click.wav"], Mutations.Bytes, Probes.Sound, Seed: WavSeed.Make),
        new("catalogue", ["magazine_info/magazine.xml"], Mutations.Xml, ShopProbes.Shop),
        new("bonus prices", ["game_info/bonus_info.xml"], Mutations.Xml, ShopProbes.BonusMenu),
        new("autosave", [AutosaveRecord.File], Mutations.Lines, AutosaveRecord.Load, Seed: AutosaveRecord.Make),
        new("game services", [ServicesRecord.File], Mutations.Lines, ServicesRecord.Load, Seed: ServicesRecord.Make),
        new("language tables", ["localization/*.xml"], Mutations.Xml, Probes.LanguageTable),
        new("replays", [ReplayRecord.File], Mutations.Bytes, ReplayRecord.Load, Seed: ReplayRecord.Make),
    };

    public static FuzzKind? Named(string name) => Array.Find(All, k => string.Equals(k.Name, name, StringComparison.OrdinalIgnoreCase));
}
