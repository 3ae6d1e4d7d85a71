
namespace Redoubt.Game.Weapons;

/// <summary>Switches on a tower's effect object: hides a competing effect when shown; its animations hide it or its parent.</summary>
public sealed class TowerEffectController : Component
{
    public Animator? effect;

    /// <summary>An effect to switch off when this one starts.</summary>
    public GameObject? other;

    protected override void OnShown() => other?.SetActive(false);

    public void DisableOn() => GameObject.SetActive(false);

    public void DisableParent() => Transform.Parent?.GameObject.SetActive(false);
}
