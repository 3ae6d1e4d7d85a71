namespace Redoubt.Engine.Persistence;

/// <summary>Why a store is holding values it has not been able to write to disk.</summary>
public enum SaveProblem
{
    /// <summary>Everything written is on disk (or the store keeps nothing on disk).</summary>
    None = 0,

    /// <summary>The disk is full.</summary>
    DiskFull,

    /// <summary>The save file or its folder cannot be written (read-only disk, permissions).</summary>
    ReadOnly,

    /// <summary>Any other failure to open or write the save file (locked by another program, I/O error).</summary>
    Unavailable,
}
