using System.Numerics;
using Redoubt.Engine;

namespace Redoubt.Game;

/// <summary>
/// Stands in for a strike's aiming mark until the real strike exists: it parks in its pool group and stays
/// free when asked to start, so a level that offers a strike still starts and plays.
/// </summary>
public sealed class PlaceholderAim : Component, IPooledAim
{
    public Vector3 position;

    /// <summary>The pool makes it under its group already; it only has to be free.</summary>
    public void Init(int type) => GameObject.SetActive(false);

    public void Refresh(Vector3 position) => this.position = position;
}
