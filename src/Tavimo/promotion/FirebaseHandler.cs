using Tavimo.Platform.Core;

namespace Tavimo.Promotion;

/// <summary>
/// The analytics handler: one start-up initialisation, a ready flag, and logging calls that do nothing until
/// the service is ready (events raised before that are dropped, not queued). No analytics service is connected
/// yet, so the handler never becomes ready and every event is dropped.
/// </summary>
public sealed class FirebaseHandler : Component
{
    /// <summary>Whether the analytics service is ready in the running app.</summary>
    public static bool FirebaseReady => App.Current?.State<ReadyFlag>().IsSet ?? false;

    /// <summary>
    /// Starts the service's initialisation once; <paramref name="callback"/> runs when it is ready. Without a
    /// connected service nothing becomes ready and the callback is not called.
    /// </summary>
    public static void StartInitialization(Action? callback = null)
    {
        if (FirebaseReady)
        {
            callback?.Invoke();
        }
    }

    /// <summary>Logs an event without parameters (nothing while the service is not ready).</summary>
    public static void LogCustomEvent(string eventName)
    {
        if (!FirebaseReady)
        {
            return;
        }
    }

    /// <summary>Logs an event with one text parameter (nothing while the service is not ready).</summary>
    public static void LogCustomEvent(string eventName, string parameterName, string parameterValue)
    {
        if (!FirebaseReady)
        {
            return;
        }
    }

    /// <summary>Logs the service's app-open event (nothing while the service is not ready).</summary>
    public static void LogAppOpenEvent()
    {
        if (!FirebaseReady)
        {
            return;
        }
    }

    /// <summary>The ready flag of one running app; set from the service's worker thread, read on the main thread.</summary>
    internal sealed class ReadyFlag
    {
        private int _ready;

        public bool IsSet => Volatile.Read(ref _ready) != 0;

        public void Set() => Interlocked.Exchange(ref _ready, 1);
    }
}
