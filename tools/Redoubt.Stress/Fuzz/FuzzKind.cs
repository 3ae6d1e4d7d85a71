namespace Redoubt.Stress.Fuzz;

/// <summary>
/// One kind of file the fuzz damages: the shipped files it starts from (content paths, a pattern allowed in the
/// file name), how a copy is damaged, and how the game loads the damaged copy.
/// </summary>
/// <param name="Name">the kind's name in reports and on the command line ("maps")</param>
/// <param name="Files">content paths of the originals, such as "maps/level_*.xml"</param>
/// <param name="Damage">makes a damaged copy of the original's bytes</param>
/// <param name="Load">loads the damaged copy (already in place in the content folder) the way the game does</param>
/// <param name="Seed">makes an original that content does not ship (a WAV beside the QOA sounds); null for shipped files</param>
public sealed record FuzzKind(string Name, string[] Files, Mutator Damage, Probe Load, Func<string, byte[]>? Seed = null);

/// <summary>Makes a damaged copy of <paramref name="original"/>; says what it did in <paramref name="what"/>.</summary>
public delegate byte[] Mutator(byte[] original, Random random, out string what);

/// <summary>Loads the damaged file of <paramref name="fuzzCase"/> and says how that went.</summary>
public delegate ProbeResult Probe(FuzzCase fuzzCase);
