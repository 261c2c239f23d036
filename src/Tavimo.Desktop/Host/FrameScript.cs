/*
 * Supplies neutral defaults so a subclass overrides only the hooks it needs; one that leaves Done
 * alone never ends the loop and reports success.
 */
namespace Tavimo.Desktop.Host;

/// <summary>A <see cref="IFrameScript"/> whose members do nothing until overridden.</summary>
internal abstract class FrameScript : IFrameScript
{
    public virtual bool FixedStep => false;

    public virtual bool Done => false;

    public virtual int ExitCode => 0;

    public virtual void BeforeFrame(FrameContext frame)
    {
    }

    public virtual void AfterFrame(FrameContext frame)
    {
    }

    public virtual void Finish(FrameContext frame, TextWriter output)
    {
    }
}
