namespace Tavimo.Desktop.Host;

/// <summary>
/// Code that drives or watches the window loop from outside the game: a screenshot, a number of frames, a game
/// started from the menu, a measured run. The host calls <see cref="BeforeFrame"/> after it has read the input and
/// before the engine frame (where a click reaches the game), and <see cref="AfterFrame"/> once the frame is on
/// screen (or was left undrawn because nothing changed). The loop ends when any script is <see cref="Done"/>; then
/// every script's <see cref="Finish"/> runs and the largest <see cref="ExitCode"/> is the program's.
/// </summary>
internal interface IFrameScript
{
    /// <summary>True when the game clock must advance by a fixed 1/60 s per frame and every frame be drawn.</summary>
    bool FixedStep { get; }

    /// <summary>True when the script has done what it was started for.</summary>
    bool Done { get; }

    /// <summary>0 when all went well.</summary>
    int ExitCode { get; }

    void BeforeFrame(FrameContext frame);

    void AfterFrame(FrameContext frame);

    /// <summary>After the loop: prints what the script measured.</summary>
    void Finish(FrameContext frame, TextWriter output);
}
