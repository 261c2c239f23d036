namespace Tavimo.Platform.Storage;

/// <summary>What <see cref="BoundedFile.Read"/> found at a path.</summary>
public enum FileReadStatus
{
    /// <summary>Nothing is there.</summary>
    Missing,

    /// <summary>A regular file within the size limit, read whole as valid UTF-8.</summary>
    Read,

    /// <summary>A folder or a link to nothing: never opened.</summary>
    NotAFile,

    /// <summary>
    /// Nothing to read: an empty file, or a pipe, a device or a socket (which report no size and are never opened,
    /// so nothing can block on them). Counts as damage for files that must hold something.
    /// </summary>
    Empty,

    /// <summary>A regular file over the size limit; only its beginning was read.</summary>
    TooLarge,

    /// <summary>
    /// The file is there but this user may not read it (its permissions, or those of a link's target). It is not
    /// damage: what it holds may be sound, so it is left as it is and never replaced.
    /// </summary>
    Denied,

    /// <summary>The file could not be opened or read (an I/O error, a link loop).</summary>
    Unreadable,

    /// <summary>The bytes are not valid UTF-8; the text holds them with replacement characters.</summary>
    NotText,
}
