namespace Redoubt.Engine.UI.TextShaping;

/// <summary>A font file that is not a whole, well-formed TrueType or OpenType font; the message says what is wrong.</summary>
public sealed class InvalidFontException(string message) : Exception(message)
{
}
