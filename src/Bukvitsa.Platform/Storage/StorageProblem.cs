namespace Bukvitsa.Platform.Storage;

/// <summary>Why the data folder or a store in it cannot be used. None of these is damage: nothing is moved aside.</summary>
public enum StorageProblem
{
    /// <summary>Another running copy of the game holds the data folder.</summary>
    AlreadyRunning,

    /// <summary>No absolute home or data folder can be found for the player.</summary>
    NoHome,

    /// <summary>The data folder's path names a file.</summary>
    NotAFolder,

    /// <summary>A folder stands where the store's file should be.</summary>
    FolderInPlace,

    /// <summary>A pipe, a device or a loop of links stands where the store's file should be.</summary>
    NotAFile,

    NoPermission,
    ReadOnly,
    DiskFull,

    /// <summary>Another program holds the store locked.</summary>
    Busy,

    InputOutput,
    Unknown,
}
