using System.Numerics;

namespace Redoubt.Game.Scenes;

/// <summary>
/// "render_test": one of every kind of drawing, at places the window test samples. The camera shows one
/// world unit per pixel at 720 pixels high, centred on the origin, so world (x, y) lands on window pixel
/// (640 + x, 360 − y); the canvas is laid out at 1280×720 with every rectangle anchored bottom-left.
/// </summary>
/// <remarks>
/// World, left half: three overlapping squares whose depth order differs from their order of creation
/// (blue nearest), a bar turned 30° anticlockwise, the test panel mirrored left-right and upside down,
/// a line, a disc and a ring. Canvas, right half: the panel nine-sliced, a disc filled to 0.6 clockwise
/// from the top, texts in three sizes and alignments (one bold), a masked strip and a button that turns
/// green when clicked.
/// </remarks>
internal static class RenderTestScene
{
    public const string Name = "render_test";

    public const string PanelPath = "gfx/render_test/panel.png";

    public static readonly Color Background = Color.FromBytes(24, 28, 36);
    public static readonly Color ButtonIdle = Color.FromBytes(110, 110, 120);
    public static readonly Color ButtonClicked = Color.FromBytes(40, 200, 80);

    /// <summary>The 48×48 test panel: 16-pixel borders, each corner its own colour, so slicing, flips and the vertical direction show.</summary>
    public static Sprite Panel() =>
        new(Content.LoadTexture(PanelPath), new RectI(0, 0, 48, 48), new Vector2(0.5f, 0.5f), 1f, new Vector4(16, 16, 16, 16), "render_test/panel");

    public static void Build(Scene scene)
    {
        var cameraObject = scene.Create("Main Camera");
        var camera = cameraObject.AddComponent<Camera>();
        camera.OrthographicSize = 360f;
        camera.BackgroundColor = Background;

        var world = scene.Create("World");
        var white = Sprite.Whole(Texture.White);
        // Made nearest first: the picture must come from the depths, not from this order.
        Square(world, "Blue", white, new Vector3(-260, -20, 1), Color.FromBytes(40, 90, 255));
        Square(world, "Red", white, new Vector3(-420, 140, 3), Color.FromBytes(230, 40, 40));
        Square(world, "Green", white, new Vector3(-340, 60, 2), Color.FromBytes(40, 200, 70));

        var bar = Square(world, "Bar", white, new Vector3(-380, -220, 0), Color.FromBytes(255, 220, 0));
        bar.GetComponent<SpriteRenderer>()!.Size = new Vector2(240, 40);
        bar.Transform.LocalRotation = 30f;

        var panel = Panel();
        var mirrored = Picture(world, "MirroredX", panel, new Vector3(-140, -150, 0));
        mirrored.GetComponent<SpriteRenderer>()!.FlipX = true;
        var upsideDown = Picture(world, "MirroredY", panel, new Vector3(-40, -150, 0));
        upsideDown.GetComponent<SpriteRenderer>()!.FlipY = true;

        var shapes = new GameObject("Shapes", world.Transform).AddComponent<RenderTestShapes>();
        shapes.LineFrom = new Vector2(-620, -330);
        shapes.LineTo = new Vector2(-40, -280);
        shapes.DiscCentre = new Vector2(-120, 200);
        shapes.RingCentre = new Vector2(-120, 20);
        shapes.DiscColor = Color.FromBytes(0, 200, 120);
        shapes.RingColor = Color.FromBytes(255, 140, 0);

        BuildCanvas(scene, panel);
    }

    private static void BuildCanvas(Scene scene, Sprite panel)
    {
        var canvasObject = scene.Create("Canvas");
        var canvas = canvasObject.AddComponent<Canvas>();
        canvas.ReferenceResolution = new Vector2(1280, 720);
        var root = canvasObject.Transform;

        var sliced = Rect(root, "Sliced", 720, 440, 320, 160).AddComponent<Image>();
        sliced.Sprite = panel;
        sliced.Type = ImageType.Sliced;

        var radial = Rect(root, "Radial", 1080, 440, 160, 160).AddComponent<Image>();
        radial.Type = ImageType.Filled;
        radial.FillMethod = FillMethod.Radial360;
        radial.FillAmount = 0.6f;
        radial.Color = Color.FromBytes(255, 0, 200);

        Label(root, "Title", 680, 620, 580, 90, "Redoubt render test", "Bold", 56, TextAlign.UpperLeft);
        Label(root, "Scripts", 680, 360, 580, 60, "Ёлка · Ωμέγα · Žluťoučký kůň", "", 28, TextAlign.MiddleCenter);
        Label(root, "Small", 680, 300, 580, 50, "lower right, 18", "", 18, TextAlign.LowerRight);
        var fps = Label(root, "Fps", 680, 140, 580, 40, "", "", 20, TextAlign.MiddleLeft);

        var mask = Rect(root, "Mask", 920, 40, 200, 60);
        mask.AddComponent<Mask>();
        var strip = Rect(mask.Transform, "Strip", 0, 10, 400, 40).AddComponent<Image>();
        strip.Color = Color.FromBytes(255, 140, 0);

        var buttonObject = Rect(root, "Button", 720, 40, 160, 60);
        var face = buttonObject.AddComponent<Image>();
        face.Color = ButtonIdle;
        var button = buttonObject.AddComponent<Button>();
        button.OnClick.AddListener(() => face.Color = face.Color == ButtonIdle ? ButtonClicked : ButtonIdle);
        Label(buttonObject.Transform, "Label", 0, 0, 160, 60, "Click", "Bold", 24, TextAlign.MiddleCenter);

        canvasObject.AddComponent<RenderTestControls>().Readout = fps;
    }

    private static GameObject Square(GameObject parent, string name, Sprite sprite, Vector3 position, Color color)
    {
        var obj = new GameObject(name, parent.Transform);
        obj.Transform.LocalPosition = position;
        var r = obj.AddComponent<SpriteRenderer>();
        r.Sprite = sprite;
        r.Size = new Vector2(200, 200);
        r.Color = color;
        return obj;
    }

    private static GameObject Picture(GameObject parent, string name, Sprite sprite, Vector3 position)
    {
        var obj = new GameObject(name, parent.Transform);
        obj.Transform.LocalPosition = position;
        var r = obj.AddComponent<SpriteRenderer>();
        r.Sprite = sprite;
        r.Size = new Vector2(80, 80);
        return obj;
    }

    /// <summary>A rectangle at (x, y) from its parent's bottom-left corner, in canvas units.</summary>
    private static GameObject Rect(Transform parent, string name, float x, float y, float width, float height)
    {
        var obj = new GameObject(name, parent);
        obj.AddComponent<RectTransform>().Set(Vector2.Zero, new Vector2(x, y), new Vector2(width, height), Vector2.Zero);
        return obj;
    }

    private static Text Label(Transform parent, string name, float x, float y, float width, float height, string content, string font, float size, TextAlign align)
    {
        var text = Rect(parent, name, x, y, width, height).AddComponent<Text>();
        text.Content = content;
        text.Font = font;
        text.FontSize = size;
        text.Align = align;
        text.Color = Color.FromBytes(240, 240, 240);
        return text;
    }
}
