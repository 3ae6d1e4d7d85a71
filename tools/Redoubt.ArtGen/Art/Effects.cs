/*
 * Draws the explosion sprites frame by frame, then passes on the sprites that Marks makes. For
 * each kind, All builds one BangPlan, which makes its random choices up front, and hands it to
 * DrawBang for every frame, so the same puffs and debris spread and fade through the sequence.
 * DrawBang chooses by frame number which of the fire, smoke, scorch and debris helpers to run, and
 * later layers cover earlier ones. Lengths are mostly fractions of a radius taken from the sprite
 * size, and seeds come from the kind number, so no state passes between kinds.
 */
using System.Numerics;
using Redoubt.ArtGen.Atlas;
using Redoubt.ArtGen.Raster;
using static Redoubt.ArtGen.Raster.Shapes;

namespace Redoubt.ArtGen.Art;

/// <summary>
/// Explosions (12 kinds × 8 frames: flash, fireball, smoke ring, fading debris), trail marks, route
/// preview markers and tower particles.
/// </summary>
public static class Effects
{
    public const int BangKinds = 12;
    public const int BangFrames = 8;

    /// <summary>
    /// Kinds 0 and 1 are 32 pixels square, 2 to 5 are 80, and 6 to 11 are 160. Puff and debris
    /// counts, outline width and the second burst also depend on size thresholds, so a new size
    /// must be checked against those.
    /// </summary>
    public static int BangSize(int kind) => kind < 2 ? 32 : kind < 6 ? 80 : 160;

    public static IEnumerable<AtlasSprite> All()
    {
        for (int n = 0; n < BangKinds; n++)
        {
            var plan = new BangPlan(n);
            for (int k = 0; k < BangFrames; k++)
                yield return AtlasSprite.Centred($"gfx/effects/bang_{n}_{k}", DrawBang(plan, k));
        }
        foreach (var s in Marks.All()) yield return s;
    }

    /// <summary>Everything about one explosion kind that stays fixed across its frames.</summary>
    private sealed class BangPlan
    {
        public BangPlan(int kind)
        {
            Kind = kind;
            Size = BangSize(kind);
            // One generator feeds the draws below in order, so adding, removing or moving a draw
            // changes every value drawn after it and with it the look of the kind. Seed is
            // separate: the drawing helpers start their own generators from it.
            var rng = new Rng(0xB4A6UL + (ulong)kind * 7919UL);
            Seed = (ulong)kind * 131 + 17;
            Stretch = rng.Range(1f, 1.15f);
            Angle = rng.Range(0, 180);
            // Colour families so that neighbouring kinds differ: hot, classic, oily, dusty.
            Style = kind % 4;
            int puffs = Size < 40 ? rng.Int(5, 7) : rng.Int(7, 12);
            // Puffs sit at even angles round the circle, each shifted by up to 0.35 radians.
            // Distance and radius are fractions of the burst radius, which lets the fire and smoke
            // helpers scale the same puffs differently.
            for (int i = 0; i < puffs; i++)
                Puffs.Add((2 * MathF.PI * i / puffs + rng.Range(-0.35f, 0.35f), rng.Range(0.45f, 0.8f), rng.Range(0.26f, 0.42f)));
            int debris = Size < 40 ? rng.Int(4, 7) : rng.Int(7, 14);
            for (int i = 0; i < debris; i++)
                Debris.Add((rng.Range(0, 2 * MathF.PI), rng.Range(0.55f, 1f), rng.Range(0.035f, 0.075f), rng.Chance(0.35f), rng.Range(0, 360)));
            // The size test comes first, so 32-pixel kinds make no draw here and go straight on to
            // Spikes.
            Secondary = Size >= 80 && rng.Chance(0.6f)
                ? new Vector2(rng.Range(-0.35f, 0.35f), rng.Range(-0.35f, 0.35f))
                : null;
            Spikes = rng.Int(7, 12);
        }

        public int Kind { get; }
        public int Size { get; }
        public ulong Seed { get; }
        public float Stretch { get; }
        public float Angle { get; }
        public int Style { get; }
        public int Spikes { get; }
        public Vector2? Secondary { get; }
        public List<(float Angle, float Dist, float Radius)> Puffs { get; } = new();
        public List<(float Angle, float Speed, float Size, bool Spark, float Spin)> Debris { get; } = new();

