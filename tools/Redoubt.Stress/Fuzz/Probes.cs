using System.Numerics;

namespace Redoubt.Stress.Fuzz;

/// <summary>
/// How the game loads each kind of file, as a fuzz case runs it: a battle built and played for a while, the menu
/// scenes opened, a font checked, shaped and drawn, a sound decoded and mixed. A probe says what happened; an
/// exception it lets out is an escape.
/// </summary>
public static class Probes
{
    /// <summary>Frames a loaded battle is played, with the bot, at <see cref="BattleFrameTime"/>: six seconds of a battle by default.</summary>
    public static int BattleFrames { get; set; } = 120;

    public const float BattleFrameTime = 0.05f;

    /// <summary>The battle of the level the file belongs to.</summary>
    public static ProbeResult BattleOfFile(FuzzCase c) => Battle(c, c.Level < 0 ? 4 : c.Level);

    /// <summary>The battle of level 4, which offers every tower kind and both air supports.</summary>
    public static ProbeResult BusyBattle(FuzzCase c) => Battle(c, 4);

    /// <summary>The menus that show pictures: the main menu, the level map and the shop.</summary>
    public static ProbeResult Menus(FuzzCase c)
    {
        GameSetup.Boot();
        foreach (string scene in new[] { SceneSwitcher.mainMenuSceneName, SceneSwitcher.chooseSceneName, SceneSwitcher.magazineSceneName })
        {
            SceneManager.OpenNow(scene);
            for (int i = 0; i < 20; i++) GameSetup.Host!.Step();
        }
        return ProbeResult.Loaded();
    }

    /// <summary>
    /// A player whose saved language is the table's: the main menu and the level map are opened in it. A damaged
    /// table is refused in one log line and English stands in (with its font); one that reads is the language in use.
    /// </summary>
    public static ProbeResult LanguageTable(FuzzCase c)
    {
        string code = Path.GetFileNameWithoutExtension(c.File);
        var store = new MemoryPrefsStore();
        Prefs.Store = store;
        PrefManager.SetPref(PrefManager.Language, code);
        Localization.Reset();
        GameSetup.Boot(store: store);
        foreach (string scene in new[] { SceneSwitcher.mainMenuSceneName, SceneSwitcher.chooseSceneName })
        {
            SceneManager.OpenNow(scene);
            for (int i = 0; i < 20; i++) GameSetup.Host!.Step();
        }
        var told = c.Log.Where(l => l.Contains(c.File, StringComparison.Ordinal) || l.Contains("names the font", StringComparison.Ordinal)).ToList();
        if (told.Count > 1) return ProbeResult.Nonsense($"the table's fault was logged {told.Count} times: {told[0]}");
        if (told.Count == 1)
        {
            if (Localization.CurrentCode != LanguageList.English) return ProbeResult.Nonsense($"a refused table is still in use ({told[0]})");
            return ProbeResult.Refused(told[0]);
        }
        if (Localization.CurrentCode != code) return ProbeResult.Nonsense($"the table read without a fault, yet {Localization.CurrentCode} is in use");
        return ProbeResult.Loaded();
    }

    /// <summary>Every probe in turn; the worst outcome stands.</summary>
    public static Probe All(params Probe[] probes) => c =>
    {
        var worst = ProbeResult.Loaded();
        foreach (var probe in probes)
        {
            var r = probe(c);
            if (r.Outcome > worst.Outcome) worst = r;
            if (r.Outcome >= Outcome.Escaped) break;
        }
        return worst;
    };

    /// <summary>
    /// Builds the battle of <paramref name="level"/> from the damaged content, as a player with everything unlocked,
    /// and plays it with the bot. A clean refusal is a content error logged and shown on the battle's error panel.
    /// </summary>
    /// <param name="store">puts saved keys in place before the battle is built</param>
    /// <param name="then">looks further at the battle once it has been played a while</param>
    public static ProbeResult Battle(FuzzCase c, int level, Action? store = null, Func<HeadlessBattle, ProbeResult>? then = null)
    {
        var battle = new HeadlessBattle(level, difficulty: 1, seed: 1, bot: "basic", unlockAll: true);
        store?.Invoke();
        try
        {
            battle.Open();
        }
        catch (InvalidOperationException) when (FrameFaults.Count == 0 && battle.Loader?.LoadError != null)
        {
            return Refusal(c, battle);
        }
        if (!battle.Loader.IsLoaded) return Refusal(c, battle);
        var problems = Sanity.Battle(battle.Loader);
        if (problems.Count > 0) return ProbeResult.Nonsense(string.Join("; ", problems));
        battle.Host.FrameTime = BattleFrameTime;
        battle.PressStart();
        for (int i = 0; i < BattleFrames && !battle.Over; i++) battle.Step();
        return then?.Invoke(battle) ?? ProbeResult.Loaded();
    }

