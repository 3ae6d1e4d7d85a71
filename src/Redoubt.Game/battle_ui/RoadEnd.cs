using System.Numerics;

namespace Redoubt.Game.BattleUi;

/// <summary>
/// Where one road comes onto the field and where it leaves it, a little inside the field's edge, with the
/// direction of travel there (degrees, counter-clockwise from +x).
/// </summary>
public readonly record struct RoadEnd(RoadKind Kind, Vector2 Entry, float EntryAngle, Vector2 Exit, float ExitAngle);
