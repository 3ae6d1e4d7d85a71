using System.Globalization;

namespace Redoubt.Game.Battle;

/// <summary>A figure of a content file: its attribute's name and the range its value must lie in (both ends included).</summary>
public readonly record struct FigureRange(string Name, double Min, double Max)
{
    public bool Holds(double value) => value >= Min && value <= Max;

    /// <summary>For a figure read as a float: the ends as floats too, so that a file's "0.01" is inside a range from 0.01.</summary>
    public bool Holds(float value) => value >= (float)Min && value <= (float)Max;

    /// <summary>"from 1 to 1000000", for messages.</summary>
    public string Describe() => string.Create(CultureInfo.InvariantCulture, $"from {Min} to {Max}");
}
