using System.Numerics;
using static Redoubt.Game.Scenes.BattleSceneHud;

namespace Redoubt.Game.Scenes;

/// <summary>
/// Lays out an upgrade tree from its catalogue figures, so that the scene's nodes always follow the catalogue's
/// order. A tower or all-towers tree reads top to bottom: a group's level (or all-round) node in the middle, its
/// pair below it (damage left, rate right, "OR" between), both leading on to the next group's node. A strike tree
/// is a column of models, each with its addition node beside it. Lines join each node to the nodes it opens.
/// </summary>
public static class ShopTreeBuilder
{
    public const float NodeWidth = 220, NodeHeight = 60, RowPitch = 80, Top = 18, PairOffset = 140, LineWidth = 4;

    /// <summary>Builds <paramref name="tree"/>'s nodes under <paramref name="content"/>; returns the height they take.</summary>
    public static float Build(SubMagazineController tree, TreeFigures? figures, Transform content, float width, BuyButtonController buy)
    {
        if (figures == null || figures.Count == 0) return 0f;
        var nodes = new List<TreeElement>();
        var rows = new List<float>();
        float centre = width / 2f;
        int row = 0;
        bool strike = tree.type is TypeMagazine.Plane or TypeMagazine.Rocket;
        for (int i = 0; i < figures.Count; i++)
        {
            var kind = figures.kinds[i];
            float x, y;
            if (strike)
            {
                if (kind == tower_controller.Bonuses.Level && i > 0) row++;
                x = kind == tower_controller.Bonuses.Level ? centre - PairOffset : centre + PairOffset;
                y = row;
            }
            else
            {
                bool pairNode = kind is tower_controller.Bonuses.Damage or tower_controller.Bonuses.Speed;
                bool startsGroup = !pairNode;
                if (i > 0 && (startsGroup || !IsPairNode(figures.kinds[i - 1]))) row++;
                x = pairNode ? (kind == tower_controller.Bonuses.Damage ? centre - PairOffset : centre + PairOffset) : centre;
                y = row;
            }
            var node = Node(content, tree, figures, i, x, Top + y * RowPitch, buy);
            nodes.Add(node);
            rows.Add(y);
        }
        Connect(tree, figures, nodes, rows, strike, content);
        tree.magazineElement.AddRange(nodes);
        return Top + (row + 1) * RowPitch;
    }

    private static bool IsPairNode(tower_controller.Bonuses k) => k is tower_controller.Bonuses.Damage or tower_controller.Bonuses.Speed;

    /// <summary>Who opens whom: the roots, the pairs, the next lists and the lines.</summary>
    private static void Connect(SubMagazineController tree, TreeFigures f, List<TreeElement> nodes, List<float> rows, bool strike, Transform content)
    {
        if (nodes.Count == 0) return;
        if (strike)
        {
            // Model g opens its addition and the next model; the first model comes with the tree.
            TreeElement? lastBase = null;
            for (int i = 0; i < nodes.Count; i++)
            {
                var n = nodes[i];
                if (f.kinds[i] == tower_controller.Bonuses.Level)
                {
                    if (lastBase == null)
                    {
                        n.isFirst = true;
                        n.isBuyAtStartGame = n.price == 0;
                    }
                    else Link(lastBase, n, content);
                    lastBase = n;
                }
                else if (lastBase != null) Link(lastBase, n, content);
                else n.isFirst = true;
            }
            return;
        }

        // The nodes of one row; a pair's two members are each other's alternatives.
        var byRow = new SortedDictionary<float, List<TreeElement>>();
        for (int i = 0; i < nodes.Count; i++)
        {
            if (!byRow.TryGetValue(rows[i], out var list)) byRow[rows[i]] = list = new List<TreeElement>();
            list.Add(nodes[i]);
        }
        List<TreeElement>? previous = null;
        foreach (var (_, list) in byRow)
        {
            if (list.Count == 2 && IsPairNode(list[0].ability) && IsPairNode(list[1].ability))
            {
                list[0].equal.Add(list[1]);
                list[1].equal.Add(list[0]);
                // The pair's "OR".
                var or = MenuKit.At(content, "Or", new Vector2(0, 1), new Vector2(Centre(list[0], list[1]), -(YOf(list[0]) + NodeHeight / 2f)), new Vector2(40, 24));
                Caption(or, "Magazine_Or", 16, MutedText, TextAlign.MiddleCenter);
                or.Transform.SetAsFirstSibling();
            }
            if (previous == null)
                foreach (var n in list) n.isFirst = true;
            else
                // A pair member opens the next row from its own side, the single node of a row from the middle.
                foreach (var from in previous)
                    foreach (var to in list) Link(from, to, content);
            previous = list;
        }
    }

