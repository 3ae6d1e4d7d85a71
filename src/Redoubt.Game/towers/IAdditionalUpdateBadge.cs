namespace Redoubt.Game.Towers;

/// <summary>The badge under a tower that shows how many additional damage steps were bought (0..4).</summary>
public interface IAdditionalUpdateBadge
{
    void Set(int level);
}
