namespace Tavimo.Platform.Time;

/// <summary>Something a timed sequence can wait for, such as a web request. Observed on the main thread.</summary>
public interface ICompletable
{
    bool IsDone { get; }
}
