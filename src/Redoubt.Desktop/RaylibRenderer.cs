using System.Numerics;
using Raylib_cs;
using EngineColor = Redoubt.Engine.Core.Color;
using RlColor = Raylib_cs.Color;

namespace Redoubt.Desktop;

/// <summary>
/// Executes the engine's draw list with Raylib, in list order (the engine has already sorted it: the
/// world by depth, then the canvases). Consecutive commands on one texture land in one Raylib batch, and
/// flat shapes share Raylib's default white texture with <see cref="Engine.Graphics.Texture.White"/>.
/// </summary>
internal sealed unsafe class RaylibRenderer : IDisposable
{
    private readonly TextDrawer text;
    private readonly List<Texture2D> owned = new();
    private readonly Texture2D white;
    private Rectangle[] clips = new Rectangle[8];
    private int clipDepth;

    public RaylibRenderer()
    {
        text = new TextDrawer();
        white = new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
    }

    public static RlColor ToRaylib(EngineColor c)
    {
        var (r, g, b, a) = c.ToBytes();
        return new RlColor(r, g, b, a);
    }

    public void Execute(DrawList list) => Execute(list, clear: true);

    /// <param name="clear">false draws over what the frame already shows (an overlay)</param>
    public void Execute(DrawList list, bool clear)
    {
        if (clear) Raylib.ClearBackground(ToRaylib(list.Background));
        var commands = list.Commands;
        for (int i = 0; i < commands.Length; i++)
        {
            ref readonly var c = ref commands[i];
            if (c.Kind != DrawKind.Quad) Blending(true);
            switch (c.Kind)
            {
                case DrawKind.Quad: DrawQuad(c); break;
                case DrawKind.NinePatch: DrawNinePatch(c); break;
                case DrawKind.RadialFill: DrawRadialFill(c); break;
                case DrawKind.Text: text.Draw(c); break;
                case DrawKind.Line: SmoothShapes.Line(c.Position, c.End, MathF.Max(1f, c.Thickness), ToRaylib(c.Color)); break;
                case DrawKind.Circle: DrawCircle(c); break;
                case DrawKind.ClipBegin: PushClip(c.Box); break;
                case DrawKind.ClipEnd: PopClip(); break;
                case DrawKind.RoundedRect: DrawRounded(c); break;
            }
        }
        Blending(true);
        if (clipDepth > 0)
        {
            clipDepth = 0;
            Raylib.EndScissorMode();
        }
    }

    /// <summary>
    /// Starts reading a picture on a worker thread as soon as the game refers to it (a scene being built), so that
    /// its first drawing only hands the pixels over: a battle's field picture takes longer to unpack than a frame.
    /// </summary>
    public static void ReadAhead(Engine.Graphics.Texture texture)
    {
        if (texture.Path.Length == 0 || texture.HostData != null) return;
        var pending = new PendingPicture(Content.FullPath(texture.Path));
        texture.HostData = pending;
        ThreadPool.UnsafeQueueUserWorkItem(static p => p.Read(), pending, preferLocal: false);
    }

    /// <summary>The Raylib texture of an engine texture, loaded on first use and kept in its host data.</summary>
    private Texture2D Resolve(Engine.Graphics.Texture? texture)
    {
        if (texture == null || texture.Path.Length == 0) return white;
        if (texture.HostData is LoadedTexture loaded) return loaded.Texture;
        Texture2D tex;
        if (texture.HostData is PendingPicture pending)
        {
            var image = pending.Read();
            tex = image.Data != null ? Raylib.LoadTextureFromImage(image) : default;
            pending.Release();
        }
        else
        {
            tex = Raylib.LoadTexture(Content.FullPath(texture.Path));
        }
        if (tex.Id == 0)
        {
            Log.Write($"Could not load the picture \"{texture.Path}\"; drawing it flat");
            tex = white;
        }
        else
        {
            Raylib.SetTextureFilter(tex, TextureFilter.Bilinear);
            owned.Add(tex);
        }
        texture.HostData = new LoadedTexture(tex);
        return tex;
    }

    /// <summary>A picture being read ahead: read by a worker, or by the frame that needs it first if no worker has begun.</summary>
    private sealed class PendingPicture(string path)
    {
        private Raylib_cs.Image image;
        private bool read;

        public Raylib_cs.Image Read()
        {
            lock (this)
            {
                if (!read)
                {
                    image = Raylib.LoadImage(path);
                    read = true;
                }
                return image;
            }
        }

        /// <summary>Frees the pixels once they are on the graphics side.</summary>
        public void Release()
        {
            lock (this)
            {
                if (image.Data != null) Raylib.UnloadImage(image);
                image = default;
            }
        }
    }

