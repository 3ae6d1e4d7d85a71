namespace Redoubt.Tests.Typography;

/// <summary>The direction levels of mixed text: numbers, their signs and separators, and the spaces between runs.</summary>
public sealed class BidiTests
{
    [Theory]
    // Latin in a right-to-left paragraph, with its number and the space between: one left-to-right stretch.
    [InlineData("ab 12", 1, "22222")]
    // Digits after Arabic letters are Arabic numbers; the space between takes the letters' direction.
    [InlineData("سل 12", 1, "11122")]
    // Signs and separators inside a number belong to it; a currency sign before it too.
    [InlineData("12-3", 1, "2222")]
    [InlineData("$5.50", 1, "22222")]
    // After Arabic letters the digit is an Arabic number, so the sign before it is a neutral of the paragraph.
    [InlineData("سل $5", 1, "11112")]
    // A trailing separator that is not between digits is a neutral at the paragraph's level.
    [InlineData("سل 5.", 1, "11121")]
    // Arabic in a left-to-right paragraph, the spaces around it left to right.
    [InlineData("a سل b", 0, "001100")]
    // Arabic-Indic digits after Latin text stay Arabic numbers.
    [InlineData("a ١٢", 0, "0022")]
    // A combining mark takes its letter's level.
    [InlineData("سَل", 0, "111")]
    public void LevelsOfMixedText(string text, int paragraph, string expected)
    {
        var types = new BidiClass[text.Length];
        for (int i = 0; i < text.Length; i++) types[i] = Characters.Bidi(text[i]);
        var levels = new byte[text.Length];
        Bidi.Resolve(types, (byte)paragraph, levels);
        Assert.Equal(expected, string.Concat(levels.Select(l => (char)('0' + l))));
    }

    [Theory]
    [InlineData("Hello", 0)]
    [InlineData("سلام", 1)]
    [InlineData("123 سلام", 1)]
    [InlineData("123", 0)]
    public void TheFirstLetterGivesAParagraphItsDirection(string text, int expected)
    {
        var types = text.Select(c => Characters.Bidi(c)).ToArray();
        Assert.Equal(expected, Bidi.ParagraphLevel(types, 0));
    }

    [Theory]
    [InlineData(new byte[] { 0, 1, 1, 0 }, new[] { 0, 2, 1, 3 })]
    [InlineData(new byte[] { 1, 2, 2, 1 }, new[] { 3, 1, 2, 0 })]
    [InlineData(new byte[] { 1, 1, 1 }, new[] { 2, 1, 0 })]
    public void ALineReordersFromTheHighestLevelDown(byte[] levels, int[] expected)
    {
        var order = new int[levels.Length];
        Bidi.Reorder(levels, order);
        Assert.Equal(expected, order);
    }
}
