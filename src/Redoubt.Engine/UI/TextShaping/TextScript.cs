namespace Redoubt.Engine.UI.TextShaping;

/// <summary>
/// The writing systems the interface fonts cover. <see cref="Common"/> characters (digits, punctuation,
/// spaces) and <see cref="Inherited"/> ones (combining marks) take the script of the text around them.
/// </summary>
public enum TextScript : byte
{
    Common,
    Inherited,
    Latin,
    Greek,
    Cyrillic,
    Hebrew,
    Arabic,
    Devanagari,
    Thai,
    Hangul,
    Hiragana,
    Katakana,
    Han,
    Bopomofo,
    /// <summary>A script with letters that none of the above covers.</summary>
    Other,
}
