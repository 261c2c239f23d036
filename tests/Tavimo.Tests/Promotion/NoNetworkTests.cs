/*
 * Plays a whole game with no settings given and checks through the runtime's networking events
 * that no connection or name look-up was started. The bot plays from the menu until a round ends
 * in something other than the score screen, then the test logs an error, visits further scenes and
 * toggles the focus. SocketWatch keeps a running count, so the zero check has to come before the
 * closing request to a local server, which shows that the watch works at all.
 */
using System.Diagnostics.Tracing;
using Tavimo.Core;
using Tavimo.Platform.Headless;
using Tavimo.Platform.Localization;
using Tavimo.Tests.TestSupport;
using Tavimo.Tests.TestSupport.Bot;
using Vorn.Enums;

namespace Tavimo.Tests.Promotion;

/// <summary>Runs alone, after the parallel tests, so that every socket the process opens is the game's.</summary>
[CollectionDefinition(nameof(NoNetworkTests), DisableParallelization = true)]
public sealed class NoNetworkCollection
{
}

/// <summary>With every setting empty, as the game ships, a whole game from the start screen opens no socket.</summary>
[Collection(nameof(NoNetworkTests))]
public sealed class NoNetworkTests
{
    [Theory]
    [InlineData(LanguageCode.FI)]
    [InlineData(LanguageCode.EN)]
    public void A_whole_game_with_the_shipped_settings_opens_no_socket(LanguageCode language)
    {
        // Created before the host, so that connections made during its start-up are counted too.
        using var sockets = new SocketWatch();
        using (var g = new GameHost(new HeadlessOptions { RandomSeed = 7, FrameStep = Tavimo.Tests.Game.BotGame.FRAME_STEP }, testTasks: false))
        {
            g.SwitchLanguage(language);
            g.Host.LoadScene(SceneNumber.Start);
            g.Host.Frames(3);
            Assert.Equal(SceneNumber.Menu, g.App.Scenes.ActiveScene);

            var bot = new GameBot(g.Host, 7);
            bot.StartFromMenu(GameDifficulty.Easy);
            var end = GameBot.RoundEnd.ScoreScreen;
            // The score screen means that another round follows; a different end leaves the loop.
            while (end == GameBot.RoundEnd.ScoreScreen)
            {
                bot.PlayRoundToShop();
                bot.BuyGift();
                end = bot.AwaitEndOfRound();
                if (end == GameBot.RoundEnd.ScoreScreen)
                {
                    bot.ContinueFromScore();
                }
            }

            bot.Replay();
            // Logging an error is what would make a configured remote log send something.
            g.App.Log.Error("an error with no remote log to go to");
            foreach (var scene in new[] { 3, 4, 1 })
            {
                g.Host.LoadScene(scene);
                g.Host.Seconds(2);
            }

            g.App.NotifyFocus(false);
            g.App.NotifyFocus(true);
            g.Host.Seconds(2);
            Assert.Equal(0, sockets.Connects);

            // The watch does see the game's web layer when something is sent.
            using var server = new LocalHttpServer();
            using var request = g.App.Web.Get(server.BaseUrl + "x");
            Assert.True(g.Host.Until(() => request.IsDone || WaitALittle()));
        }

        // Without this, a watch that hears nothing would pass the zero check above.
        Assert.True(sockets.Connects > 0, "the watch counts connections");
    }

    private static bool WaitALittle()
    {
        Thread.Sleep(2);
        return false;
    }

    /// <summary>Counts the process's socket connections and name look-ups through the runtime's own events.</summary>
    private sealed class SocketWatch : EventListener
    {
        /// <summary>
        /// Events can be raised on several threads at once, hence the interlocked increment and the
        /// volatile read.
        /// </summary>
        private int _connects;

        public int Connects => Volatile.Read(ref _connects);

        /// <summary>
        /// Called for sources that already exist as well as for those created later, so the
        /// networking sources are caught whenever they first appear.
        /// </summary>
        protected override void OnEventSourceCreated(EventSource source)
        {
            if (source.Name is "System.Net.Sockets" or "System.Net.NameResolution")
            {
                EnableEvents(source, EventLevel.Verbose, EventKeywords.All);
            }
        }

        protected override void OnEventWritten(EventWrittenEventArgs e)
        {
            // Counts starts, so a failed attempt counts too. Connections accepted by a listening
            // server raise other events and are left out.
            if (e.EventName is "ConnectStart" or "ResolutionStart")
            {
                Interlocked.Increment(ref _connects);
            }
        }
    }
}
