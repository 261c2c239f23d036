namespace Tavimo.Promotion;

public sealed partial class RemoteLogger
{
    /// <summary>The running app's remote logger: made once, on its own object that survives scene changes.</summary>
    internal static RemoteLogger Build()
    {
        var app = App.Current ?? throw new InvalidOperationException("RemoteLogger: no running app.");
        return app.Objects.FindObjectOfType<RemoteLogger>(includeInactive: true)
            ?? new GameObject("RemoteLogger").AddComponent<RemoteLogger>();
    }
}
