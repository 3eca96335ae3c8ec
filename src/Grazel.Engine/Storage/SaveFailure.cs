namespace Grazel.Engine.Storage;

/// <summary>Why the settings could not be written, in the terms a player can act on.</summary>
public enum SaveFailure
{
    None,
    /// <summary>The disk (or the user's quota) is full.</summary>
    DiskFull,
    /// <summary>The disk or folder is mounted read-only.</summary>
    ReadOnly,
    /// <summary>No permission to write the data folder or the file.</summary>
    NoPermission,
    /// <summary>A folder stands where the settings file should be.</summary>
    NotAFile,
    /// <summary>The file could not be read at start, so this session does not write over it.</summary>
    UnreadableAtStart,
    Other,
}
