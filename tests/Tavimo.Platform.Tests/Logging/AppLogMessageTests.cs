/*
 * Checks where a call on AppLog ends up: the MessageReceived listeners, the writer that stands for
 * the terminal, the log file and the recent Lines kept in memory. Each test builds its own AppLog,
 * passing null for a writer or path it does not use, attaches its listeners before logging, and
 * then compares what arrived. A log with a file sits in an inner using block, so it is disposed
 * before the file is read back. Later tests cover what listeners may do (throw, log again, be
 * removed) and logging from several threads.
 */
using Tavimo.Platform.Headless;
using Tavimo.Platform.Logging;
using Tavimo.Platform.Storage;

namespace Tavimo.Platform.Tests.Logging;

/// <summary>What a message carries to the listeners, the writer and the recent lines.</summary>
public class AppLogMessageTests
{
    /// <summary>
    /// Each row holds the call, the type and message expected from it, and whether a stack trace
    /// comes along. An exception's message is its full type name, a colon and its own message.
    /// </summary>
    public static TheoryData<Action<AppLog>, LogType, string, bool> Calls => new()
    {
        { l => l.Log("hello"), LogType.Log, "hello", false },
        { l => l.Warning("careful"), LogType.Warning, "careful", false },
        { l => l.Error("broken"), LogType.Error, "broken", true },
        { l => l.Assert(false, "not so"), LogType.Assert, "not so", true },
        { l => l.Exception(Thrown()), LogType.Exception, "System.InvalidOperationException: boom", true },
    };

    [Theory]
    [MemberData(nameof(Calls))]
    public void Each_call_reaches_listener_writer_and_lines(Action<AppLog> call, LogType type, string message, bool hasTrace)
    {
        var writer = new StringWriter();
        var log = new AppLog(writer, null);
        var received = new List<(string Message, string Trace, LogType Type)>();
        // The listener must be attached before the call, because it hears messages as they are
        // logged.
        log.MessageReceived += (m, t, k) => received.Add((m, t, k));

        call(log);

        var only = Assert.Single(received);
        Assert.Equal((message, type), (only.Message, only.Type));
        // A message without a trace carries an empty string, not null, so its length can be read
        // for every row.
        Assert.Equal(hasTrace, only.Trace.Length > 0);
        Assert.Equal($"{type}: {message}", Assert.Single(log.Lines));
        if (type == LogType.Log)
        {
            Assert.Empty(writer.ToString()); // a developer's note: the file and the lines only
        }
        else
        {
            Assert.Equal($"{type}: {message}" + Environment.NewLine, writer.ToString()); // the one line, no stack trace
        }
    }

