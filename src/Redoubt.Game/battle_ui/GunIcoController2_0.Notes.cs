using System.Numerics;

namespace Redoubt.Game.BattleUi;

public sealed partial class GunIcoController2_0
{
    // ---- Telling the player: the refusal's reason, a warning, the placement's mark -----------------------

    /// <summary>Why a release here would be refused (none when it would be taken).</summary>
    public Refusal refusal;

    private PlacementNote? note;
    private PlacementFlash? flash;
    private bool lookedUp;

    private void LookUp()
    {
        if (lookedUp) return;
        lookedUp = true;
        note = GameObject.Find(BattleObjects.Interface)?.Transform.Find(BattleObjects.Canvas + "/" + PlacementNote.ObjectName)?.GameObject.GetComponent<PlacementNote>();
        flash = GameObject.Find(BattleObjects.GroundPath)?.Transform.Find(PlacementFlash.ObjectName)?.GameObject.GetComponent<PlacementFlash>();
    }

    /// <summary>The note for a tower at <paramref name="pos"/> with <paramref name="range"/>: the reason it is refused, or a warning.</summary>
    private void ExplainTower(Vector3 pos, float range)
    {
        LookUp();
        if (IsAcceptable)
        {
            refusal = Refusal.None;
            // A kind that cannot hit aircraft, set where they fly, would let them pass: the player is told so.
            if (!WeaponFacts.Hits(type, subType, RoadKind.Air) && NearAirRoute(pos, range)) note?.Say(PlacementRefusal.NoAir, PlacementNote.WarningColor, Input.PointerPosition);
            else note?.Quiet();
            return;
        }
        var ground = onEnter && _levelCollider is ForbiddenGroundCollider f ? f.KindTouched(new Vector2(pos.X, pos.Y), rBoundTower) : ForbiddenKind.None;
        refusal = PlacementRefusal.ForTower(needMoney, OutsideField(pos), ground, PlacedTowers.Overlaps(new Vector2(pos.X, pos.Y), rBoundTower));
        Say(refusal);
    }

    private void ExplainStrike(bool poor)
    {
        LookUp();
        refusal = IsAcceptable ? Refusal.None : PlacementRefusal.ForStrike(poor, NearEdge(viewport));
        Say(refusal);
    }

    private void Say(Refusal reason)
    {
        if (reason == Refusal.None) note?.Quiet();
        else note?.Say(PlacementRefusal.TextOf(reason), PlacementNote.RefusedColor, Input.PointerPosition);
    }

    /// <summary>After the release: a refused drop's reason stays a moment; a placed tower gets its mark.</summary>
    private void Dropped(bool placed, Vector3 at)
    {
        if (placed)
        {
            note?.Quiet();
            flash?.Play(at, rBoundTower);
        }
        else
        {
            note?.Linger();
        }
    }

    /// <summary>Whether an air lane passes within <paramref name="range"/> of the point.</summary>
    private static bool NearAirRoute(Vector3 pos, float range)
    {
        var roads = level_factory.road?.LanesOf(RoadKind.Air);
        if (roads == null) return false;
        var p = new Vector2(pos.X, pos.Y);
        float sq = range * range;
        for (int r = 0; r < roads.Count; r++)
            for (int l = 0; l < roads[r].Count; l++)
            {
                var lane = roads[r][l];
                for (int i = 0; i + 1 < lane.Count; i++)
                    if (Geometry2D.DistanceToSegmentSquared(p, new Vector2(lane[i].X, lane[i].Y), new Vector2(lane[i + 1].X, lane[i + 1].Y)) <= sq) return true;
            }
        return false;
    }
}
