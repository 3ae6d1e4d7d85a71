namespace Redoubt.Engine.Persistence;

/// <summary>
/// One row of the save file as it reads: the key, the type name and the value in the form SQLite
/// returned it (long, double, string or null). <see cref="Value"/> holds it as the game reads it,
/// or null for a type this build does not know (kept in the file, never read).
/// </summary>
internal readonly record struct SavedRow(string Key, string Type, object? Stored, PrefValue? Value);
