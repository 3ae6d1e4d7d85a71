using System.Numerics;

namespace Redoubt.Game.Templates;

/// <summary>
/// Templates of the battle interface made by path: the three drag icons of the weapon buttons and the tower's
/// own panel with its level-up sign.
/// </summary>
public static class InterfaceTemplates
{
    public const string TowerPanelPath = "prefabs/interface/game/Tower Interface v2";
    public const string LevelUpSignPath = "prefabs/interface/game/Tower Interface LevelUp Sign";

    /// <summary>The dead zone's ring: dark, so it reads as the hole in the range.</summary>
    public static readonly Color DeadZoneColor = new(0.08f, 0.08f, 0.1f, 0.8f);

    public static readonly Color FootprintColor = new(1f, 1f, 1f, 0.75f);

    public static void Register()
    {
        TemplateLibrary.Register(button_gun_script.TowerIconTemplate, () => Icon("gun_ico_2_0", tower: true));
        TemplateLibrary.Register(button_gun_script.AirIconTemplate, () => Icon("aim_air_ico_2_0", tower: false));
        TemplateLibrary.Register(button_gun_script.BombHelpIconTemplate, () => Icon("aim_bomb_help_ico_2_0", tower: false));
        TowerPanelTemplates.Register();
    }

    /// <summary>
    /// A drag icon: the preview group holds the range disc and circle, the footprint and dead-zone circles of a
    /// tower and the picture, nearest last; a strike's aim adds cross hairs.
    /// </summary>
    private static GameObject Icon(string name, bool tower)
    {
        var root = new GameObject(name);
        root.SetActive(false);
        var icon = root.AddComponent<GunIcoController2_0>();
        if (tower) icon._collider = root.AddComponent<CircleCollider2D>();
        var preview = new GameObject("preview", root.Transform);
        // The range picture of the art has its own fill; a plain ring gets a faint disc under it.
        if (!Content.HasSprite("gfx/ui/range_circle"))
            icon.rangeFill = Picture(preview, "fill", GameSprites.Load("gfx/ui/white_circle", 128, 128), 0.4f, Color.White);
        icon.radiusSr = Picture(preview, "radius", RangeCircle(), 0.3f, Color.White);
        if (tower)
        {
            icon.unRadiusSr = Picture(preview, "unradius", Load("gfx/ui/unrange_circle", "gfx/ui/ring"), 0.25f,
                Content.HasSprite("gfx/ui/unrange_circle") ? Color.White : DeadZoneColor);
            icon.unRadiusSr.GameObject.SetActive(false);
            icon.boundSr = Picture(preview, "bound", Load("gfx/ui/bound_circle", "gfx/ui/ring"), 0.2f, FootprintColor);
        }
        else
        {
            var pixel = Sprite.Whole(Texture.White);
            var h = Picture(preview, "cross_h", pixel, 0.1f, Color.White.WithAlpha(0.9f));
            h.Size = new Vector2(56, 3);
            var v = Picture(preview, "cross_v", pixel, 0.1f, Color.White.WithAlpha(0.9f));
            v.Size = new Vector2(3, 56);
            icon.marks.Add(h);
            icon.marks.Add(v);
        }
        var gun = Picture(preview, "gun", GameSprites.Flat(64, 64), 0f, Color.White);
        icon.gun = gun.Transform;
        icon.pictures.Add(gun);
        if (tower)
        {
            // The turning part over the base, turned up and to the right as on the button.
            var top = Picture(gun.GameObject, "top", GameSprites.Flat(1, 1), -0.05f, Color.White);
            top.Transform.LocalRotation = 45f;
            top.GameObject.SetActive(false);
            icon.gunTop = top;
            icon.pictures.Add(top);
        }
        return root;
    }

    public static Sprite RangeCircle() => Load("gfx/ui/range_circle", "gfx/ui/ring");

    /// <summary>The first picture that exists, else a flat 256-unit stand-in.</summary>
    private static Sprite Load(string path, string fallback) =>
        Content.HasSprite(path) ? Content.LoadSprite(path) : GameSprites.Load(fallback, 256, 256);

    private static SpriteRenderer Picture(GameObject parent, string name, Sprite sprite, float depth, Color color)
    {
        var obj = new GameObject(name, parent.Transform);
        obj.Transform.LocalPosition = new Vector3(0, 0, depth);
        var sr = obj.AddComponent<SpriteRenderer>();
        sr.Sprite = sprite;
        sr.Color = color;
        return sr;
    }
}
