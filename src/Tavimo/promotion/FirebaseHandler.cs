using System.Globalization;
using System.Text;

namespace Tavimo.Promotion;

/// <summary>
/// The analytics handler: one start-up initialisation, a ready flag, and logging calls that do nothing until the
/// service is ready (events raised before that are dropped, not queued). Events go to the analytics service's
/// measurement interface for app streams (<see cref="AnalyticsClient"/>); with its settings empty, which is how
/// the game ships, the service never becomes ready, nothing is sent and nothing is logged.
/// </summary>
public sealed class FirebaseHandler : Component
{
    /// <summary>The service's standard app-open event.</summary>
    public const string AppOpenEvent = "app_open";

    /// <summary>The error line written when the service cannot be used; {0} is the status's name.</summary>
    public const string DependencyError = "Could not resolve all Firebase dependencies: {0}";

    /// <summary><see cref="DependencyError"/>, parsed once.</summary>
    internal static readonly CompositeFormat DependencyErrorFormat = CompositeFormat.Parse(DependencyError);

    /// <summary>Whether the analytics service is ready in the running app.</summary>
    public static bool FirebaseReady => Client is { IsReady: true };

    /// <summary>The service's client of the running app, set during initialisation; null before.</summary>
    public static AnalyticsClient? Instance => Client;

    private static AnalyticsClient? Client => App.Current?.State<Holder>().Client;

    /// <summary>
    /// Initialises the service once: checks its settings and, when they are usable, creates the client, marks the
    /// service ready, logs the app-open event and calls <paramref name="callback"/>. Settings that are all empty
    /// leave the service off without a word; settings that are unusable write <see cref="DependencyError"/>.
    /// </summary>
    public static void StartInitialization(Action? callback = null)
    {
        var app = App.Current ?? throw new InvalidOperationException("FirebaseHandler: no running app.");
        var holder = app.State<Holder>();
        if (holder.Client is { IsReady: true })
        {
            callback?.Invoke();
            return;
        }

        if (holder.Started)
        {
            return;
        }

        holder.Started = true;
        var status = AnalyticsClient.Check(app.Config, out var configured);
        if (!configured)
        {
            return;
        }

        if (status != DependencyStatus.Available)
        {
            app.Log.Error(string.Format(CultureInfo.InvariantCulture, DependencyErrorFormat, status));
            return;
        }

        var client = new AnalyticsClient(app);
        holder.Client = client;
        client.MarkReady();
        LogAppOpenEvent();
        callback?.Invoke();
    }

    /// <summary>Logs an event without parameters (nothing while the service is not ready).</summary>
    public static void LogCustomEvent(string eventName)
    {
        if (FirebaseReady)
        {
            Client!.Enqueue(eventName, null, null);
        }
    }

    /// <summary>Logs an event with one text parameter (nothing while the service is not ready).</summary>
    public static void LogCustomEvent(string eventName, string parameterName, string parameterValue)
    {
        if (FirebaseReady)
        {
            Client!.Enqueue(eventName, parameterName, parameterValue);
        }
    }

    /// <summary>Logs the service's app-open event (nothing while the service is not ready).</summary>
    public static void LogAppOpenEvent() => LogCustomEvent(AppOpenEvent);

    /// <summary>Hands the queued events to the web layer and collects the answers (every frame).</summary>
    protected override void Update() => App.State<Holder>().Client?.Pump();

    /// <summary>The running app's analytics state.</summary>
    private sealed class Holder
    {
        public bool Started { get; set; }

        public AnalyticsClient? Client { get; set; }
    }
}
