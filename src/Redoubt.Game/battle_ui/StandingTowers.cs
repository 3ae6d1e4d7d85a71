namespace Redoubt.Game.BattleUi;

/// <summary>
/// The standing towers: every shown object of the tower pools, by kind, then level, then instance (or those of
/// one kind). A foreach over it allocates nothing, so the placement may walk it every frame of a drag.
/// </summary>
public readonly struct StandingTowers
{
    private readonly Transform? root;
    private readonly int kind;

    /// <param name="kind">The one kind to walk, or -1 for all.</param>
    public StandingTowers(Transform? root, int kind = -1)
    {
        this.root = root;
        this.kind = kind;
    }

    public Enumerator GetEnumerator() => new(root, kind);

    public struct Enumerator
    {
        private readonly Transform? root;
        private readonly int lastKind;
        private int t, l, i;
        private Transform? kindGroup, levelGroup;

        internal Enumerator(Transform? root, int kind)
        {
            this.root = root;
            bool one = kind >= 0;
            t = one ? kind : 0;
            lastKind = root == null ? -1 : one ? Math.Min(kind, root.ChildCount - 1) : root.ChildCount - 1;
            l = 0;
            i = -1;
            kindGroup = levelGroup = null;
            Current = null!;
        }

        public GameObject Current { get; private set; }

        public bool MoveNext()
        {
            if (root == null) return false;
            while (t <= lastKind)
            {
                kindGroup ??= root.GetChild(t);
                while (l < kindGroup.ChildCount)
                {
                    levelGroup ??= kindGroup.GetChild(l);
                    while (++i < levelGroup.ChildCount)
                    {
                        var obj = levelGroup.GetChild(i).GameObject;
                        if (!obj.ActiveSelf) continue;
                        Current = obj;
                        return true;
                    }
                    l++;
                    i = -1;
                    levelGroup = null;
                }
                t++;
                l = 0;
                kindGroup = null;
            }
            return false;
        }
    }
}
