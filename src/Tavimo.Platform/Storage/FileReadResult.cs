namespace Tavimo.Platform.Storage;

/// <summary>
/// The outcome of <see cref="BoundedFile.Read"/>: the status, the text that could be read (whole for
/// <see cref="FileReadStatus.Read"/>; the readable beginning for <see cref="FileReadStatus.TooLarge"/> and
/// <see cref="FileReadStatus.NotText"/>, so a reader can still take what it holds; empty otherwise) and a short
/// description of the problem for the log.
/// </summary>
public readonly record struct FileReadResult(FileReadStatus Status, string Text, string Problem)
{
    /// <summary>
    /// Something is there but it is not a readable file of acceptable size and encoding. A file this user may not
    /// read (<see cref="FileReadStatus.Denied"/>) is not damaged: it is to be left alone.
    /// </summary>
    public bool IsDamaged => Status is not (FileReadStatus.Missing or FileReadStatus.Read or FileReadStatus.Denied);
}
