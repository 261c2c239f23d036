/*
 * Sends messages by method name to an object carrying two recording receivers and a probe that
 * acts as the sender. The receivers append to one shared list, so its order shows who was called
 * and with what. Receiver A is added before B, and the expected strings depend on that order.
 */
using Tavimo.Platform.Core;
using Tavimo.Platform.Headless;
using Tavimo.Platform.Logging;

namespace Tavimo.Platform.Tests.Core;

/// <summary>Calling a method by name on every component of an object.</summary>
public class SendMessageTests
{
    /// <summary>
    /// The string "7" is converted to the int parameter, and null becomes 0 for it. With overloads,
    /// null picks the parameterless Both and "x" the one taking a string. A private method is found
    /// too, and a name nobody has does nothing.
    /// </summary>
    [Theory]
    [InlineData("Ping", null, "A:Ping|B:Ping")]
    [InlineData("Hidden", null, "A:Hidden")]
    [InlineData("Take", 5, "A:Take(5)")]
    [InlineData("Take", "7", "A:Take(7)")]
    [InlineData("Take", null, "A:Take(0)")]
    [InlineData("Both", null, "A:Both()")]
    [InlineData("Both", "x", "A:Both(x)")]
    [InlineData("Nothing", null, "")]
    public void Every_component_with_the_method_is_called_with_the_argument(string method, object? argument, string calls)
    {
        using var host = new HeadlessHost();
        var go = new GameObject(host.App, "Target");
        var log = new List<string>();
        go.AddComponent(new Receiver("A", log));
        go.AddComponent(new OtherReceiver("B", log));

        go.AddComponent<Probe>().SendMessage(method, argument);

        Assert.Equal(calls, string.Join("|", log));
    }

    [Fact]
    public void A_bad_argument_or_a_throwing_method_is_logged_and_the_others_are_still_called()
    {
        using var host = new HeadlessHost();
        var go = new GameObject(host.App, "Target");
        var log = new List<string>();
        var logged = new List<LogType>();
        host.Log.MessageReceived += (_, _, type) => logged.Add(type);
        go.AddComponent(new Receiver("A", log));
        go.AddComponent(new OtherReceiver("B", log));
        var sender = go.AddComponent<Probe>();

        // Only A has Take, and the text cannot become an int, so the method is not entered and an
        // Error is logged. Fail then throws in A, which logs an Exception, and B is still called;
        // hence the list holds only B's line.
        sender.SendMessage("Take", "not a number");
        sender.SendMessage("Fail");

        Assert.Equal(new[] { "B:Fail" }, log);
        Assert.Equal(new[] { LogType.Error, LogType.Exception }, logged);
    }

    private sealed class Receiver(string name, List<string> log) : Component
    {
        public void Ping() => log.Add(name + ":Ping");

        public void Take(int n) => log.Add($"{name}:Take({n})");

        public void Both() => log.Add(name + ":Both()");

        public void Both(string s) => log.Add($"{name}:Both({s})");

        public void Fail() => throw new InvalidOperationException("receiver failed");

        private void Hidden() => log.Add(name + ":Hidden");
    }

    private sealed class OtherReceiver(string name, List<string> log) : Component
    {
        public void Ping() => log.Add(name + ":Ping");

        public void Fail() => log.Add(name + ":Fail");
    }
}
