using System.Numerics;

namespace Redoubt.Game.BattleUi;

/// <summary>
/// The bonus-menu button's pulse: a short swell whenever something could not be paid (the player is shown where
/// more is sold), and its own animation running while the lives are low and the menu has not been opened yet.
/// </summary>
public sealed class BonusButtonAnimateController : Component
{
    public Animator? thisAnimator;
    public Transform? _animatedTransform;

    private sealed class State
    {
        public bool IsON = true;
    }

    private static readonly StateSlot<State> S = new(BattleStatics.Battle);

    /// <summary>Cleared once the player opens the bonus menu.</summary>
    public static bool IsON { get => S.Value.IsON; set => S.Value.IsON = value; }

    private Vector3 _originalScale = Vector3.One;
    private Tween? _tween;
    private Action? cannotPay;

    /// <summary>How many pulses the button has given (for the window's look and the tests).</summary>
    public int Pulses { get; private set; }

    protected override void OnCreated()
    {
        _animatedTransform ??= Transform;
        _originalScale = _animatedTransform.LocalScale;
        cannotPay = OnCallBonusButton;
        EventManager.Attach<CallBonusButtonEvent>(cannotPay);
    }

    protected override void OnDestroyed()
    {
        if (cannotPay != null) EventManager.Detach<CallBonusButtonEvent>(cannotPay);
    }

    protected override void OnStart()
    {
        IsON = true;
        if (thisAnimator != null)
        {
            thisAnimator.UnscaledTime = true;
            thisAnimator.Enabled = false;
        }
    }

    protected override void OnUpdate()
    {
        if (thisAnimator == null) return;
        bool on = IsON && interface_controller.life <= 10;
        if (thisAnimator.Enabled != on) thisAnimator.Enabled = on;
    }

    private void OnCallBonusButton()
    {
        if (_animatedTransform == null) return;
        _tween?.Kill();
        _animatedTransform.LocalScale = _originalScale;
        _tween = Tweens.Sequence()
            .Append(Tweens.Scale(_animatedTransform, _originalScale * 1.15f, 0.15f))
            .Append(Tweens.Scale(_animatedTransform, _originalScale, 0.1f))
            .SetRealtime();
        Pulses++;
        fps_Controller.Activate(0.3f);
    }

    protected override void OnHidden()
    {
        _tween?.Kill();
        _tween = null;
        if (_animatedTransform != null) _animatedTransform.LocalScale = _originalScale;
    }
}
