using System.Numerics;

namespace Redoubt.Game.Templates;

/// <summary>
/// The tower's own panel "Tower Interface v2" (a small world-space canvas above the tower: four star pips in
/// the colour of their tier and the experience bar) and its level-up sign "Tower Interface LevelUp Sign".
/// </summary>
public static class TowerPanelTemplates
{
    public static readonly Color[] TierColors =
    {
        Color.FromBytes(214, 140, 72), Color.FromBytes(206, 214, 226), Color.FromBytes(255, 204, 52), Color.FromBytes(120, 226, 255),
    };

    public static readonly Color ExperienceColor = Color.FromBytes(150, 230, 110);
    /// <summary>Empty pips and the empty bar: a light slate that reads as "not yet" over grass, sand and snow.</summary>
    public static readonly Color Track = new(0.20f, 0.23f, 0.28f, 0.6f);

    /// <summary>The thin cuts between pips and the bar's rim.</summary>
    public static readonly Color Cut = new(0.05f, 0.06f, 0.08f, 0.9f);

    public const float Width = 64, StarsHeight = 9, BarHeight = 5, Gap = 2;

    /// <summary>World units from the tower's centre to the panel's foot.</summary>
    public const float Above = 42f;

    public static void Register()
    {
        TemplateLibrary.Register(InterfaceTemplates.TowerPanelPath, Panel);
        TemplateLibrary.Register(InterfaceTemplates.LevelUpSignPath, Sign);
    }