    private static float Centre(TreeElement a, TreeElement b) => (XOf(a) + XOf(b)) / 2f - 20f;

    private static float XOf(TreeElement n) => n.GetComponent<RectTransform>()!.AnchoredPosition.X + NodeWidth / 2f;

    private static float YOf(TreeElement n) => -n.GetComponent<RectTransform>()!.AnchoredPosition.Y;

    /// <summary>A line from <paramref name="from"/> to <paramref name="to"/>, bent at right angles between the rows, drawn under the nodes.</summary>
    private static void Link(TreeElement from, TreeElement to, Transform content)
    {
        from.next.Add(to);
        var line = new GameObject("Line_" + from.Name + "_" + to.Name, content);
        var rt = line.AddComponent<RectTransform>();
        rt.AnchorMin = rt.AnchorMax = new Vector2(0, 1);
        rt.Pivot = new Vector2(0, 1);
        rt.SizeDelta = Vector2.Zero;
        line.Transform.SetAsFirstSibling();
        var c = line.AddComponent<LineConnectController>();
        c.toTreeElement = to;
        c.deActive = Segments(line.Transform, "Dim", from, to, ShopStyle.LineDim);
        c.active = Segments(line.Transform, "Lit", from, to, ShopStyle.LineLit);
        c.active.SetActive(false);
        from.lines.Add(c);
    }

    private static GameObject Segments(Transform line, string name, TreeElement from, TreeElement to, Color color)
    {
        var look = new GameObject(name, line);
        var rt = look.AddComponent<RectTransform>();
        rt.AnchorMin = rt.AnchorMax = new Vector2(0, 1);
        rt.Pivot = new Vector2(0, 1);
        rt.SizeDelta = Vector2.Zero;
        float fx = XOf(from), fy = YOf(from), tx = XOf(to), ty = YOf(to);
        if (MathF.Abs(fy - ty) < 1f)
        {
            // Side by side: one straight line between the facing edges.
            float a = MathF.Min(fx, tx) + NodeWidth / 2f, b = MathF.Max(fx, tx) - NodeWidth / 2f;
            Bar(look.Transform, a, fy + NodeHeight / 2f - LineWidth / 2f, b - a, LineWidth, color);
            return look;
        }
        // Down from the bottom of the upper node, across, and down into the lower one; each end a little off the
        // middle towards the other, so that two lines leaving or reaching one node do not lie on each other.
        float startX = fx + Math.Sign(tx - fx) * 36f;
        float endX = tx + Math.Sign(fx - tx) * 36f;
        float bottom = fy + NodeHeight, top = ty, mid = (bottom + top) / 2f;
        Bar(look.Transform, startX - LineWidth / 2f, bottom, LineWidth, mid - bottom, color);
        Bar(look.Transform, MathF.Min(startX, endX) - LineWidth / 2f, mid - LineWidth / 2f, MathF.Abs(endX - startX) + LineWidth, LineWidth, color);
        Bar(look.Transform, endX - LineWidth / 2f, mid, LineWidth, top - mid, color);
        return look;
    }

    private static void Bar(Transform parent, float x, float y, float w, float h, Color color)
    {
        var bar = Rect(parent, "Bar", new Vector2(0, 1), new Vector2(0, 1), new Vector2(0, 1), new Vector2(x, -y), new Vector2(MathF.Max(w, 1f), MathF.Max(h, 1f)));
        var image = bar.AddComponent<Image>();
        image.Color = color;
        image.RaycastTarget = false;
    }

    // ---- One node ----------------------------------------------------------------------------------