    private static ProbeResult Refusal(FuzzCase c, HeadlessBattle battle)
    {
        string why = battle.Loader.LoadError ?? "";
        // The start-up's last guard logs what was not a content error: a loader fault, not a refusal.
        if (c.Log.Exists(l => l.StartsWith("Battle start-up failed", StringComparison.Ordinal)))
            return ProbeResult.Escaped("start-up fault: " + why);
        if (!c.Log.Exists(l => l.StartsWith("Content error:", StringComparison.Ordinal)))
            return ProbeResult.Escaped("refused without a content error logged: " + why);
        var panel = GameObject.Find(level_loader.LoadErrorPath);
        if (panel == null || !panel.ActiveSelf) return ProbeResult.Escaped("refused with nothing on screen: " + why);
        return ProbeResult.Refused(why);
    }

    /// <summary>Texts in every script the game's languages use, drawn in each font.</summary>
    private static readonly (string Text, string Language, bool RightToLeft)[] Samples =
    {
        ("Wave 12 of 36: 1,250 money", "en", false),
        ("Волна 12 — всё готово", "ru", false),
        ("الموجة ١٢ جاهزة", "ar", true),
        ("लहर १२ तैयार है", "hi", false),
        ("คลื่นที่ 12 พร้อมแล้ว", "th", false),
        ("第12波 準備完了", "ja", false),
        ("第12波 准备完毕", "zh-CHS", false),
        ("12번째 웨이브 준비", "ko", false),
    };

    /// <summary>The most pixels a glyph drawn at 96 pixels to the em may cover.</summary>
    private const int MaxGlyphPixels = 1024 * 1024;

    /// <summary>
    /// The damaged font checked (a refusal is the checker's reason), then opened in the shaper, every sample text
    /// shaped in it and its glyphs drawn, as the game's texts are.
    /// </summary>
    public static ProbeResult Font(FuzzCase c)
    {
        string path = Content.FullPath(c.File);
        FontFile file;
        try
        {
            file = FontFile.Load(path);
        }
        catch (InvalidFontException e)
        {
            return ProbeResult.Refused(e.Message);
        }
        using var face = FontFace.Open(Path.GetFileName(path), file);
        var raster = new GlyphRasterizer();
        var layout = new TextLayout(FontLibrary.FromFolder(Path.GetDirectoryName(path)!));
        string family = Path.GetFileNameWithoutExtension(path);
        foreach (var (text, language, rtl) in Samples)
        {
            foreach (char ch in text) face.GlyphOf(ch);
            layout.Update(text, family, language, 24f, new Vector2(300, 60), true, rtl, true, TextAlign.MiddleCenter);
            if (!float.IsFinite(layout.Width) || !float.IsFinite(layout.Height) || layout.Width > 100_000)
                return ProbeResult.Nonsense($"\"{text}\" laid out {layout.Width} wide");
            for (int g = 0; g < layout.GlyphCount; g++)
            {
                if (!raster.Rasterize(layout.Face(g), layout.Glyph(g), 96f)) continue;
                if ((long)raster.Width * raster.Height > MaxGlyphPixels)
                    return ProbeResult.Nonsense($"a glyph of \"{text}\" drawn {raster.Width}×{raster.Height} pixels at 96 pixels to the em");
            }
        }
        for (uint g = 0; g < Math.Min(64, face.GlyphCount); g++) raster.Rasterize(face, g, 24f);
        return ProbeResult.Loaded();
    }

    /// <summary>The damaged sound decoded as the mixer loads it, then played through the mixer for a second.</summary>
    public static ProbeResult Sound(FuzzCase c)
    {
        SoundData data;
        try
        {
            data = SoundFiles.Load(c.File);
        }
        catch (SoundFormatException e)
        {
            return ProbeResult.Refused(e.Message);
        }
        if (data.Channels is < 1 or > QoaFormat.MaxChannels) return ProbeResult.Nonsense($"{data.Channels} channels");
        if (data.SampleRate is < 8000 or > 192_000) return ProbeResult.Nonsense($"a sample rate of {data.SampleRate}");
        if (data.Seconds > 600) return ProbeResult.Nonsense($"{data.Seconds:0} s long");
        var mixer = new AudioMixer(48_000, 8, _ => data);
        mixer.Play(new AudioClip(c.File), 1f, 1f, 0f, loop: true);
        var buffer = new float[2 * 1024];
        for (int i = 0; i < 48; i++) mixer.Render(buffer);
        foreach (float s in buffer)
            if (!float.IsFinite(s) || MathF.Abs(s) > 1f) return ProbeResult.Nonsense($"the mix holds a sample of {s}");
        return ProbeResult.Loaded();
    }

    /// <summary>A picture as the game reads it: its size from the header, its pixels for touch tests.</summary>
    public static ProbeResult Picture(FuzzCase c)
    {
        Texture texture;
        try
        {
            texture = Content.LoadTexture(c.File);
        }
        catch (ContentError e)
        {
            return ProbeResult.Refused(e.Message);
        }
        if (texture.Width > 16384 || texture.Height > 16384) return ProbeResult.Nonsense($"a picture of {texture.Width}×{texture.Height}");
        texture.AlphaAt(texture.Width / 2, texture.Height / 2);
        return ProbeResult.Loaded();
    }
}
