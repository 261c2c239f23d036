using System.Diagnostics;
using System.Text;
using Tavimo.Platform.Storage;

namespace Tavimo.Platform.Logging;

/// <summary>
/// The app's log. Every message goes to the listeners of <see cref="MessageReceived"/>, to an optional log file
/// (appended, UTF-8; a file that has grown past <see cref="MaxFileBytes"/> when first opened is moved aside to
/// "&lt;name&gt;.old") and to a short in-memory list of recent lines (<see cref="Lines"/>).
/// <para>
/// The text writer (standard error unless another or none is given: the terminal) gets only what a user may need to
/// know: warnings, errors, assertions and exceptions, each as its one line without the stack trace
/// (<see cref="ReachesTerminal"/>). Plain lines are notes for developers (frames counted, questions asked, files
/// cleaned up) and stay in the file and <see cref="Lines"/>.
/// </para>
/// <para>
/// No message makes a huge line: one longer than <see cref="LogText.MaxMessageChars"/> (a value from a file, the
/// command line or a server quoted whole) is cut there, with its length noted, before it reaches any sink.
/// </para>
/// <para>
/// Safe to call from any thread: the sinks are written under a lock, and listeners run on the calling thread
/// after the message has been written. Writing never throws: a log file that cannot be written is switched off
/// with one note on the text writer, and an exception thrown by a listener is written to the sinks only.
/// A listener that logs again re-enters the sinks but not the listeners, so a log-forwarding listener cannot
/// start an endless chain.
/// </para>
/// </summary>
public sealed class AppLog : IDisposable
{
    /// <summary>How many recent lines <see cref="Lines"/> keeps when no other number is given.</summary>
    public const int DefaultLineCapacity = 1000;

    /// <summary>A log file larger than this when the log first opens it is moved aside and started anew.</summary>
    public const long MaxFileBytes = 1024 * 1024;

    private readonly object _lock = new();
    private readonly Queue<string> _lines = new();
    private readonly HashSet<string> _onceKeys = new(StringComparer.Ordinal);
    private readonly ThreadLocal<int> _listenerDepth = new(() => 0);
    private readonly List<LogMessageHandler> _listeners = new();
    private readonly int _lineCapacity;
    private readonly TextWriter? _writer;
    private string? _filePath;
    private StreamWriter? _file;
    private bool _disposed;

    /// <summary>A log that writes to standard error and keeps no file.</summary>
    public AppLog()
        : this(Console.Error, null)
    {
    }

    /// <summary>A log writing to <paramref name="writer"/> (null for none) and, when given, appending to a log file.</summary>
    /// <param name="writer">Where each line is written besides the file; null writes nowhere.</param>
    /// <param name="logFilePath">The log file; its folder is created when needed. Null or empty for no file.</param>
    /// <param name="lineCapacity">How many recent lines <see cref="Lines"/> keeps.</param>
    public AppLog(TextWriter? writer, string? logFilePath, int lineCapacity = DefaultLineCapacity)
    {
        if (lineCapacity < 1)
        {
            throw new ArgumentOutOfRangeException(nameof(lineCapacity), "AppLog: the line capacity must be at least 1.");
        }

        _writer = writer;
        _filePath = string.IsNullOrEmpty(logFilePath) ? null : logFilePath;
        _lineCapacity = lineCapacity;
    }

    /// <summary>
    /// Raised for every message with its text, stack trace and type, on the thread that wrote it.
    /// </summary>
    public event LogMessageHandler? MessageReceived
    {
        add
        {
            if (value is not null)
            {
                lock (_lock)
                {
                    _listeners.Add(value);
                }
            }
        }

        remove
        {
            if (value is not null)
            {
                lock (_lock)
                {
                    _listeners.Remove(value);
                }
            }
        }
    }

    /// <summary>The log file being appended to, or null when there is none (or it could not be written).</summary>
    public string? FilePath
    {
        get
        {
            lock (_lock)
            {
                return _filePath;
            }
        }
    }

    /// <summary>The most recent lines, oldest first, each "Type: message" (a snapshot).</summary>
    public IReadOnlyList<string> Lines
    {
        get
        {
            lock (_lock)
            {
                return _lines.ToArray();
            }
        }
    }

    /// <summary>Writes an ordinary message.</summary>
    public void Log(string message) => Write(message, string.Empty, LogType.Log);

    /// <summary>Writes a warning.</summary>
    public void Warning(string message) => Write(message, string.Empty, LogType.Warning);

    /// <summary>Writes an error, with the caller's stack trace.</summary>
    public void Error(string message) => Write(message, CallerStackTrace(), LogType.Error);

