using System.Text.RegularExpressions;
using Tavimo.Platform.Config;
using Tavimo.Platform.Logging;
using Tavimo.Platform.Storage;
using Tavimo.Platform.Web;

namespace Tavimo.Promotion;

/// <summary>
/// Forwards the app's errors, assertions and exceptions (not warnings or plain lines) to the remote log: a form
/// POST with the one field "Log" = "LogString: " + message + " StackTrace: " + trace. It survives scene changes
/// and is off while the remote-log setting is empty. The user's home folder appears as "~". Sending is bounded:
/// at most <see cref="MaxInFlight"/> requests at once and <see cref="MaxPerMinute"/> a minute, one request per
/// distinct message a minute (repeats meanwhile are folded into it with their count), at most
/// <see cref="MaxPending"/> distinct messages waiting, each cut to <see cref="MaxText"/> characters. Outcomes
/// are not used: a failed post is dropped.
/// </summary>
public sealed partial class RemoteLogger : Component
{
    /// <summary>Requests running at once at most.</summary>
    public const int MaxInFlight = 2;

    /// <summary>Requests started in any minute at most.</summary>
    public const int MaxPerMinute = 20;

    /// <summary>Distinct messages waiting at most; more are dropped until some have been sent.</summary>
    public const int MaxPending = 16;

    /// <summary>The longest message or stack trace sent, in characters.</summary>
    public const int MaxText = 4000;

    private const double Minute = 60;

    private readonly object _lock = new();
    private readonly List<Pending> _pending = new();
    private readonly List<WebRequest> _inFlight = new();
    private readonly Queue<double> _sendTimes = new();
    private readonly Dictionary<string, double> _lastSent = new(StringComparer.Ordinal);
    private Regex? _home;
    private string _homeFolder = string.Empty;
    private bool _listening;

    /// <summary>Whether errors are being forwarded: the setting holds a usable address (<see cref="ServiceAddress"/>).</summary>
    internal bool IsListening => _listening;

    /// <summary>The endpoint's address (the setting; its path is the script "zunalog.php").</summary>
    public string sendURL { get; private set; } = string.Empty;

    /// <summary>The home folder written as "~" (the user's own unless set).</summary>
    internal string HomeFolder
    {
        get => _homeFolder;
        set
        {
            _homeFolder = value ?? string.Empty;
            var trimmed = _homeFolder.TrimEnd('/', '\\');
            _home = trimmed.Length > 1
                ? new Regex(Regex.Escape(trimmed) + @"(?=[/\\\s'"":;,)\]]|$)", RegexOptions.CultureInvariant)
                : null;
        }
    }

    /// <summary>
    /// The text posted for a message and its stack trace, with repeats folded in, the home folder as "~" and the
    /// source files of the trace's frames named without their folders (" in Game.cs:line 12").
    /// </summary>
    public string Record(string message, string stackTrace, int count = 1)
    {
        var text = Tidy(message);
        if (count > 1)
        {
            text += $" (repeated {count} times)";
        }

        return "LogString: " + text + " StackTrace: " + Tidy(SourceFolders().Replace(stackTrace, " in $1"));
    }

    protected override void Awake()
    {
        DontDestroyOnLoad(GameObject);
        sendURL = App.Config.Get(ConfigKeys.RemoteLogEndpoint);
        HomeFolder = App.Paths.HomeFolder;
    }

    protected override void OnEnable()
    {
        if (_listening)
        {
            return;
        }

        var address = ServiceAddress.Check(sendURL, out _);
        if (address == ServiceAddressStatus.Usable)
        {
            App.Log.MessageReceived += OnMessage;
            _listening = true;
        }
        else if (address != ServiceAddressStatus.Empty)
        {
            App.Log.WarnOnce("RemoteLogger.Address", $"RemoteLogger: the remote log stays off: '{LogText.Clip(sendURL)}' is not used ({ServiceAddress.Refusal(address)}).");
        }
    }

    protected override void OnDisable()
    {
        if (_listening)
        {
            App.Log.MessageReceived -= OnMessage;
            _listening = false;
        }
    }

    protected override void OnDestroy() => OnDisable();

    /// <summary>Starts the sends the bounds allow and releases finished ones.</summary>
    protected override void Update()
    {
        if (!_listening && _inFlight.Count == 0)
        {
            return;
        }

        for (var i = _inFlight.Count - 1; i >= 0; i--)
        {
            if (_inFlight[i].IsDone)
            {
                _inFlight[i].Dispose();
                _inFlight.RemoveAt(i);
            }
        }

        var now = App.Time.NowPrecise;
        while (_sendTimes.Count > 0 && now - _sendTimes.Peek() >= Minute)
        {
            _sendTimes.Dequeue();
        }

        while (_inFlight.Count < MaxInFlight && _sendTimes.Count < MaxPerMinute && TakeNext(now) is { } next)
        {
            _sendTimes.Enqueue(now);
            _inFlight.Add(App.Web.PostForm(sendURL, [new KeyValuePair<string, string>("Log", Record(next.Message, next.StackTrace, next.Count))]));
        }
    }

    private Pending? TakeNext(double now)
    {
        lock (_lock)
        {
            if (_pending.Count == 0)
            {
                return null;
            }

            foreach (var stale in _lastSent.Where(p => now - p.Value >= Minute).Select(p => p.Key).ToList())
            {
                _lastSent.Remove(stale);
            }

            for (var i = 0; i < _pending.Count; i++)
            {
                var p = _pending[i];
                if (!_lastSent.ContainsKey(p.Key))
                {
                    _pending.RemoveAt(i);
                    _lastSent[p.Key] = now;
                    return p;
                }
            }

            return null;
        }
    }

    /// <summary>Called on the thread that wrote the message.</summary>
    private void OnMessage(string message, string stackTrace, LogType type)
    {
        if (type is LogType.Warning or LogType.Log)
        {
            return;
        }

        message = Cut(message);
        stackTrace = Cut(stackTrace);
        var key = message + "\n" + stackTrace;
        lock (_lock)
        {
            foreach (var p in _pending)
            {
                if (p.Key == key)
                {
                    p.Count++;
                    return;
                }
            }

            if (_pending.Count < MaxPending)
            {
                _pending.Add(new Pending(key, message, stackTrace));
            }
        }
    }

    // " in /build/machine/src/Tavimo/Game.cs:line 12" (or C:\src\...) keeps only "Game.cs:line 12". Linear: no backtracking.
    [GeneratedRegex(@" in (?:[A-Za-z]:)?[/\\](?:[^\r\n]*[/\\])?([^/\\\r\n]+:line [0-9]+)", RegexOptions.NonBacktracking | RegexOptions.CultureInvariant)]
    private static partial Regex SourceFolders();

    private static string Cut(string text) => text.Length > MaxText ? text[..MaxText] : text;

    private string Tidy(string text) => _home is null || text.Length == 0 ? text : _home.Replace(text, "~");

    private sealed class Pending(string key, string message, string stackTrace)
    {
        public string Key { get; } = key;

        public string Message { get; } = message;

        public string StackTrace { get; } = stackTrace;

        public int Count { get; set; } = 1;
    }
}
