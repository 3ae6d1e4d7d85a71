using System.Numerics;

namespace Redoubt.Game.BattleUi;

public sealed partial class GunIcoController2_0
{
    // ---- Validation and drop ----------------------------------------------------------------------------

    protected override void OnUpdate()
    {
        onEnter = _collider == null || (_levelCollider != null && _collider.Overlaps(_levelCollider));
        var lift = PointerLift();
        bool released = lift == TouchPhase.Ended;
        // A screen that comes up over the battle (the pause menu on the back key) takes the drag away unplaced,
        // so the click that closes it does not drop the icon; so does a release outside the window, or a window
        // that lost the pointer mid-drag: nothing is placed where the player did not aim.
        if (!canCreate || BattleScreens.AnyShown || lift == TouchPhase.Canceled || !Application.IsFocused)
        {
            if (lift != null || canCreate || !Application.IsFocused) Cancel();
            return;
        }
        if (IsTower) TowerFrame(released);
        else StrikeFrame(released);
    }

    private void TowerFrame(bool released)
    {
        var record = Record(button_gun_script.TowerButton, subType);
        int price = record.price;
        var pos = Transform.Position;
        needMoney = interface_controller.money < price;
        moneyColorAnimator?.SetBool("show", needMoney);
        if (!onEnter)
            onEnterTower = PlacedTowers.Overlaps(new Vector2(pos.X, pos.Y), rBoundTower) || OutsideField(pos);

        float d = Vector3.Distance(pos, lastOkPosition);
        if (d <= maxDistToOkPosition)
        {
            if (onEnter || onEnterTower)
            {
                Preview.Position = lastOkPosition;
            }
            else
            {
                Preview.LocalPosition = Vector3.Zero;
                lastOkPosition = pos;
            }
            Paint(needMoney ? wrongPosColor : Color.White);
        }
        else
        {
            Paint(wrongPosColor);
            Preview.LocalPosition = Vector3.Zero;
            lastOkPosition = ResetPosition;
            if (!onEnter && !onEnterTower)
            {
                lastOkPosition = pos;
                Paint(needMoney ? wrongPosColor : Color.White);
            }
        }

        ExplainTower(IsAcceptable ? lastOkPosition : pos, record.radius);
        if (!released) return;
        PlacedTowers.ShowBounds(false);
        var at = new Vector3(lastOkPosition.X, lastOkPosition.Y, 0f);
        bool placed = IsAcceptable;
        if (placed)
        {
            BattleActions.PlaceTower(subType, new Vector2(at.X, at.Y));
            // The lesson moves on at the drop, as the placing itself comes at the end of the frame's step.
            PrefManager.SetPref(PrefManager.AdviceGameTowerSetup, 1);
            AnalyticsManager.Tutor(4);
            GameSounds.PlayAt(SoundCue.Place, at);
        }
        else GameSounds.Play(SoundCue.PlaceRefused);
        Dropped(placed, at);
        onEnter = false;
        GameObject.SetActive(false);
    }

    private void StrikeFrame(bool released)
    {
        int price = Record(type, subType).price;
        bool poor = interface_controller.money < price;
        if (poor || NearEdge(viewport))
        {
            Paint(wrongPosColor);
            moneyColorAnimator?.SetBool("show", poor);
        }
        else
        {
            Paint(Color.White);
        }
        ExplainStrike(poor);
        if (!released) return;
        if (IsAcceptable)
        {
            var p = Transform.Position;
            var at = new Vector3(p.X, p.Y, 0f);
            BattleActions.Strike(StrikeKinds.Of(type), new Vector2(at.X, at.Y));
            button_gun?.StartReload();
            note?.Quiet();
        }
        else
        {
            GameSounds.Play(SoundCue.PlaceRefused);
            note?.Linger();
        }
        GameObject.SetActive(false);
    }

    /// <summary>Within <see cref="EdgeMargin"/> of a screen edge (exactly at the margin is still acceptable).</summary>
    public static bool NearEdge(Vector2 viewport) =>
        viewport.X < EdgeMargin || viewport.X > 1f - EdgeMargin || viewport.Y < EdgeMargin || viewport.Y > 1f - EdgeMargin;

    /// <summary>Outside the field picture (centred on the origin) by x or by y.</summary>
    private bool OutsideField(Vector3 pos) =>
        MathF.Abs(pos.X) > _levelBounds.Width * 0.5f || MathF.Abs(pos.Y) > _levelBounds.Height * 0.5f;

    /// <summary>The range circle is opaque white: a release here is accepted.</summary>
    public bool IsAcceptable => radiusSr != null && radiusSr.Color == Color.White;

    private void Paint(Color color)
    {
        if (radiusSr != null) radiusSr.Color = color;
        if (rangeFill != null) rangeFill.Color = color.WithAlpha(color == Color.White ? 0.14f : 0.22f);
        float alpha = color == Color.White ? 1f : DimmedAlpha;
        for (int i = 0; i < pictures.Count; i++) pictures[i].Color = pictures[i].Color.WithAlpha(alpha);
        for (int i = 0; i < marks.Count; i++) marks[i].Color = color.WithAlpha(0.9f);
    }

    /// <summary>Takes the icon away unplaced and unpaid.</summary>
    public void Cancel()
    {
        note?.Quiet();
        if (!GameObject.ActiveSelf) return;
        onEnter = false;
        if (IsTower) PlacedTowers.ShowBounds(false);
        GameObject.SetActive(false);
    }

    /// <summary>How the pointer was lifted this frame: ended (a drop), cancelled, or not at all (null).</summary>
    private static TouchPhase? PointerLift()
    {
        for (int i = 0; i < Input.TouchCount; i++)
        {
            var t = Input.GetTouch(i);
            if (t.FingerId == 0 && t.Phase is TouchPhase.Ended or TouchPhase.Canceled) return t.Phase;
        }
        return null;
    }
}