    private static TreeElement Node(Transform content, SubMagazineController tree, TreeFigures f, int i, float centreX, float y, BuyButtonController buy)
    {
        var kind = f.kinds[i];
        var obj = Rect(content, "Node_" + NumberText.Of(i), new Vector2(0, 1), new Vector2(0, 1), new Vector2(0, 1), new Vector2(centreX - NodeWidth / 2f, -y), new Vector2(NodeWidth, NodeHeight));
        var face = RoundPanel(obj, ShopStyle.Face, 10);
        var button = obj.AddComponent<Button>();
        button.TargetGraphic = face;
        button.HighlightedColor = HoverTint;
        var node = obj.AddComponent<TreeElement>();
        node.ability = kind;
        node.type = tree.type;
        node.bonus = f.bonus[i];
        node.price = f.price[i];
        node.expirience = f.expirience[i];
        node.buyButton = buy;
        button.OnClick.AddListener(node.Call);

        var view = obj.AddComponent<TreeNodeView>();
        view.face = face;
        node.view = view;
        MenuKit.Picture(MenuKit.At(obj.Transform, "Icon", new Vector2(0, 0.5f), new Vector2(8, 0), new Vector2(40, 40)), IconOf(tree, kind), TextColor);
        var title = Rect(obj.Transform, "Title", new Vector2(0, 1), new Vector2(1, 1), new Vector2(0, 1), new Vector2(54, -6), new Vector2(-60, 26));
        view.title = Label(title, TitleOf(tree, f, i), 18, TextColor, TextAlign.MiddleLeft);

        var priceRow = Rect(obj.Transform, "Price", new Vector2(0, 0), new Vector2(1, 0), new Vector2(0, 0), new Vector2(54, 6), new Vector2(-60, 24));
        var crystal = MenuKit.At(priceRow.Transform, "Crystal", new Vector2(0, 0.5f), Vector2.Zero, new Vector2(18, 18));
        MenuKit.Picture(crystal, "gfx/ui/icon_hard", ShopStyle.Crystal);
        view.crystal = crystal;
        node.priceText = Label(Rect(priceRow.Transform, "Num", Vector2.Zero, Vector2.One, new Vector2(0, 0.5f), new Vector2(22, 0), new Vector2(-22, 0)), NumberText.Of(node.price), 17, ShopStyle.Crystal, TextAlign.MiddleLeft);
        view.price = node.priceText;

        // Locked: the padlock and the level the node needs, at the right end.
        var locked = Rect(obj.Transform, "Locked", new Vector2(1, 0), new Vector2(1, 0), new Vector2(1, 0), new Vector2(-6, 6), new Vector2(74, 24));
        MenuKit.Picture(MenuKit.At(locked.Transform, "Padlock", new Vector2(0, 0.5f), Vector2.Zero, new Vector2(20, 20)), "gfx/ui/padlock", ShopStyle.LockedText);
        node.expirienceText = Label(Rect(locked.Transform, "Need", Vector2.Zero, Vector2.One, new Vector2(1, 0.5f), Vector2.Zero, new Vector2(-24, 0)), "", 15, ShopStyle.LockedText, TextAlign.MiddleRight);
        node.deActiveState = locked;
        var available = Rect(obj.Transform, "Available", Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.Zero);
        available.SetActive(false);
        node.activeState = available;

        var check = MenuKit.At(obj.Transform, "Bought", new Vector2(1, 1), new Vector2(-6, -6), new Vector2(22, 22));
        MenuKit.Picture(check, "gfx/ui/icon_check", ShopStyle.BoughtText);
        check.SetActive(false);
        node.boughtState = check;

        if (kind == tower_controller.Bonuses.Addition)
        {
            var count = Rect(obj.Transform, "Count", new Vector2(1, 1), new Vector2(1, 1), new Vector2(1, 1), new Vector2(-32, -8), new Vector2(48, 20));
            node.bonusCountText = Label(count, "", 15, MutedText, TextAlign.MiddleRight);
        }

        node.newSign = ShopKit.NewBadge(obj.Transform, new Vector2(8, 10), new Vector2(44, 20), 13);
        node.chooseState = ShopKit.Highlight(obj.Transform, 12);
        return node;
    }

    private static string IconOf(SubMagazineController tree, tower_controller.Bonuses kind) => kind switch
    {
        tower_controller.Bonuses.Level when tree.type == TypeMagazine.Tower => "gfx/ui/icon_tower_" + NumberText.Of(tree.idMagazine),
        tower_controller.Bonuses.Level => tree.type == TypeMagazine.Plane ? "gfx/ui/icon_strike_plane" : "gfx/ui/icon_strike_bomb",
        tower_controller.Bonuses.Addition => "gfx/ui/icon_addition",
        tower_controller.Bonuses.All => "gfx/ui/icon_all",
        tower_controller.Bonuses.Damage => "gfx/ui/icon_boost_damage",
        _ => "gfx/ui/icon_boost_rate",
    };

    /// <summary>The node's title as the catalogue gives it (the groups are not known yet: a level node counts its own level nodes).</summary>
    private static string TitleOf(SubMagazineController tree, TreeFigures f, int i) =>
        ShopTexts.NodeTitle(tree, f.kinds[i], GroupOf(tree.type, f, i), f.bonus[i]);

    /// <summary>The group node <paramref name="i"/> will have when its tree loads (the tree's own rule).</summary>
    public static int GroupOf(TypeMagazine type, TreeFigures f, int i)
    {
        if (type == TypeMagazine.SkillBonus) return i / 3;
        int g = 0;
        for (int j = 1; j <= i; j++)
            if (f.bonus[j] == 0 && f.bonus[j - 1] != 0) g++;
        return g;
    }
}