    /// <summary>Writes a caught exception: its type and message, and its stack trace.</summary>
    public void Exception(System.Exception exception)
    {
        ArgumentNullException.ThrowIfNull(exception);
        var message = exception.GetType().FullName + ": " + exception.Message;
        var trace = exception.StackTrace ?? string.Empty;
        if (exception.InnerException is { } inner)
        {
            trace += (trace.Length > 0 ? "\n" : string.Empty) + "---> " + inner;
        }

        Write(message, trace, LogType.Exception);
    }

    /// <summary>Writes an assertion message, with the caller's stack trace, when <paramref name="condition"/> is false.</summary>
    public void Assert(bool condition, string message)
    {
        if (!condition)
        {
            Write(message, CallerStackTrace(), LogType.Assert);
        }
    }

    /// <summary>
    /// Writes a warning the first time a key is given during this run; later calls with the same key write nothing.
    /// Returns whether the warning was written.
    /// </summary>
    public bool WarnOnce(string key, string message)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_lock)
        {
            if (!_onceKeys.Add(key))
            {
                return false;
            }
        }

        Warning(message);
        return true;
    }

    /// <summary>Whether a message of this type is written to the terminal too: all but plain lines.</summary>
    public static bool ReachesTerminal(LogType type) => type != LogType.Log;

    /// <summary>Writes a message of any type with the given stack trace.</summary>
    public void Write(string message, string stackTrace, LogType type)
    {
        message = LogText.Bound(message ?? string.Empty, LogText.MaxMessageChars);
        stackTrace = LogText.Bound(stackTrace ?? string.Empty, LogText.MaxTraceChars);
        LogMessageHandler[] listeners;
        lock (_lock)
        {
            WriteSinks(message, stackTrace, type);
            listeners = _listenerDepth.Value == 0 && _listeners.Count > 0 ? _listeners.ToArray() : Array.Empty<LogMessageHandler>();
        }

        if (listeners.Length == 0)
        {
            return;
        }

        _listenerDepth.Value++;
        try
        {
            foreach (var listener in listeners)
            {
                try
                {
                    listener(message, stackTrace, type);
                }
                catch (System.Exception ex)
                {
                    lock (_lock)
                    {
                        WriteSinks("AppLog: a log listener failed: " + ex.Message, ex.StackTrace ?? string.Empty, LogType.Exception);
                    }
                }
            }
        }
        finally
        {
            _listenerDepth.Value--;
        }
    }

    /// <summary>Closes the log file. Later messages still reach the writer, the listeners and <see cref="Lines"/>.</summary>
    public void Dispose()
    {
        lock (_lock)
        {
            _disposed = true;
            CloseFile();
        }
    }

    private static string CallerStackTrace() => new StackTrace(2, true).ToString().TrimEnd();

    private void WriteSinks(string message, string stackTrace, LogType type)
    {
        var line = type + ": " + message;
        _lines.Enqueue(line);
        while (_lines.Count > _lineCapacity)
        {
            _lines.Dequeue();
        }

        var text = stackTrace.Length > 0 ? line + Environment.NewLine + stackTrace : line;
        if (_writer is not null && ReachesTerminal(type))
        {
            try
            {
                _writer.WriteLine(line);
                _writer.Flush();
            }
            catch (System.Exception)
            {
                // The writer is best effort; the other sinks still get the line.
            }
        }

        WriteFile(text);
    }

    private void WriteFile(string text)
    {
        if (_filePath is null || _disposed)
        {
            return;
        }

        try
        {
            if (_file is null)
            {
                var folder = Path.GetDirectoryName(Path.GetFullPath(_filePath));
                if (!string.IsNullOrEmpty(folder))
                {
                    Directory.CreateDirectory(folder);
                }

                if (File.Exists(_filePath) && new FileInfo(_filePath).Length > MaxFileBytes)
                {
                    File.Move(_filePath, _filePath + ".old", overwrite: true);
                }

                var stream = new FileStream(_filePath, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
                _file = new StreamWriter(stream, new UTF8Encoding(false)) { AutoFlush = true };
            }

            _file.WriteLine(DateTime.UtcNow.ToString("yyyy-MM-ddTHH:mm:ss.fffZ", System.Globalization.CultureInfo.InvariantCulture) + " " + text);
        }
        catch (System.Exception ex)
        {
            var path = _filePath;
            CloseFile();
            _filePath = null;
            try
            {
                _writer?.WriteLine($"Warning: AppLog: cannot write the log file '{path}' ({ex.Message}); file logging is off.");
            }
            catch (System.Exception)
            {
                // Nothing left to report to.
            }
        }
    }

    private void CloseFile()
    {
        try
        {
            _file?.Dispose();
        }
        catch (System.Exception)
        {
            // Closing is best effort.
        }

        _file = null;
    }
}
