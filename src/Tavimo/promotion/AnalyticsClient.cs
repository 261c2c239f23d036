using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using Tavimo.Platform.Config;
using Tavimo.Platform.Web;

namespace Tavimo.Promotion;

/// <summary>
/// Sends analytics events as JSON to the measurement interface for app streams: a POST to the endpoint with the
/// query keys "firebase_app_id" and "api_secret", whose body names this installation ("app_instance_id", a random
/// id made the first time analytics is on and kept in the stored settings) and up to
/// <see cref="MaxEventsPerRequest"/> events. Each event carries the visit it belongs to ("session_id"); a visit
/// ends after <see cref="InactivityTimeoutSeconds"/> without events. One request is in flight at a time and at
/// most <see cref="MaxQueuedEvents"/> wait (later ones are dropped), so an unreachable service costs neither
/// frame time nor memory. An error status from the endpoint writes the dependency error line once and stops
/// all sending for the run; a network failure drops that request's events.
/// </summary>
public sealed class AnalyticsClient
{
    /// <summary>Events sent in one request at most.</summary>
    public const int MaxEventsPerRequest = 25;

    /// <summary>Events waiting to be sent at most.</summary>
    public const int MaxQueuedEvents = 100;

    /// <summary>Seconds without events after which the next event starts a new visit.</summary>
    public const double InactivityTimeoutSeconds = 30 * 60;

    /// <summary>Stored-settings key of this installation's analytics id.</summary>
    public const string InstanceIdKey = "AnalyticsInstanceId";

    private readonly App _app;
    private readonly string _url;
    private readonly object _lock = new();
    private readonly Queue<string> _queued = new();
    private WebRequest? _inFlight;
    private int _ready;
    private bool _stopped;
    private long _sessionId;
    private double _lastEventTime = double.NegativeInfinity;

    internal AnalyticsClient(App app)
    {
        _app = app;
        var config = app.Config;
        var endpoint = config.Get(ConfigKeys.AnalyticsEndpoint);
        _url = endpoint + (endpoint.Contains('?') ? "&" : "?")
            + "firebase_app_id=" + UriEscape.Escape(config.Get(ConfigKeys.AnalyticsAppId))
            + "&api_secret=" + UriEscape.Escape(config.Get(ConfigKeys.AnalyticsApiSecret));
        InstanceId = app.Settings.GetString(InstanceIdKey, string.Empty);
        if (!IsHexId(InstanceId))
        {
            InstanceId = Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(16));
            app.Settings.SetString(InstanceIdKey, InstanceId);
            app.Settings.Save();
        }
    }

    /// <summary>This installation's id as the service knows it.</summary>
    public string InstanceId { get; }

    /// <summary>The current visit's id.</summary>
    public long SessionId => _sessionId;

    /// <summary>Whether the service is ready (written once, possibly from another thread).</summary>
    public bool IsReady => Volatile.Read(ref _ready) != 0;

    /// <summary>Whether sending stopped for good after the endpoint refused a request.</summary>
    public bool IsStopped => _stopped;

    /// <summary>Events waiting to be sent.</summary>
    public int QueuedCount
    {
        get
        {
            lock (_lock)
            {
                return _queued.Count;
            }
        }
    }

    /// <summary>
    /// Checks the three settings. <paramref name="configured"/> is false when all are empty (analytics off);
    /// otherwise the status says whether they can be used.
    /// </summary>
    public static DependencyStatus Check(AppConfig config, out bool configured)
    {
        ArgumentNullException.ThrowIfNull(config);
        var endpoint = config.Get(ConfigKeys.AnalyticsEndpoint);
        var appId = config.Get(ConfigKeys.AnalyticsAppId);
        var secret = config.Get(ConfigKeys.AnalyticsApiSecret);
        configured = endpoint.Length + appId.Length + secret.Length > 0;
        if (!configured)
        {
            return DependencyStatus.MissingSetting;
        }

        if (endpoint.Length == 0 || appId.Length == 0 || secret.Length == 0)
        {
            return DependencyStatus.MissingSetting;
        }

        var address = ServiceAddress.Check(endpoint, out var uri);
        if (address is ServiceAddressStatus.Empty or ServiceAddressStatus.Invalid || (uri is not null && uri.Fragment.Length > 0) || !IsToken(appId) || !IsToken(secret))
        {
            return DependencyStatus.InvalidSetting;
        }

        return address == ServiceAddressStatus.Usable ? DependencyStatus.Available : DependencyStatus.InsecureEndpoint;
    }

    internal void MarkReady() => Interlocked.Exchange(ref _ready, 1);

    /// <summary>Queues an event (dropped when sending stopped or the queue is full).</summary>
    internal void Enqueue(string eventName, string? parameterName, string? parameterValue)
    {
        if (string.IsNullOrEmpty(eventName))
        {
            return;
        }

        var now = _app.Time.NowPrecise;
        lock (_lock)
        {
            if (_stopped || _queued.Count >= MaxQueuedEvents)
            {
                return;
            }

            if (_sessionId == 0 || now - _lastEventTime > InactivityTimeoutSeconds)
            {
                _sessionId = NewSessionId();
            }

            _lastEventTime = now;
            _queued.Enqueue(EventJson(eventName, parameterName, parameterValue, _sessionId));
        }
    }

    /// <summary>Collects the answer of the request in flight and starts the next one. Main thread, once a frame.</summary>
    internal void Pump()
    {
        if (_inFlight is { } running)
        {
            if (!running.IsDone)
            {
                return;
            }

            _inFlight = null;
            var refused = running.ResponseCode >= 300;
            running.Dispose();
            if (refused)
            {
                Stop();
                _app.Log.Error(string.Format(CultureInfo.InvariantCulture, FirebaseHandler.DependencyErrorFormat, DependencyStatus.Refused));
                return;
            }
        }

        string body;
        lock (_lock)
        {
            if (_stopped || _queued.Count == 0)
            {
                return;
            }

            var events = new List<string>(MaxEventsPerRequest);
            while (events.Count < MaxEventsPerRequest && _queued.Count > 0)
            {
                events.Add(_queued.Dequeue());
            }

            body = "{\"app_instance_id\":\"" + JsonEncodedText.Encode(InstanceId) + "\",\"events\":[" + string.Join(",", events) + "]}";
        }

        _inFlight = _app.Web.PostJson(_url, body);
    }

    private static string EventJson(string name, string? parameterName, string? parameterValue, long sessionId)
    {
        var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteString("name", name);
            json.WriteStartObject("params");
            json.WriteString("session_id", sessionId.ToString(CultureInfo.InvariantCulture));
            json.WriteNumber("engagement_time_msec", 1);
            if (!string.IsNullOrEmpty(parameterName))
            {
                json.WriteString(parameterName, parameterValue ?? string.Empty);
            }

            json.WriteEndObject();
            json.WriteEndObject();
        }

        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    private static long NewSessionId() => RandomNumberGenerator.GetInt32(1, int.MaxValue);

    private static bool IsHexId(string id) => id.Length == 32 && id.All(Uri.IsHexDigit);

    private static bool IsToken(string value) => value.All(c => c is (>= 'a' and <= 'z') or (>= 'A' and <= 'Z') or (>= '0' and <= '9') or '-' or '_' or ':' or '.');

    private void Stop()
    {
        lock (_lock)
        {
            _stopped = true;
            _queued.Clear();
        }
    }
}