        /// <summary>
        /// Styles 1 and 3 share the same fire colours; their smoke sets them apart, since style 3
        /// has its own brown tone.
        /// </summary>
        public (Rgba Outer, Rgba Mid, Rgba Core) Fire => Style switch
        {
            0 => (Palette.FireOrange, Palette.FireYellow, Palette.FlashWhite),
            1 => (Palette.FireRed, Palette.FireOrange, Palette.FireYellow),
            2 => (Palette.Ember, Palette.FireRed, Palette.FireOrange),
            _ => (Palette.FireRed, Palette.FireOrange, Palette.FireYellow),
        };

        public Tone SmokeTone => Style switch
        {
            2 => new Tone(Palette.SmokeDark, Rgba.Hex("#37332f"), Palette.Smoke),
            3 => new Tone(Rgba.Hex("#8a7458"), Rgba.Hex("#6b5942"), Rgba.Hex("#a89274")),
            _ => new Tone(Palette.Smoke, Palette.SmokeDark, Palette.SmokeLight),
        };
    }

    private static Canvas DrawBang(BangPlan p, int frame)
    {
        int s = p.Size;
        // The radius is 0.41 of the sprite's side, for example 32.8 in an 80-pixel sprite, which
        // leaves about 7 pixels to the edge for blur, outlines and the farthest debris.
        float R = s * 0.41f;
        var c = Ink.Centred(s, s);
        // One stretch for the whole kind, so some bursts are oval and lean one way.
        var stretch = Matrix3x2.CreateRotation(p.Angle * MathF.PI / 180f);
        // Factors apply from left to right: turn the lean axis onto x, scale, then turn back. At a
        // Stretch of 1.15 the burst grows 15% along the axis and narrows to about 0.93 across it.
        stretch = Matrix3x2.CreateRotation(-p.Angle * MathF.PI / 180f) * Matrix3x2.CreateScale(p.Stretch, 1f / MathF.Sqrt(p.Stretch)) * stretch;
        float line = s < 40 ? 0.7f : s < 100 ? 1f : 1.4f;
        var (outer, mid, core) = p.Fire;
        var smoke = p.SmokeTone;
        Rgba smokeLine = smoke.Shade.Darker(0.35f);

        // Each call starts a fresh generator from the seed and the salt, so a blob's outline
        // doesn't depend on what was drawn before it. Distinct salts keep the blobs from repeating
        // one another.
        Shape Blob(float r, int salt, float wobble) =>
            Shapes.Blob(0, 0, r, new Rng(p.Seed * 97 + (ulong)salt), wobble, 5).Transformed(stretch);

        // The scorch goes down before the smoke and fire, which must cover it.
        if (frame >= 3) Scorch(c, p, R, frame);
        switch (frame)
        {
            case 0:
            {
                var glow = c.Cover(Circle(0, 0, R * 0.55f)).Blurred(Math.Max(1, s / 20));
                c.Composite(glow, mid, 0.75f);
                c.Fill(Star(0, 0, p.Spikes, R * 0.62f, R * 0.26f, p.Angle).Transformed(stretch), core);
                c.Fill(Circle(0, 0, R * 0.2f), Rgba.White);
                break;
            }
            case 1:
                c.Composite(c.Cover(Circle(0, 0, R * 0.7f)).Blurred(Math.Max(1, s / 24)), outer, 0.5f);
                c.Fill(Star(0, 0, p.Spikes + 2, R * 0.78f, R * 0.5f, p.Angle + 9).Transformed(stretch), outer);
                c.Fill(Blob(R * 0.5f, 1, 0.16f), mid);
                c.Fill(Blob(R * 0.27f, 2, 0.2f), core);
                break;
            case 2:
                Fireball(c, p, R, 0.86f, 1f, outer, mid, core, line);
                DrawDebris(c, p, R, 0.45f, 1f, sparksOnly: true);
                break;
            case 3:
                SmokeCloud(c, p, R, 0.62f, 0.9f, smoke, smokeLine, line, stretch, 1f);
                Fireball(c, p, R, 0.55f, 0.9f, outer, mid, core, line);
                DrawDebris(c, p, R, 0.62f, 1f);
                break;
            // From here to the last frame the ring widens from 0.66 to 0.9 of R while its puffs
            // shrink from 0.72 to 0.3 and its opacity falls from 1 to 0.25.
            case 4:
                SmokeRing(c, p, R, 0.66f, 0.72f, smoke, smokeLine, line, stretch, 1f);
                c.Fill(Blob(R * 0.3f, 5, 0.25f), outer, 0.85f);
                c.Fill(Blob(R * 0.15f, 6, 0.3f), mid, 0.85f);
                DrawDebris(c, p, R, 0.78f, 0.95f);
                break;
            case 5:
                SmokeRing(c, p, R, 0.76f, 0.58f, smoke, smokeLine, line, stretch, 0.8f);
                c.Fill(Blob(R * 0.16f, 7, 0.3f), outer, 0.6f);
                DrawDebris(c, p, R, 0.9f, 0.8f);
                break;
            case 6:
                SmokeRing(c, p, R, 0.84f, 0.42f, smoke, smokeLine, line * 0.7f, stretch, 0.5f);
                DrawDebris(c, p, R, 0.97f, 0.55f);
                break;
            default:
                SmokeRing(c, p, R, 0.9f, 0.3f, smoke, smokeLine, 0, stretch, 0.25f);
                DrawDebris(c, p, R, 1.02f, 0.3f);
                break;
        }
        // The second burst exists only in frames 1 to 4 and is painted last, over everything else.
        // It is largest in frame 2, where its radius is 0.3 × 0.6 × 1.6, about 0.29 of R, then
        // shrinks and turns to the outer fire colour.
        if (p.Secondary is { } off && frame is >= 1 and <= 4)
        {
            float k = frame switch { 1 => 0.35f, 2 => 0.6f, 3 => 0.5f, _ => 0.3f };
            var o = off * R;
            var b = Shapes.Blob(o.X, o.Y, R * 0.3f * k * 1.6f, new Rng(p.Seed + 5), 0.2f);
            c.Fill(b, frame >= 3 ? outer : mid, frame == 4 ? 0.7f : 1f);
            c.Fill(Shapes.Blob(o.X, o.Y, R * 0.16f * k * 1.6f, new Rng(p.Seed + 6), 0.2f), core, frame == 4 ? 0.5f : 1f);
        }
        return c;
    }