    private void DrawQuad(in DrawCommand c)
    {
        var tex = Resolve(c.Texture);
        var s = c.Source;
        // Raylib flips a source rectangle of negative width or height.
        var source = new Rectangle(s.X, s.Y, c.FlipX ? -s.Width : s.Width, c.FlipY ? -s.Height : s.Height);
        var color = ToRaylib(c.Color);
        // A picture without alpha drawn at full strength (a battle's field) covers what is under it: a software
        // renderer need not read the window's pixels back to blend it.
        Blending(color.A != 255 || tex.Format != PixelFormat.UncompressedR8G8B8);
        Raylib.DrawTexturePro(tex, source, new Rectangle(c.Position.X, c.Position.Y, c.Size.X, c.Size.Y), c.Origin, c.Rotation, color);
    }

    private bool blendingOff;

    /// <summary>Switches blending, drawing what is batched so far under the old setting first.</summary>
    private void Blending(bool on)
    {
        if (blendingOff != on) return;
        Rlgl.DrawRenderBatchActive();
        if (on) Rlgl.EnableColorBlend();
        else Rlgl.DisableColorBlend();
        blendingOff = !on;
    }

    /// <summary>
    /// Nine parts: the corners keep the border size (source pixels times <see cref="DrawCommand.Fill"/>),
    /// the edges stretch along one axis, the middle along both. Borders wider than the rectangle shrink
    /// in proportion.
    /// </summary>
    private void DrawNinePatch(in DrawCommand c)
    {
        var tex = Resolve(c.Texture);
        var s = c.Source;
        float k = c.Fill > 0f ? c.Fill : 1f;
        float w = c.Size.X, h = c.Size.Y;
        float left = c.Border.X * k, bottom = c.Border.Y * k, right = c.Border.Z * k, top = c.Border.W * k;
        if (left + right > w && left + right > 0f)
        {
            float f = w / (left + right);
            left *= f;
            right *= f;
        }
        if (top + bottom > h && top + bottom > 0f)
        {
            float f = h / (top + bottom);
            top *= f;
            bottom *= f;
        }
        Span<float> sx = [s.X, s.X + c.Border.X, s.X + s.Width - c.Border.Z, s.X + s.Width];
        Span<float> sy = [s.Y, s.Y + c.Border.W, s.Y + s.Height - c.Border.Y, s.Y + s.Height];
        Span<float> dx = [0f, left, w - right, w];
        Span<float> dy = [0f, top, h - bottom, h];
        var color = ToRaylib(c.Color);
        var corner = c.Position - c.Origin;
        bool upright = MathF.Abs(c.Rotation) < 0.01f;
        for (int row = 0; row < 3; row++)
        {
            for (int col = 0; col < 3; col++)
            {
                float pw = dx[col + 1] - dx[col], ph = dy[row + 1] - dy[row];
                float sw = sx[col + 1] - sx[col], sh = sy[row + 1] - sy[row];
                if (pw <= 0f || ph <= 0f || sw <= 0f || sh <= 0f) continue;
                // A stretched part stops half a texel short of its neighbours, or filtering would blend them in.
                float x0 = sx[col], x1 = sx[col + 1], y0 = sy[row], y1 = sy[row + 1];
                if (MathF.Abs(pw - sw) > 0.01f)
                {
                    if (col > 0) x0 += 0.5f;
                    if (col < 2) x1 -= 0.5f;
                }
                if (MathF.Abs(ph - sh) > 0.01f)
                {
                    if (row > 0) y0 += 0.5f;
                    if (row < 2) y1 -= 0.5f;
                }
                var source = new Rectangle(x0, y0, MathF.Max(0f, x1 - x0), MathF.Max(0f, y1 - y0));
                if (upright)
                    Raylib.DrawTexturePro(tex, source, new Rectangle(corner.X + dx[col], corner.Y + dy[row], pw, ph), Vector2.Zero, 0f, color);
                else
                    Raylib.DrawTexturePro(tex, source, new Rectangle(c.Position.X, c.Position.Y, pw, ph), c.Origin - new Vector2(dx[col], dy[row]), c.Rotation, color);
            }
        }
    }

