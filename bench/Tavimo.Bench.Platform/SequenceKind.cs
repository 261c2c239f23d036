namespace Tavimo.Bench.Platform;

/// <summary>The wait a benchmark sequence repeats.</summary>
public enum SequenceKind
{
    /// <summary><c>Wait.Seconds</c> of a quarter to two seconds, then a colour change.</summary>
    Seconds,

    /// <summary><c>Wait.NextFrame</c> every frame, moving a little.</summary>
    NextFrame,

    /// <summary><c>Wait.Until</c> a moment a quarter to one and a half seconds ahead.</summary>
    Until,
}
