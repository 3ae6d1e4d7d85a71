/*
 * Checks how a language is chosen, how its table is read and what stands in when either fails,
 * mostly without a scene. Each test writes the tables it needs into its own content folder, saves
 * a language or fakes the computer's locale, and then asks Localization for texts. The content
 * root, the preferences, the locale source and the log are shared by the process, so the
 * constructor replaces them, Dispose restores them, and the Global collection keeps these tests
 * from running beside others that use them. Localization keeps state between calls, which is why a
 * change of root, store or locale is followed by Reset.
 */
namespace Redoubt.Tests.Shell;

/// <summary>
/// The language on the first start and later starts, the tables' fallbacks (a broken table or font, a missing key, a
/// translation whose placeholders do not fit), and a localized text's font and direction. Each test runs on a content
/// folder of its own: English, and the tables a case needs.
/// </summary>
[Collection("Global")]
public sealed class LocalizationTests : IDisposable
{
    private readonly string previousRoot = Content.Root;
    private readonly Func<string> previousLocale = SystemLanguage.Locale;
    private readonly string root = Path.Combine(Path.GetTempPath(), "redoubt-l10n-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Holds what is logged during the test; several tests require it to be empty or to have
    /// exactly one matching line, so an extra log line in the game's code can fail them.
    /// </summary>
    private readonly List<string> log = new();
    private readonly Action<string> sink;

    public LocalizationTests()
    {
        Directory.CreateDirectory(Path.Combine(root, LanguageTable.Folder));
        var fonts = Directory.CreateDirectory(Path.Combine(root, "fonts")).FullName;
        string shippedFonts = Path.Combine(previousRoot, "fonts");
        // Only the Latin and Arabic fonts are copied. The broken-table case that names
        // NotoSansThaiUI relies on the Thai font files not being here.
        foreach (var f in new[] { "fonts.xml", "NotoSans-Regular.ttf", "NotoSans-Bold.ttf", "NotoSansArabicUI-Regular.ttf", "NotoSansArabicUI-Bold.ttf" })
            File.Copy(Path.Combine(shippedFonts, f), Path.Combine(fonts, f));
        File.Copy(Path.Combine(previousRoot, LanguageTable.Folder, "en.xml"), Path.Combine(root, LanguageTable.Folder, "en.xml"));
        Content.Root = root;
        Prefs.Store = new MemoryPrefsStore();
        // Reset follows the new root and the new store, so nothing read from the earlier ones is
        // carried into the test.
        Localization.Reset();
        sink = log.Add;
        // Added after the reset, so the log begins empty and holds only what the test causes.
        Log.AddSink(sink);
        Log.WriteToConsole = false;
    }

    public void Dispose()
    {
        Log.RemoveSink(sink);
        Log.WriteToConsole = true;
        SystemLanguage.Locale = previousLocale;
        // The root, the store and the locale are all back before Localization is reset and chooses
        // again, so the tests that follow start with a language taken from the shipped content.
        // The folder is deleted last, when nothing reads from it.
        Content.Root = previousRoot;
        Prefs.Store = new MemoryPrefsStore();
        Localization.Reset();
        Localization.ChooseLanguage();
        Directory.Delete(root, recursive: true);
    }

    /// <summary>
    /// Writes a well-formed table with its font and direction. The body goes in as raw XML, so its
    /// texts must already be escaped, and a second call with the same code replaces the file.
    /// </summary>
    private void Table(string code, string body, string font = "NotoSans", string rtl = "NO") =>
        File.WriteAllText(Path.Combine(root, LanguageTable.Folder, code + ".xml"),
            $"<?xml version=\"1.0\" encoding=\"utf-8\"?>\n<language code=\"{code}\">\n<text key=\"Font_name\">{font}</text>\n<text key=\"RTL\">{rtl}</text>\n{body}\n</language>\n");

    /// <summary>
    /// Acts out a start of the game on a computer with the given locale. It returns the code that
    /// was saved, which can differ from the language shown when that language has no usable table.
    /// </summary>
    private static string Start(string locale)
    {
        SystemLanguage.Locale = () => locale;
        Localization.Reset();
        Localization.ChooseLanguage();
        return PrefManager.GetStringPref(PrefManager.Language);
    }

    /// <summary>
    /// A locale is cut down before it is matched: es_MX.UTF-8@euro loses its encoding and modifier
    /// and becomes es-MX. A region without an entry of its own falls back to the language, so es_AR
    /// gives es. Chinese is settled by script or region, TW, HK and Hant being traditional.
    /// Whatever matches nothing, the empty string included, gives en.
    /// </summary>
    [Theory]
    [InlineData("de_DE.UTF-8", "de")]
    [InlineData("fo_FO.UTF-8", "en")] // Faroese is shown in English, and saved so
    [InlineData("fo", "en")]
    [InlineData("pt_BR.UTF-8", "pt-BR")]
    [InlineData("pt_PT", "pt")]
    [InlineData("es_MX.UTF-8@euro", "es-MX")]
    [InlineData("es_AR", "es")]
    [InlineData("zh_TW.UTF-8", "zh-CHT")]
    [InlineData("zh_HK", "zh-CHT")]
    [InlineData("zh-Hant", "zh-CHT")]
    [InlineData("zh_CN.GB2312", "zh-CHS")]
    [InlineData("zh-Hans-SG", "zh-CHS")]
    [InlineData("ar_EG.UTF-8", "ar")]
    [InlineData("fa_IR", "fa")]
    [InlineData("uk_UA.UTF-8", "uk")]
    [InlineData("ja_JP", "ja")]
    [InlineData("ko-KR", "ko")]
    [InlineData("hi_IN", "hi")]
    [InlineData("in_ID", "id")] // the old code of Indonesian
    [InlineData("nb_NO.UTF-8", "en")] // a language the game does not have
    [InlineData("sr_RS@latin", "en")]
    [InlineData("C.UTF-8", "en")]
    [InlineData("POSIX", "en")]
    [InlineData("", "en")]
    [InlineData("§§", "en")]
    public void TheFirstStartFollowsTheComputersLanguageAndSavesIt(string locale, string saved)
    {
        Assert.Equal(saved, Start(locale));
        // Only English has a table here: any other language is shown in English until its table ships.
        Assert.Equal("en", Localization.CurrentCode);
        Assert.Equal("PLAY", Localization.Translate("MainMenu_Play"));
    }

    [Fact]
    public void TheLocaleVariablesAreReadInLinuxsOrder()
    {
        // LC_ALL is set but empty and must count as not set, so LC_MESSAGES wins over LANG. Once
        // LC_ALL has a value it comes before both.
        var env = new Dictionary<string, string?> { ["LANG"] = "fr_FR.UTF-8", ["LC_MESSAGES"] = "de_DE.UTF-8", ["LC_ALL"] = "" };
        Assert.Equal("de_DE.UTF-8", SystemLanguage.ReadLocale(n => env.GetValueOrDefault(n)));
        env["LC_ALL"] = "ru_RU.UTF-8";
        Assert.Equal("ru_RU.UTF-8", SystemLanguage.ReadLocale(n => env.GetValueOrDefault(n)));
        env.Clear();
        // With no variable set the result is an empty string and not null, which the first start
        // turns into English.
        Assert.Equal("", SystemLanguage.ReadLocale(n => env.GetValueOrDefault(n)));
    }

    /// <summary>
    /// The computer's locale is French in each case, so fr as the result means that the saved value
    /// was not accepted. A saved code must match the list exactly: es-MX stays, while es_MX with an
    /// underscore is treated as no choice at all.
    /// </summary>
    [Theory]
    [InlineData("de", "de")] // a saved language stays, whatever the computer says now
    [InlineData("es-MX", "es-MX")]
    [InlineData("en", "en")]
    [InlineData("es_MX", "fr")] // not a code of the list: a first start
    [InlineData("klingon", "fr")]
    [InlineData("", "fr")]
    public void LaterStartsKeepTheSavedLanguage(string savedBefore, string savedAfter)
    {
        Table("de", "<text key=\"MainMenu_Play\">SPIELEN</text>");
        // The empty case writes no key, as on a real first start.
        if (savedBefore.Length > 0) PrefManager.SetPref(PrefManager.Language, savedBefore);
        Assert.Equal(savedAfter, Start("fr_FR.UTF-8"));
        // Only German has a table beside English here, so the other codes are saved but show the
        // English text.
        Assert.Equal(savedAfter == "de" ? "SPIELEN" : "PLAY", Localization.Translate("MainMenu_Play"));
    }

    [Fact]
    public void AKeyATableLacksShowsInEnglishAndAnUnknownKeyShowsItself()
    {
        Table("de", "<text key=\"MainMenu_Play\">SPIELEN</text>");
        PrefManager.SetPref(PrefManager.Language, "de");
        // ChooseLanguage is not called here: after the constructor's Reset, the first Translate
        // finds the saved language by itself.
        Assert.Equal("SPIELEN", Localization.Translate("MainMenu_Play"));
        Assert.Equal("SPIELEN", "MainMenu_Play".Localize());
        Assert.Equal("SETTINGS", Localization.Translate("MainMenu_Settings"));
        Assert.Equal("No_Such_Key", Localization.Translate("No_Such_Key"));
        // A missing key is an ordinary case, both in a translation and in English, and writes
        // nothing to the log.
        Assert.Empty(log);
    }

    [Fact]
    public void FormatFillsPlaceholdersInvariantlyAndFallsBackToEnglishWhenATranslationDoesNotFit()
    {
        // The second text asks for {1}, but the call below gives a single argument, so the
        // translation cannot be filled in and the English one is used.
        Table("de", "<text key=\"Achievements_Count\">{0} von {1}</text><text key=\"Achievement_Earned\">Am {1} verdient</text>");
        PrefManager.SetPref(PrefManager.Language, "de");
        // The number keeps its decimal point under German, because formatting does not follow the
        // language.
        Assert.Equal("1234.5 von 17", Localization.Format("Achievements_Count", 1234.5, 17));
        Assert.Equal("Earned 3 Mar", Localization.Format("Achievement_Earned", "3 Mar"));
    }

    /// <summary>
    /// Each row has a name for the case, the text of ar.xml, or null for no file at all, and a part
    /// of the log line expected. The last two rows are sound as XML and fail only because of the
    /// font they name.
    /// </summary>
    public static TheoryData<string, string?, string> BrokenTables => new()
    {
        { "missing", null, "localization/ar.xml: (file): not found" },
        { "malformed XML", "<language code=\"ar\"><text key=\"MainMenu_Play\">العب</language>", "malformed XML" },
        { "another code", "<language code=\"fa\"><text key=\"MainMenu_Play\">العب</text></language>", "code is \"fa\"" },
        { "a key twice", "<language code=\"ar\"><text key=\"MainMenu_Play\">العب</text><text key=\"MainMenu_Play\">x</text></language>", "given twice" },
        { "no key", "<language code=\"ar\"><text>العب</text></language>", "attribute \"key\" is missing" },
        { "a stray element", "<language code=\"ar\"><string key=\"MainMenu_Play\">العب</string></language>", "is not a <text> element" },
        { "markup in a text", "<language code=\"ar\"><text key=\"MainMenu_Play\">ال<b>عب</b></text></language>", "holds an element" },
        { "RTL neither YES nor NO", "<language code=\"ar\"><text key=\"RTL\">yes</text></language>", "must be YES or NO" },
        { "a font the game lacks", "<language code=\"ar\"><text key=\"Font_name\">Comic</text><text key=\"MainMenu_Play\">العب</text></language>", "names the font \"Comic\"" },
        { "a font that cannot open", "<language code=\"ar\"><text key=\"Font_name\">NotoSansThaiUI</text></language>", "names the font \"NotoSansThaiUI\"" },
    };

    [Theory]
    [MemberData(nameof(BrokenTables))]
    public void ABrokenTableOrFontIsLoggedOnceAndEnglishStandsInWithItsFont(string what, string? file, string logged)
    {
        // The name is there only to tell the cases apart in the test results.
        _ = what;
        if (file != null) File.WriteAllText(Path.Combine(root, LanguageTable.Folder, "ar.xml"), file);
        PrefManager.SetPref(PrefManager.Language, "ar");
        Assert.Equal("PLAY", Localization.Translate("MainMenu_Play"));
        Assert.Equal("en", Localization.CurrentCode);
        // English brings its own font and direction with it; keeping those of the broken table
        // would show English in the wrong font or from right to left.
        Assert.Equal("NotoSans", Localization.fontName);
        Assert.False(Localization.isReverce);
        // One line says what is wrong and that English stands in (a font that cannot open has its own line too).
        var line = Assert.Single(log, l => l.Contains("English", StringComparison.Ordinal));
        Assert.Contains(logged, line, StringComparison.Ordinal);
        // The choice is the player's: it stays saved for when the table is mended.
        Assert.Equal("ar", PrefManager.GetStringPref(PrefManager.Language));
    }

    [Fact]
    public void ATableTheStartUpRefusedIsNotLoggedAgainAndEnglishStandsIn()
    {
        Table("ar", "<text key=\"MainMenu_Play\">العب</text>", "NotoSansArabicUI", "YES");
        Assert.Equal("its texts are shown in English", DamagedContent.Fallback("localization/ar.xml"));
        Assert.Equal("texts are shown by their keys", DamagedContent.Fallback("localization/en.xml"));
        // The table just written is valid, so it is the refusal alone that keeps it from being
        // used. The empty log at the end shows that a refused file is not reported a second time.
        Content.Refuse("localization/ar.xml");
        PrefManager.SetPref(PrefManager.Language, "ar");
        Assert.Equal("PLAY", Localization.Translate("MainMenu_Play"));
        Assert.Equal("en", Localization.CurrentCode);
        Assert.Empty(log);
    }

    [Fact]
    public void AMissingEnglishTableShowsTheKeys()
    {
        // With no English table there is nothing left to fall back on, so the key itself is shown,
        // and the cause is logged once.
        File.Delete(Path.Combine(root, LanguageTable.Folder, "en.xml"));
        Assert.Equal("MainMenu_Play", Localization.Translate("MainMenu_Play"));
        Assert.Contains("localization/en.xml", Assert.Single(log), StringComparison.Ordinal);
    }

    [Fact]
    public void ALocalizedTextTakesItsKeysTextTheLanguagesFontAndDirection()
    {
        Table("ar", "<text key=\"MainMenu_Play\">العب</text>", "NotoSansArabicUI", "YES");
        PrefManager.SetPref(PrefManager.Language, "ar");
        _ = new HeadlessHost(1);
        // Covers both ways to localize a text: Attach with a key, and a Localization component
        // whose name is the key.
        SceneManager.Register("l10n", scene =>
        {
            var bold = scene.Create("Bold").AddComponent<Text>();
            bold.Font = "Bold";
            Localization.Attach(bold, "MainMenu_Play");
            var plain = scene.Create("Plain");
            plain.AddComponent<Text>();
            plain.AddComponent<Localization>().name = "MainMenu_Settings";
        });
        SceneManager.OpenNow("l10n");
        var b = GameObject.Find("Bold")!.GetComponent<Text>()!;
        // The text asked for Bold, so it gets the bold cut of the language's font and not the
        // regular one.
        Assert.Equal(("العب", "NotoSansArabicUI-Bold", "ar", true), (b.Content, b.Font, b.Language, b.RightToLeft));
        var p = GameObject.Find("Plain")!.GetComponent<Text>()!;
        // A key the Arabic table lacks shows in English, which reads left to right.
        Assert.Equal(("SETTINGS", "NotoSansArabicUI", false), (p.Content, p.Font, p.RightToLeft));
        Assert.True(GameObject.Find("Plain")!.GetComponent<Localization>()!.init);
        // The language also sets the defaults for texts made later without a key, which the next
        // test relies on.
        Assert.Equal("ar", Text.DefaultLanguage);
        Assert.True(Text.DefaultRightToLeft);
        // Scenes are shared by the process too, so this one is unloaded before the next test runs.
        SceneManager.UnloadAll();
    }

    /// <summary>
    /// The first letter decides, and digits and signs before it are passed over: 12 Arabic starts
    /// in Latin and reads left to right. In +300 there is no letter, so the direction of the
    /// language holds.
    /// </summary>
    [Theory]
    [InlineData("العب", true)]
    [InlineData("+300", true)] // no letter: the language's direction
    [InlineData("Drag a tower onto free ground.", false)] // English standing in for a missing translation
    [InlineData("12 Arabic", false)]
    public void ARunTimeTextFollowsTheLanguagesDirectionUnlessItStartsInLatin(string content, bool rightToLeft)
    {
        Table("ar", "<text key=\"MainMenu_Play\">العب</text>", "NotoSansArabicUI", "YES");
        PrefManager.SetPref(PrefManager.Language, "ar");
        // Called by hand, because the text below is made directly with its content, and no
        // translation is asked for that would choose the language first.
        Localization.ChooseLanguage();
        var text = new Text { Content = content };
        Assert.Equal(rightToLeft, text.ReadsRightToLeft);
        // The same object gets new content, so the direction must follow the text it holds now and
        // not the one it was made with.
        text.Content = "العب";
        Assert.True(text.ReadsRightToLeft);
    }

    /// <summary>A row as the settings build it: a localized caption at the left, a number at the right, a picture in the middle.</summary>
    private static void Row(Scene scene)
    {
        var row = scene.Create("Row");
        row.AddComponent<RectTransform>().SizeDelta = new System.Numerics.Vector2(400, 50);
        GameObject Child(string name, float anchor, float x)
        {
            var obj = new GameObject(name);
            obj.Transform.SetParent(row.Transform);
            var rt = obj.AddComponent<RectTransform>();
            // Both anchors and the pivot share one point, so the position is the distance from
            // that edge: 18 in from the left at anchor 0, 12 in from the right at anchor 1.
            rt.AnchorMin = rt.AnchorMax = rt.Pivot = new System.Numerics.Vector2(anchor, 0.5f);
            rt.AnchoredPosition = new System.Numerics.Vector2(x, 0);
            rt.SizeDelta = new System.Numerics.Vector2(150, 40);
            return obj;
        }
        var c = Child("Caption", 0, 18).AddComponent<Text>();
        c.Align = TextAlign.MiddleLeft;
        c.GameObject.AddComponent<Localization>().name = "MainMenu_Settings_Music_Volume";
        var v = Child("Value", 1, -12).AddComponent<Text>();
        v.Content = "100%";
        v.Align = TextAlign.UpperRight;
        Child("Icon", 0.5f, 0).AddComponent<Image>();
        // This component marks the row for mirroring; rows without it are not what this test
        // covers. It is added once the children are in place.
        row.AddComponent<ReverseText>();
    }

    [Theory]
    [InlineData("ar", true)]
    [InlineData("fa", true)]
    [InlineData("de", false)]
    public void ARightToLeftLanguageMirrorsMarkedRowsAndSwapsTheirTexts(string code, bool mirrored)
    {
        bool rtl = code != "de";
        // The key needs some text in the table: a missing one would be shown in English, which
        // reads left to right.
        Table(code, "<text key=\"MainMenu_Settings_Music_Volume\">x</text>", rtl ? "NotoSansArabicUI" : "NotoSans", rtl ? "YES" : "NO");
        PrefManager.SetPref(PrefManager.Language, code);
        var host = new HeadlessHost(1);
        SceneManager.Register("rows", scene => Row(scene));
        SceneManager.OpenNow("rows");
        // The mirroring is checked after one frame, and isReady tells that the component has done
        // its work.
        host.Step();
        var row = GameObject.Find("Row")!.Transform;
        Assert.True(row.GameObject.GetComponent<ReverseText>()!.isReady);
        RectTransform Rect(string name) => row.Find(name)!.GameObject.GetComponent<RectTransform>()!;
        Text TextOf(string name) => row.Find(name)!.GameObject.GetComponent<Text>()!;
        // The caption and the figure change sides; the picture in the middle stays; nothing is scaled.
        Assert.Equal(mirrored ? (1f, -18f) : (0f, 18f), (Rect("Caption").AnchorMin.X, Rect("Caption").AnchoredPosition.X));
        // Mirroring turns an anchor a into 1 - a and changes the sign of the offset. The figure
        // goes from 1 and -12 to 0 and 12, while the picture at 0.5 and 0 comes out as it was.
        Assert.Equal(mirrored ? (0f, 12f) : (1f, -12f), (Rect("Value").AnchorMax.X, Rect("Value").AnchoredPosition.X));
        Assert.Equal((0.5f, 0f), (Rect("Icon").Pivot.X, Rect("Icon").AnchoredPosition.X));
        // A row flipped by a scale of -1 would also show its letters and pictures back to front,
        // so the scale must stay 1.
        Assert.All(new[] { "Row", "Caption", "Value", "Icon" }, n => Assert.Equal(1f, (n == "Row" ? row : row.Find(n)!).LocalScale.X));
        // Left and right alignments swap, the vertical part stays.
        Assert.Equal(mirrored ? TextAlign.MiddleRight : TextAlign.MiddleLeft, TextOf("Caption").Align);
        Assert.Equal(mirrored ? TextAlign.UpperLeft : TextAlign.UpperRight, TextOf("Value").Align);
        SceneManager.UnloadAll();
    }
}
