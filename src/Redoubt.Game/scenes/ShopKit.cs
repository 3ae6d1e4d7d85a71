using System.Numerics;
using static Redoubt.Game.Scenes.BattleSceneHud;

namespace Redoubt.Game.Scenes;

/// <summary>The pieces the shop's and the bonuses' screens share: the chosen item's ring, a filling ring, the "NEW" badge and a list card's head.</summary>
public static class ShopKit
{
    /// <summary>A white ring just outside its parent's edge, hidden: the look of the chosen item.</summary>
    public static GameObject Highlight(Transform parent, float radius)
    {
        var highlight = MenuKit.Stretch(parent, "Chosen", -3);
        var ring = highlight.AddComponent<Image>();
        ring.Color = Color.Clear;
        ring.CornerRadius = radius;
        ring.OutlineWidth = 3f;
        ring.OutlineColor = Color.FromBytes(250, 250, 255);
        ring.RaycastTarget = false;
        highlight.SetActive(false);
        return highlight;
    }

    /// <summary>A ring that fills clockwise from the top (a reload, the time to a reward).</summary>
    public static Image RingFill(GameObject obj, Color color)
    {
        var image = obj.AddComponent<Image>();
        if (Content.HasSprite("gfx/ui/ring")) image.Sprite = Content.LoadSprite("gfx/ui/ring");
        image.Color = color;
        image.Type = ImageType.Filled;
        image.FillMethod = FillMethod.Radial360;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>The red "NEW" badge hung over a corner, hidden.</summary>
    public static GameObject NewBadge(Transform parent, Vector2 position, Vector2 size, float fontSize)
    {
        var badge = MenuKit.At(parent, "New", new Vector2(1, 1), position, size);
        RoundPanel(badge, Color.FromBytes(200, 70, 60, 245), 6).RaycastTarget = false;
        Caption(MenuKit.Stretch(badge.Transform, "Text"), "Magazine_New", fontSize, TextColor, TextAlign.MiddleCenter);
        badge.SetActive(false);
        return badge;
    }

    /// <summary>A card of a list (an ability, a boost): the slate face, its picture, its name and what it does (texts of keys); returns the card and its face.</summary>
    public static (GameObject Card, Image Face) Card(Transform list, string name, int index, float width, string icon, string titleKey, string whatKey)
    {
        var row = MenuKit.Top(list, name, 0, 28 + index * 112, width, 96);
        var face = RoundPanel(row, Slate, 12);
        MenuKit.Picture(MenuKit.At(row.Transform, "Icon", new Vector2(0, 0.5f), new Vector2(16, 0), new Vector2(52, 52)), icon, TextColor);
        Caption(Rect(row.Transform, "Name", new Vector2(0, 1), new Vector2(0, 1), new Vector2(0, 1), new Vector2(84, -12), new Vector2(360, 30)), titleKey, 24, TextColor, TextAlign.MiddleLeft);
        Caption(Rect(row.Transform, "What", new Vector2(0, 1), new Vector2(0, 1), new Vector2(0, 1), new Vector2(84, -44), new Vector2(420, 24)), whatKey, 17, MutedText, TextAlign.MiddleLeft);
        return (row, face);
    }

    /// <summary>A reel button: the film picture and its words (the text of <paramref name="key"/>), hidden until a reel is ready.</summary>
    public static GameObject ReelButton(Transform parent, float width, float height, string key, float fontSize, Action onClick)
    {
        var reel = TextButton(parent, "Reel", 0, 0, width, height, "", Slate, TextColor, fontSize, onClick);
        MenuKit.Picture(MenuKit.At(reel.Transform, "Icon", new Vector2(0, 0.5f), new Vector2(8, 0), new Vector2(28, 28)), "gfx/ui/icon_reel", HardColor);
        Caption(Rect(reel.Transform, "Text", Vector2.Zero, Vector2.One, new Vector2(1, 0.5f), new Vector2(-8, 0), new Vector2(-44, 0)), key, fontSize, TextColor, TextAlign.MiddleRight);
        reel.SetActive(false);
        return reel;
    }
}
