namespace Redoubt.Game;

/// <summary>
/// A tower that turns the damage its shots deal into experience. A lightning link finds it on the firing
/// tower's object and hands it each tick's damage.
/// </summary>
public interface IExperienceCounter
{
    void CountExpirience(float expirience);
}