    [Fact]
    public void The_terminal_gets_what_a_user_needs_and_the_file_keeps_everything()
    {
        using var temp = new TempFolder();
        var path = temp.Combine("tavimo.log");
        var terminal = new StringWriter();
        using (var log = new AppLog(terminal, path))
        {
            log.Log("Desktop: 120 frames run, 3 drawn, the last drawn at frame 3.");
            log.Log("ParentalGate: 'ParentsGate' asks 6 x 7 =");
            log.Warning("Audio: no audio device could be opened; running silently.");
            log.Error("broken");
        }

        // Both Log lines are missing here, and the error is one line with no trace under it.
        // Comparing the whole list would also catch an extra line.
        Assert.Equal(["Warning: Audio: no audio device could be opened; running silently.", "Error: broken"],
            terminal.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries));
        var file = File.ReadAllText(path);
        Assert.Contains("Log: Desktop: 120 frames run", file, StringComparison.Ordinal);
        Assert.Contains("Log: ParentalGate: 'ParentsGate' asks 6 x 7 =", file, StringComparison.Ordinal);
        // No logged message contains this method's name, so finding it in the file shows that the
        // stack trace of the Error call was written there.
        Assert.Contains(nameof(The_terminal_gets_what_a_user_needs_and_the_file_keeps_everything), file, StringComparison.Ordinal); // the error's trace
    }

    [Fact]
    public void No_message_makes_a_huge_line_anywhere()
    {
        using var temp = new TempFolder();
        var path = temp.Combine("tavimo.log");
        var terminal = new StringWriter();
        var heard = new List<string>();
        using (var log = new AppLog(terminal, path))
        {
            log.MessageReceived += (m, _, _) => heard.Add(m);
            // The text around the value counts too: 31 characters before the x's and 23 after them
            // make 100054, the total that the shortened message must report.
            log.Warning("Localization: stored language '" + new string('x', 100_000) + "' is unknown; using EN.");
        }

        var lines = File.ReadAllLines(path).Concat(terminal.ToString().Split(Environment.NewLine)).Concat(heard).ToList();
        // The extra 64 characters leave room for what is added around a clipped message, such as
        // the "Warning: " prefix and the note of the full length.
        Assert.All(lines, l => Assert.True(l.Length <= LogText.MaxMessageChars + 64, $"a line of {l.Length} characters"));
        Assert.Contains(lines, l => l.Contains("… (100054 characters)", StringComparison.Ordinal));
    }

    [Fact]
    public void Exception_trace_names_the_throwing_method()
    {
        var log = new AppLog(null, null);
        string? trace = null;
        // The trace is the listener's second argument. It must lead to where the exception was
        // thrown, not just to where it was logged.
        log.MessageReceived += (_, t, _) => trace = t;

        log.Exception(Thrown());

        Assert.Contains(nameof(Thrown), trace);
    }

    [Fact]
    public void A_true_assertion_writes_nothing()
    {
        var log = new AppLog(null, null);

        log.Assert(true, "fine");

        Assert.Empty(log.Lines);
    }

    [Fact]
    public void WarnOnce_writes_one_warning_per_key()
    {
        var log = new AppLog(null, null);

        // The result tells whether the warning was written. The key alone decides: the second "a"
        // is dropped although its text differs.
        Assert.True(log.WarnOnce("a", "first a"));
        Assert.False(log.WarnOnce("a", "second a"));
        Assert.True(log.WarnOnce("b", "first b"));

        Assert.Equal(["Warning: first a", "Warning: first b"], log.Lines);
    }

    [Fact]
    public void Lines_keep_only_the_most_recent()
    {
        // With room for three lines, five messages push out the oldest two, m0 and m1, and the
        // rest stay in the order logged.
        var log = new AppLog(null, null, lineCapacity: 3);

        for (var i = 0; i < 5; i++)
        {
            log.Log("m" + i);
        }

        Assert.Equal(["Log: m2", "Log: m3", "Log: m4"], log.Lines);
    }

    [Fact]
    public void Removed_listener_hears_nothing()
    {
        var log = new AppLog(null, null);
        var count = 0;
        // The delegate is kept in a variable so that the removal below names the same one that was
        // added; a second, identical lambda would not match it.
        LogMessageHandler listener = (_, _, _) => count++;
        log.MessageReceived += listener;
        log.Log("one");
        log.MessageReceived -= listener;
        log.Log("two");

        Assert.Equal(1, count);
    }

    [Fact]
    public void A_failing_listener_does_not_stop_the_others_or_the_caller()
    {
        var log = new AppLog(null, null);
        var heard = false;
        // The failing listener is added first on purpose: a plain multicast call would end at its
        // exception and never reach the second one.
        log.MessageReceived += (_, _, _) => throw new InvalidOperationException("listener broke");
        log.MessageReceived += (_, _, _) => heard = true;

        log.Error("x");

        Assert.True(heard);
        // The listener's exception is not lost: its text goes into the recent lines.
        Assert.Contains(log.Lines, l => l.Contains("listener broke", StringComparison.Ordinal));
    }

    [Fact]
    public void A_listener_that_logs_reaches_the_lines_but_not_the_listeners_again()
    {
        var log = new AppLog(null, null);
        var calls = 0;
        log.MessageReceived += (m, _, _) =>
        {
            calls++;
            // Logging from inside a listener must not call the listeners again, or this one would
            // call itself without end. The inner message is still kept, after the one that caused
            // it.
            log.Error("forwarding failed for " + m);
        };

        log.Error("original");

        Assert.Equal(1, calls);
        Assert.Equal(["Error: original", "Error: forwarding failed for original"], log.Lines);
    }

    [Fact]
    public void Listeners_run_on_the_thread_that_logs()
    {
        var log = new AppLog(null, null);
        var threads = new List<int>();
        log.MessageReceived += (_, _, _) =>
        {
            lock (threads)
            {
                threads.Add(Environment.CurrentManagedThreadId);
            }
        };
        var worker = new Thread(() => log.Log("from worker"));

        worker.Start();
        // Waiting for the worker fixes the order, so its thread id is first in the list and the
        // test's own is second.
        worker.Join();
        log.Log("from test");

        Assert.Equal([worker.ManagedThreadId, Environment.CurrentManagedThreadId], threads);
    }

    [Fact]
    public void Many_threads_can_log_at_once()
    {
        // The capacity is well above the 1601 lines expected, so a missing line means a lost
        // message and not one pushed out.
        var log = new AppLog(new StringWriter(), null, lineCapacity: 10_000);
        var heard = 0;
        // Listeners run on the logging threads and so may overlap here; a plain count++ could lose
        // increments.
        log.MessageReceived += (_, _, _) => Interlocked.Increment(ref heard);

        Parallel.For(0, 8, t =>
        {
            for (var i = 0; i < 200; i++)
            {
                log.Log($"{t}/{i}");
                log.WarnOnce("shared", "once only");
            }
        });

        // Eight loops of 200 messages give 1600, and the shared key adds one warning however many
        // threads try it at the same moment.
        Assert.Equal(8 * 200 + 1, heard);
        Assert.Equal(8 * 200 + 1, log.Lines.Count);
    }

    /// <summary>
    /// The exception is really thrown and caught, because one that is only constructed has no stack
    /// trace, and the trace must name this method.
    /// </summary>
    private static InvalidOperationException Thrown()
    {
        try
        {
            throw new InvalidOperationException("boom");
        }
        catch (InvalidOperationException ex)
        {
            return ex;
        }
    }
}
