
namespace Redoubt.Game.BattleUi;

/// <summary>What a piece of forbidden ground is, so a refused drop can say why.</summary>
public enum ForbiddenKind
{
    None,
    Road,
    Water,

    /// <summary>Buildings, cliffs and the like.</summary>
    Ground,

    /// <summary>Everything off the first battle's lesson spot.</summary>
    Lesson,
}