    /// <summary>
    /// The part of the picture swept clockwise from the top by <see cref="DrawCommand.Fill"/> of a turn,
    /// measured in the rectangle's own proportions (a quarter always reaches the right edge's middle), as a
    /// fan of triangles from the centre.
    /// </summary>
    private void DrawRadialFill(in DrawCommand c)
    {
        float fill = Mathf.Clamp01(c.Fill);
        if (fill <= 0f) return;
        if (fill >= 1f)
        {
            DrawQuad(c);
            return;
        }
        var tex = Resolve(c.Texture);
        var color = ToRaylib(c.Color);
        float end = fill * 360f;
        var fan = new RadialFan(c, tex);
        Rlgl.CheckRenderBatchLimit(18);
        Rlgl.SetTexture(tex.Id);
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        var prev = RadialFan.Edge(0f);
        for (float corner = 45f; corner < end; corner += 90f)
        {
            var next = RadialFan.Edge(corner);
            fan.Triangle(prev, next);
            prev = next;
        }
        fan.Triangle(prev, RadialFan.Edge(end));
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>A rounded rectangle, filled or outlined; the outline lies just inside the rectangle.</summary>
    private static void DrawRounded(in DrawCommand c) =>
        SmoothShapes.RoundedRect(c.Position, c.Size, c.Fill, c.Thickness, ToRaylib(c.Color));

    /// <summary>A disc, or a ring of the thickness centred on the radius (<see cref="DrawCommand.Size"/>.X).</summary>
    private static void DrawCircle(in DrawCommand c) =>
        SmoothShapes.Circle(c.Position, c.Size.X, MathF.Max(0f, c.Thickness), ToRaylib(c.Color));

    private void PushClip(RectF box)
    {
        var rect = new Rectangle(box.X, box.Y, box.Width, box.Height);
        if (clipDepth > 0)
        {
            // A clip inside a clip shows only what both allow.
            var outer = clips[clipDepth - 1];
            float x0 = MathF.Max(rect.X, outer.X), y0 = MathF.Max(rect.Y, outer.Y);
            float x1 = MathF.Min(rect.X + rect.Width, outer.X + outer.Width), y1 = MathF.Min(rect.Y + rect.Height, outer.Y + outer.Height);
            rect = new Rectangle(x0, y0, MathF.Max(0f, x1 - x0), MathF.Max(0f, y1 - y0));
        }
        if (clipDepth == clips.Length) Array.Resize(ref clips, clipDepth * 2);
        clips[clipDepth++] = rect;
        Scissor(rect);
    }

    private void PopClip()
    {
        if (clipDepth == 0) return;
        clipDepth--;
        if (clipDepth == 0) Raylib.EndScissorMode();
        else Scissor(clips[clipDepth - 1]);
    }

    private static void Scissor(Rectangle r)
    {
        int x0 = (int)MathF.Floor(r.X), y0 = (int)MathF.Floor(r.Y);
        int x1 = (int)MathF.Ceiling(r.X + r.Width), y1 = (int)MathF.Ceiling(r.Y + r.Height);
        Raylib.BeginScissorMode(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }

    public void Dispose()
    {
        foreach (var t in owned) Raylib.UnloadTexture(t);
        owned.Clear();
        text.Dispose();
    }

    private sealed class LoadedTexture(Texture2D texture)
    {
        public Texture2D Texture { get; } = texture;
    }

    /// <summary>Maps points of the rectangle's unit square (v up) to the window and the texture.</summary>
    private readonly struct RadialFan
    {
        private readonly Vector2 position, origin, size;
        private readonly float cos, sin;
        private readonly float u0, v0, du, dv;

        public RadialFan(in DrawCommand c, Texture2D tex)
        {
            position = c.Position;
            origin = c.Origin;
            size = c.Size;
            float a = c.Rotation * Mathf.Deg2Rad;
            cos = MathF.Cos(a);
            sin = MathF.Sin(a);
            float tw = Math.Max(1, tex.Width), th = Math.Max(1, tex.Height);
            u0 = c.Source.X / tw;
            v0 = c.Source.Y / th;
            du = c.Source.Width / tw;
            dv = c.Source.Height / th;
        }

        /// <summary>Where the ray from the centre at <paramref name="degrees"/> clockwise from the top leaves the unit square.</summary>
        public static Vector2 Edge(float degrees)
        {
            float a = degrees * Mathf.Deg2Rad;
            var d = new Vector2(MathF.Sin(a), MathF.Cos(a));
            return new Vector2(0.5f, 0.5f) + d * (0.5f / MathF.Max(MathF.Abs(d.X), MathF.Abs(d.Y)));
        }

        /// <summary>The triangle centre, a, b with a before b clockwise; sent counter-clockwise on the window, as Raylib's culling wants.</summary>
        public void Triangle(Vector2 a, Vector2 b)
        {
            Vertex(new Vector2(0.5f, 0.5f));
            Vertex(b);
            Vertex(a);
        }

        private void Vertex(Vector2 uv)
        {
            float lx = uv.X * size.X - origin.X, ly = (1f - uv.Y) * size.Y - origin.Y;
            Rlgl.TexCoord2f(u0 + uv.X * du, v0 + (1f - uv.Y) * dv);
            Rlgl.Vertex2f(position.X + lx * cos - ly * sin, position.Y + lx * sin + ly * cos);
        }
    }
}
