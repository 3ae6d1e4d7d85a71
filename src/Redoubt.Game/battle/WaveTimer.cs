
namespace Redoubt.Game.Battle;

/// <summary>The countdown view shown before a wave: a caption, the seconds, a "continue" object hidden meanwhile, and a panel animator with "Close".</summary>
public sealed class WaveTimer : Component
{
    public GameObject? _startIn;
    public GameObject? _continue;
    public Text? _timer;
    public Animator? _animator;

    public GameObject? StartIn => _startIn;
    public GameObject? Continue => _continue;
    public Text? Timer => _timer;
    public Animator? Animator => _animator;
}
