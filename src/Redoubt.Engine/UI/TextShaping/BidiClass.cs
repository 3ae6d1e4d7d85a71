namespace Redoubt.Engine.UI.TextShaping;

/// <summary>The bidirectional character types that the direction resolution uses.</summary>
internal enum BidiClass : byte
{
    /// <summary>Left-to-right letter.</summary>
    L,
    /// <summary>Right-to-left letter (Hebrew).</summary>
    R,
    /// <summary>Arabic letter.</summary>
    AL,
    /// <summary>European digit.</summary>
    EN,
    /// <summary>Plus and minus between digits.</summary>
    ES,
    /// <summary>Number prefixes and suffixes: currency, percent, degree.</summary>
    ET,
    /// <summary>Arabic-Indic digit.</summary>
    AN,
    /// <summary>Separators inside numbers: comma, full stop, colon, slash.</summary>
    CS,
    /// <summary>Combining mark.</summary>
    NSM,
    /// <summary>Invisible control or joiner.</summary>
    BN,
    /// <summary>Paragraph separator.</summary>
    B,
    /// <summary>Tab.</summary>
    S,
    /// <summary>Space.</summary>
    WS,
    /// <summary>Other neutral: punctuation and symbols.</summary>
    ON,
}
