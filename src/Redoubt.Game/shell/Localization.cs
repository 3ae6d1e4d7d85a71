using System.Globalization;

namespace Redoubt.Game.Shell;

/// <summary>
/// The interface's texts in the player's language. As a component on a <see cref="Text"/> it fills it with the text
/// of its key (<see cref="name"/>), in the language's font and with its direction. Class-level, it chooses the
/// language on first use: the saved "Language" when it is one of the list, else (a first start) the computer's
/// language, saved then; Faroese and languages the game does not have become English.
/// </summary>
public sealed class Localization : Component
{
    private sealed class State
    {
        public LanguageManager? lanMan;
        public string fontName = "";
        public string materialPath = "";
        public bool isReverce;
        public int version;
    }

    public const string FontFolder = "Fonts/Font/";

    private static readonly StateSlot<State> S = new(StateLifetime.Process);

    /// <summary>The key of the text.</summary>
    public string name = "";

    /// <summary>Already filled.</summary>
    public bool init;

    /// <summary>The text filled; the object's own Text when not set.</summary>
    public Text? text;

    private int filledIn;

    /// <summary>The manager in use; null until a text is first asked for (and after a language change).</summary>
    public static LanguageManager? lanMan => S.Value.lanMan;

    /// <summary>The current language's font family ("NotoSansArabicUI").</summary>
    public static string fontName
    {
        get
        {
            Choose();
            return S.Value.fontName;
        }
    }

    /// <summary>The font resource of the current language ("Fonts/Font/NotoSans/NotoSans ").</summary>
    public static string materialPath
    {
        get
        {
            Choose();
            return S.Value.materialPath;
        }
    }

    /// <summary>Whether the current language reads right to left.</summary>
    public static bool isReverce
    {
        get
        {
            Choose();
            return S.Value.isReverce;
        }
    }

    /// <summary>The code of the language the texts are in ("es-MX"); English's when the chosen one could not be used.</summary>
    public static string CurrentCode
    {
        get
        {
            Choose();
            return S.Value.lanMan!.CurrentCode;
        }
    }

    /// <summary>The text of <paramref name="key"/> in the current language; English when its table lacks it; the key when English lacks it too.</summary>
    public static string Translate(string key)
    {
        Choose();
        return S.Value.lanMan!.GetText(key) ?? key;
    }

    /// <summary>
    /// The text of <paramref name="key"/> with its placeholders {0}, {1}, ... filled, numbers written culture-invariant.
    /// A translation whose placeholders do not fit the arguments falls back to the English text.
    /// </summary>
    public static string Format(string key, params object?[] args)
    {
        string format = Translate(key);
        try
        {
            return string.Format(CultureInfo.InvariantCulture, format, args);
        }
        catch (FormatException)
        {
            var english = S.Value.lanMan!.EnglishText(key);
            if (english != null && english != format)
            {
                try
                {
                    return string.Format(CultureInfo.InvariantCulture, english, args);
                }
                catch (FormatException)
                {
                }
            }
            return format;
        }
    }

    /// <summary>Forgets the language in use, so that the next text chooses it again (from the saved "Language").</summary>
    public static void Reset()
    {
        S.Value.lanMan = null;
        S.Value.isReverce = false;
    }

    /// <summary>Puts <paramref name="key"/>'s text into <paramref name="target"/> now and keeps it there: the usual way to show a fixed text.</summary>
    public static Localization Attach(Text target, string key)
    {
        var l = target.GameObject.GetComponent<Localization>() ?? target.GameObject.AddComponent<Localization>();
        l.text = target;
        l.name = key;
        l.init = false;
        l.Init();
        return l;
    }

    protected override void OnCreated() => Init();

    /// <summary>A text kept across scenes (a notice, a persistent screen) follows a language chosen since it was filled.</summary>
    protected override void OnShown()
    {
        if (!init) return;
        ChooseLanguage();
        if (filledIn == S.Value.version) return;
        init = false;
        Init();
    }

    /// <summary>Fills the text at once (it fills itself when created otherwise).</summary>
    public void Init()
    {
        if (init || name.Length == 0) return;
        var target = text ?? GameObject.GetComponent<Text>();
        if (target == null) return;
        Apply(target, Translate(name));
        // The table's own text reads in the language's direction whatever it starts with; a text the table lacks is
        // shown in English, which reads left to right.
        target.RightToLeft = S.Value.isReverce && S.Value.lanMan!.HasOwnText(name);
        filledIn = S.Value.version;
        init = true;
    }

    /// <summary>Left and right alignments swapped, the others as they are.</summary>
    public static TextAlign Swap(TextAlign align) => align switch
    {
        TextAlign.UpperLeft => TextAlign.UpperRight,
        TextAlign.UpperRight => TextAlign.UpperLeft,
        TextAlign.MiddleLeft => TextAlign.MiddleRight,
        TextAlign.MiddleRight => TextAlign.MiddleLeft,
        TextAlign.LowerLeft => TextAlign.LowerRight,
        TextAlign.LowerRight => TextAlign.LowerLeft,
        _ => align,
    };

    /// <summary>
    /// Gives a text the current language's font (in the weight it had), language and direction, and the content.
    /// For texts made at run time that carry no component (their alignment is left as it is); in a right-to-left
    /// language a content that starts with a Latin letter (English standing in) reads left to right.
    /// </summary>
    public static void Apply(Text target, string content)
    {
        Choose();
        var s = S.Value;
        bool bold = target.Font.Contains("bold", StringComparison.OrdinalIgnoreCase);
        target.Font = bold ? s.fontName + "-Bold" : s.fontName;
        target.Language = s.lanMan!.CurrentCode;
        target.RightToLeft = s.isReverce && !TextLayout.FirstStrongIsLeftToRight(content);
        target.Content = content;
    }

    /// <summary>Chooses the language when none is in use: the saved one, else the computer's (saved then). The start does it before any text is made.</summary>
    public static void ChooseLanguage() => Choose();

    private static void Choose()
    {
        var s = S.Value;
        if (s.lanMan != null) return;
        s.isReverce = false;
        var manager = LanguageManager.Get();
        string saved = PrefManager.GetStringPref(PrefManager.Language);
        string code;
        if (LanguageCodes.IsSupported(saved)) code = saved;
        else
        {
            if (LanguageManager.DeviceLanguageEnglishName == SystemLanguage.Faroese)
                code = LanguageManager.IsLanguageSupportedEnglish("English") ? LanguageList.English : LanguageManager.DeviceSupportedCode;
            else code = LanguageManager.DeviceSupportedCode;
            PrefManager.SetPref(PrefManager.Language, code);
        }
        manager.ChangeLanguage(code);
        s.lanMan = manager;
        s.version++;
        s.fontName = manager.GetText(LanguageTable.FontKey) is { Length: > 0 } font ? font : FontLibrary.Shared.Latin.Name;
        s.isReverce = manager.GetText(LanguageTable.RtlKey) == "YES";
        s.materialPath = FontFolder + s.fontName + "/" + s.fontName + " ";
        Text.DefaultLanguage = manager.CurrentCode;
        Text.DefaultRightToLeft = s.isReverce;
    }
}