    /// <summary>
    /// The blackened ground and thin haze left inside the smoke ring, so that a clearing explosion reads as
    /// smoke lifting off a burn rather than as a hollow ring.
    /// </summary>
    private static void Scorch(Canvas c, BangPlan p, float R, int frame)
    {
        float k = frame switch { 3 => 0.55f, 4 => 0.6f, 5 => 0.5f, 6 => 0.38f, _ => 0.22f };
        var burn = Shapes.Blob(0, 0, R * 0.5f, new Rng(p.Seed * 13 + 3), 0.28f, 5);
        c.Composite(c.Cover(burn).Blurred(Math.Max(1, p.Size / 24)), Rgba.Hex("#1e1a17"), k);
        c.Composite(c.Cover(Circle(0, 0, R * 0.72f)).Blurred(Math.Max(1, p.Size / 16)), p.SmokeTone.Base, k * 0.45f);
        // The ember's strength falls by 0.12 a frame: 0.36, 0.24, then 0.12 in frame 5. The
        // formula reaches zero at frame 6 and would go negative at 7, hence the condition.
        if (frame <= 5)
            c.Composite(c.Cover(Circle(0, 0, R * 0.14f)).Blurred(Math.Max(1, p.Size / 40)), Palette.FireOrange, (6 - frame) * 0.12f);
    }

    private static void Fireball(Canvas c, BangPlan p, float R, float scale, float opacity, Rgba outer, Rgba mid, Rgba core, float line)
    {
        // Including the scale in the seed gives frames 2 and 3 different inner blobs. The two
        // blobs below share this generator, so their order matters.
        var rng = new Rng(p.Seed * 31 + (ulong)(scale * 100));
        var lobes = new List<Shape>();
        foreach (var (a, d, r) in p.Puffs)
            lobes.Add(Circle(MathF.Cos(a) * d * R * scale * 0.55f, MathF.Sin(a) * d * R * scale * 0.55f, r * R * scale * 1.05f));
        // Puff centres lie at most 0.8 × 0.55 = 0.44 of the scaled radius out, inside this central
        // circle, so the union is one solid ball.
        lobes.Add(Circle(0, 0, R * scale * 0.62f));
        var ball = Shape.Union(lobes);
        // The ball is built at full strength on its own layer and faded once when drawn, so
        // overlapping parts don't show through each other. The copied transform keeps its
        // coordinates in line with the target canvas.
        var layer = new Canvas(c.W, c.H) { Transform = c.Transform };
        // The outline is laid before the fill, which hides whatever part of it falls inside the
        // ball.
        if (line > 0) layer.Composite(layer.Cover(Shapes.Outline(ball, line * 2)), Palette.Ember.Darker(0.3f));
        layer.Fill(ball, outer);
        layer.Fill(Shapes.Blob(-R * 0.05f, -R * 0.05f, R * scale * 0.5f, rng, 0.2f), mid);
        layer.Fill(Shapes.Blob(-R * 0.1f, -R * 0.1f, R * scale * 0.26f, rng, 0.25f), core);
        c.Draw(layer, 0, 0, opacity);
    }