    private static GameObject Panel()
    {
        var root = new GameObject("Tower Interface v2");
        root.SetActive(false);
        root.Tag = tower_menu.TowerInterfaceTag;
        var canvas = root.AddComponent<Canvas>();
        canvas.Mode = CanvasMode.World;
        var rt = root.AddComponent<RectTransform>();
        rt.SizeDelta = new Vector2(Width, StarsHeight + BarHeight + Gap);
        // The tower puts the panel at its centre; the panel stands above the tower's picture.
        rt.Pivot = new Vector2(0.5f, -Above / (StarsHeight + BarHeight + Gap));
        var box = root.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(Width, StarsHeight + BarHeight + Gap);
        box.Offset = new Vector2(0, Above + (StarsHeight + BarHeight + Gap) * 0.5f);
        var panel = root.AddComponent<TowerInterfaceController>();

        var body = Rect(root.Transform, "body", Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        var stars = Rect(body.Transform, "stars", new Vector2(0, 1), new Vector2(1, 1), new Vector2(0, StarsHeight), new Vector2(0, -StarsHeight * 0.5f));
        Flat(stars, Track);
        for (int tier = 0; tier < 4; tier++)
        {
            var t = Rect(stars.Transform, "tier_" + tier.ToString(System.Globalization.CultureInfo.InvariantCulture), Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
            var image = Flat(t, TierColors[tier]);
            image.Type = ImageType.Filled;
            image.FillMethod = FillMethod.Horizontal;
            image.FillAmount = 0f;
            t.SetActive(tier == 0);
            switch (tier)
            {
                case 0: panel.starsBronzeImage = image; break;
                case 1: panel.starsSilverImage = image; break;
                case 2: panel.starsGoldImage = image; break;
                default: panel.starsBrillImage = image; break;
            }
        }
        // Three gaps cut the strip into four pips, one per star of the tier.
        for (int g = 1; g < 4; g++)
        {
            var cut = Rect(stars.Transform, "cut_" + g.ToString(System.Globalization.CultureInfo.InvariantCulture), new Vector2(g * 0.25f, 0), new Vector2(g * 0.25f, 1), new Vector2(2, 0), Vector2.Zero);
            Flat(cut, Cut);
        }
        var bar = Rect(body.Transform, "expirience", new Vector2(0, 0), new Vector2(1, 0), new Vector2(0, BarHeight), new Vector2(0, BarHeight * 0.5f));
        Flat(bar, Track);
        var fill = Rect(bar.Transform, "fill", Vector2.Zero, Vector2.One, new Vector2(-2, -2), Vector2.Zero);
        var xp = Flat(fill, ExperienceColor);
        xp.Type = ImageType.Filled;
        xp.FillMethod = FillMethod.Horizontal;
        xp.FillAmount = 0f;
        panel.expirienceImage = xp;

        BuildBadge(root.Transform);

        var open = new AnimationClip("tower_panel_open", 0.12f).Track("", ClipProperty.Scale, new Keyframe(0, 1f), new Keyframe(0.12f, 1.3f));
        var close = new AnimationClip("tower_panel_close", 0.12f).Track("", ClipProperty.Scale, new Keyframe(0, 1.3f), new Keyframe(0.12f, 1f));
        var animator = body.AddComponent<Animator>();
        animator.Controller = new AnimatorController("tower_panel")
            .State("closed", close).State("opened", open)
            .Bool("open").Bool("close")
            .Transition("closed", "opened", ("open", true))
            .Transition("opened", "closed", ("close", true));
        return root;
    }

    public static readonly Color BadgeColor = Color.FromBytes(124, 84, 200);

    /// <summary>
    /// The additional-level badge at the left of the stars: the tower finds it among its children. It shows
    /// "+1" to "+4" (one picture per level; the text says the level when there is no picture of it).
    /// </summary>
    private static void BuildBadge(Transform root)
    {
        var holder = Rect(root, "additional", Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        var badge = Rect(holder.Transform, "badge", new Vector2(0, 1), new Vector2(0, 1), new Vector2(18, 14), new Vector2(-11, -StarsHeight * 0.5f));
        var image = Flat(badge, BadgeColor);
        var label = Rect(badge.Transform, "text", Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        var text = label.AddComponent<Text>();
        text.Font = BattleSceneHud.Bold;
        text.FontSize = 10;
        text.Color = Color.White;
        text.Align = TextAlign.MiddleCenter;
        text.Wrap = false;
        badge.SetActive(false);
        var controller = holder.AddComponent<AdditionalUpdateController>();
        controller.badge = badge;
        controller._image = image;
        // One picture per level: the flat badge, its level written on it.
        var flat = Sprite.Whole(Texture.White);
        for (int i = 0; i < tower_controller.MAXADDITIONALUPDATELEVEL; i++) controller._levelImages.Add(flat);
    }

    private static GameObject Sign()
    {
        var root = new GameObject("Tower Interface LevelUp Sign");
        root.SetActive(false);
        var sign = root.AddComponent<TowerInterfaceLevelUpSign>();
        var lift = new GameObject("lift", root.Transform);
        var pictures = new GameObject[4];
        for (int tier = 0; tier < 4; tier++)
        {
            var p = new GameObject("tier_" + tier.ToString(System.Globalization.CultureInfo.InvariantCulture), lift.Transform);
            var sr = p.AddComponent<SpriteRenderer>();
            sr.Sprite = GameSprites.Load("gfx/ui/star", 18, 18);
            sr.Color = TierColors[tier];
            if (sr.Sprite.Name == "flat") p.Transform.LocalRotation = 45f;
            p.SetActive(false);
            pictures[tier] = p;
        }
        sign.bronze = pictures[0];
        sign.silver = pictures[1];
        sign.gold = pictures[2];
        sign.brill = pictures[3];
        var rise = new AnimationClip("level_up_rise", 1.2f)
            .Track("lift", ClipProperty.PositionY, new Keyframe(0, 0), new Keyframe(1.2f, 26))
            .Track("lift", ClipProperty.Scale, new Keyframe(0, 0.6f), new Keyframe(0.25f, 1.3f), new Keyframe(0.5f, 1f))
            .Event(1.2f, nameof(TowerInterfaceLevelUpSign.Disable));
        var animator = root.AddComponent<Animator>();
        animator.Controller = new AnimatorController("level_up").State("rise", rise);
        return root;
    }

    private static GameObject Rect(Transform parent, string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 size, Vector2 position)
    {
        var obj = new GameObject(name, parent);
        var rt = obj.AddComponent<RectTransform>();
        rt.AnchorMin = anchorMin;
        rt.AnchorMax = anchorMax;
        rt.Pivot = new Vector2(0.5f, 0.5f);
        rt.SizeDelta = size;
        rt.AnchoredPosition = position;
        return obj;
    }

    private static Image Flat(GameObject obj, Color color)
    {
        var image = obj.AddComponent<Image>();
        image.Color = color;
        image.RaycastTarget = false;
        return image;
    }
}
