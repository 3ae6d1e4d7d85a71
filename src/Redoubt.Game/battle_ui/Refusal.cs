
namespace Redoubt.Game.BattleUi;

/// <summary>Why a weapon's drop would be refused here; <see cref="PlacementRefusal"/> says it in words.</summary>
public enum Refusal
{
    None,
    Money,
    Outside,
    Road,
    Water,
    Ground,
    Lesson,
    Tower,
    Edge,
}