    private static void SmokeCloud(Canvas c, BangPlan p, float R, float spread, float size, Tone smoke, Rgba smokeLine, float line, Matrix3x2 stretch, float opacity)
    {
        var puffs = new List<Shape>();
        foreach (var (a, d, r) in p.Puffs)
            puffs.Add(Circle(MathF.Cos(a) * d * R * spread, MathF.Sin(a) * d * R * spread, r * R * size));
        DrawSmoke(c, Shape.Union(puffs).Transformed(stretch), smoke, smokeLine, line, opacity);
    }

    private static void SmokeRing(Canvas c, BangPlan p, float R, float radius, float size, Tone smoke, Rgba smokeLine, float line, Matrix3x2 stretch, float opacity)
    {
        var puffs = new List<Shape>();
        foreach (var (a, d, r) in p.Puffs)
        {
            // Puff distances of 0.45 to 0.8 are squeezed into factors of about 0.93 to 1.02, so
            // the puffs form a ring instead of the filled cluster that SmokeCloud makes.
            float dist = R * radius * (0.82f + 0.25f * d);
            puffs.Add(Circle(MathF.Cos(a) * dist, MathF.Sin(a) * dist, r * R * size));
            // A smaller puff between neighbours keeps the ring closed while it is thick.
            float a2 = a + MathF.PI / p.Puffs.Count;
            puffs.Add(Circle(MathF.Cos(a2) * dist * 0.95f, MathF.Sin(a2) * dist * 0.95f, r * R * size * 0.7f));
        }
        DrawSmoke(c, Shape.Union(puffs).Transformed(stretch), smoke, smokeLine, line, opacity);
    }

    private static void DrawSmoke(Canvas c, Shape cloud, Tone smoke, Rgba smokeLine, float line, float opacity)
    {
        var layer = new Canvas(c.W, c.H) { Transform = c.Transform };
        // The shading depth is 4 for a 160-pixel canvas and 2 for an 80-pixel one; at 32 the
        // division gives 0.8, so the minimum of 1.2 applies.
        float depth = MathF.Max(1.2f, c.W / 40f);
        Ink.Part(layer, cloud, smoke, line, depth, depth * 0.6f, smokeLine);
        c.Draw(layer, 0, 0, opacity);
    }

    private static void DrawDebris(Canvas c, BangPlan p, float R, float reach, float opacity, bool sparksOnly = false)
    {
        var layer = new Canvas(c.W, c.H) { Transform = c.Transform };
        foreach (var (a, speed, size, spark, spin) in p.Debris)
        {
            // The plan fixes each piece's angle and speed, so a reach rising from 0.45 to 1.02
            // over frames 2 to 7 carries it outward in a straight line.
            float d = R * reach * speed;
            float x = MathF.Cos(a) * d, y = MathF.Sin(a) * d;
            // The minimum keeps tiny pieces visible: in a 32-pixel sprite the smallest would be
            // about 0.9 pixels.
            float sz = MathF.Max(1.1f, size * R * 2);
            if (spark)
            {
                // Streaks point away from the centre, longer while they are fast.
                float len = sz * 2.2f * (1.2f - reach * 0.5f);
                var tail = new Vector2(x, y) - new Vector2(MathF.Cos(a), MathF.Sin(a)) * len;
                layer.Fill(Line(tail.X, tail.Y, x, y, MathF.Max(1f, sz * 0.55f)), reach < 0.8f ? Palette.FireYellow : Palette.FireOrange);
            }
            else if (!sparksOnly)
            {
                // The shard is turned while still centred on the origin and only then moved out,
                // so it spins in place. Between frames 3 and 7 it turns 0.4 × 140 = 56 degrees.
                var shard = Poly(-sz, -sz * 0.6f, sz * 0.9f, -sz * 0.8f, sz * 0.7f, sz * 0.7f, -sz * 0.5f, sz).Rotated(spin + reach * 140).Moved(x, y);
                Ink.Flat(layer, shard, Palette.CharcoalDark.Base, MathF.Min(0.8f, sz * 0.3f));
            }
        }
        c.Draw(layer, 0, 0, opacity);
    }
}
