using Tavimo.Core;
using Tavimo.Platform.Headless;
using Tavimo.Platform.Localization;
using Tavimo.Screens;
using Tavimo.Tasks;
using Tavimo.Tests.Parents;
using Tavimo.Tests.TestSupport;
using Vorn.Enums;

namespace Tavimo.Tests.Screens;

/// <summary>
/// Every scene, opened at one window shape and then resized to another while it runs (16:9, 4:3, 21:9 and a
/// portrait window, each to each of the others): after the resize nothing is cut off at the window's edges, and
/// no text, control or drop place overlaps another or comes within 8 units of it. The game is resized in the
/// middle of its tasks (every kind of task), during the scroll between two of them, and in the open shop, where a
/// gift must still reach the train.
/// </summary>
public sealed class ResizeLayoutTests
{
    private static readonly Dictionary<string, (int Width, int Height)> Shapes = new()
    {
        ["16:9"] = (1920, 1080),
        ["4:3"] = (1024, 768),
        ["21:9"] = (2560, 1080),
        ["portrait"] = (600, 800),
    };

    /// <summary>Every settings the grown-ups' page can show all its buttons with.</summary>
    private static readonly Dictionary<string, string?> Everything = new()
    {
        ["StoreLink"] = "http://127.0.0.1:9/store",
        ["NewsletterEndpoint"] = "http://127.0.0.1:9",
        ["NewsletterAccountId"] = "a",
        ["NewsletterListId"] = "b",
        ["PromotionLink"] = "http://127.0.0.1:9/promotion",
    };

    public static TheoryData<string, string> Transitions()
    {
        var data = new TheoryData<string, string>();
        foreach (var from in Shapes.Keys)
        {
            foreach (var to in Shapes.Keys.Where(to => to != from))
            {
                data.Add(from, to);
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Transitions))]
    public void The_menus_and_the_grown_ups_pages_lay_out_again(string from, string to)
    {
        var faults = new List<string>();
        foreach (var (name, language, scene, open) in Pages())
        {
            using var g = ScreenHost.Create(Shapes[from].Width, Shapes[from].Height, settings: Everything);
            g.SwitchLanguage(language);
            g.Host.LoadScene(scene);
            open(g);
            g.Host.Frames(2);
            Resize(g, to);
            faults.AddRange(LayoutCheck.Faults(g, $"{name}, {from} to {to}"));
        }

        Assert.True(faults.Count == 0, string.Join('\n', faults));
    }

    [Theory]
    [MemberData(nameof(Transitions))]
    public void The_game_lays_out_again_in_every_task_and_in_the_shop(string from, string to)
    {
        var faults = new List<string>();
        var seen = new HashSet<TaskType>();
        foreach (var (difficulty, phonic) in new[] { (GameDifficulty.Easy, false), (GameDifficulty.Medium, false), (GameDifficulty.Medium, true) })
        {
            using var g = new GameHost(new HeadlessOptions { WindowWidth = Shapes[from].Width, WindowHeight = Shapes[from].Height, FrameStep = 1.0 / 30 }, testTasks: false);
            g.App.Device.ScreenWidth = Shapes[from].Width;
            g.App.Device.ScreenHeight = Shapes[from].Height;
            g.SwitchLanguage(LanguageCode.EN);
            if (g.Run(() => g.Game.PhonicMode) != phonic)
            {
                g.Run(g.Game.TogglePhonicMode);
            }

            g.Host.LoadScene(GameManager.MenuScene);
            g.StartGame(difficulty);
            g.Host.Seconds(0.5);
            while (true)
            {
                var task = g.Run(() => g.Game.CurrentTask) ?? throw new InvalidOperationException("no current task");
                var type = g.Run(task.GetTaskType);
                if (seen.Add(type) || type == TaskType.Shop)
                {
                    if (type == TaskType.Shop)
                    {
                        g.Host.Until(() => !g.App.Objects.Find("Shop")!.Transform.Find("TouchBlocker")!.GameObject.ActiveSelf, 20);
                    }

                    Resize(g, to);
                    faults.AddRange(LayoutCheck.Faults(g, $"{type} ({difficulty}{(phonic ? ", phonic" : "")}), {from} to {to}", OnScreen(g)));
                    if (type == TaskType.Shop)
                    {
                        faults.AddRange(BuyAGift(g, $"the shop, {from} to {to}"));

                        // the score screen that follows, resized back while it shows
                        g.Host.Seconds(1.5);
                        Resize(g, from);
                        faults.AddRange(LayoutCheck.Faults(g, $"the score screen, {to} to {from}", OnScreen(g)));
                        break;
                    }

                    Resize(g, from);
                }

                // The next task comes with a scroll; half of them are resized in the middle of it.
                g.Run(task.OnCorrectAnswer);
                if (g.Run(() => g.Game.CurrentTaskIndex) % 2 == 0)
                {
                    g.Host.Seconds(0.5);
                    Resize(g, to);
                    g.Host.Seconds(0.7);
                    faults.AddRange(LayoutCheck.Faults(g, $"after the scroll to task {g.Run(() => g.Game.CurrentTaskIndex)}, resized {from} to {to} during it", OnScreen(g)));
                    Resize(g, from);
                }
                else
                {
                    g.Host.Seconds(1.2);
                }
            }
        }

        Assert.True(faults.Count == 0, string.Join('\n', faults));
        Assert.Superset(new HashSet<TaskType>(Enum.GetValues<TaskType>().Where(t => t != TaskType.None)), seen);
        Assert.Equal(8, seen.Count);
    }

    /// <summary>The pages, each with what to open on it once it shows.</summary>
    private static IEnumerable<(string Name, LanguageCode Language, int Scene, Action<GameHost> Open)> Pages()
    {
        yield return ("the start screen's promotion", LanguageCode.DA, 0, _ => { });
        yield return ("the main menu", LanguageCode.EN, 1, _ => { });
        yield return ("the intro screen", LanguageCode.FI, 1, g => g.Run(() =>
        {
            g.Get<IntroScreen>().ChangeActiveState(true);
            g.Get<MainMenu>().ChangeActiveState(false);
        }));
        yield return ("the language panel", LanguageCode.EN, 1, g => g.Run(() => g.Get<LanguageMenu>().ChangeActiveState(true)));
        yield return ("the parents' page", LanguageCode.RU, 3, _ => { });
        yield return ("the parents' page with the players' list open", LanguageCode.EN, 3, g => g.Host.Click("GroupSelection"));
        yield return ("the newsletter's gate", LanguageCode.JA, 3, g => g.Host.Click("NewsletterButton"));
        yield return ("the players' name panel", LanguageCode.FI, 3, g =>
        {
            g.Host.Click("GroupSelection");
            g.Host.Click("Item 0");
        });
        yield return ("the rating panel", LanguageCode.DE, 3, g => g.Host.Click("LikeTheAppButton"));
        yield return ("the language gate", LanguageCode.RU, 1, g => g.Host.Click("FlagButton"));
        yield return ("the progress tracker", LanguageCode.FI, 4, _ => { });
        yield return ("the reset question", LanguageCode.EN, 4, g => g.Host.Click("ResetButton"));

        // With players: the badge and its hint in the parents' strip, the menu's badge and its picker, the player's name
        // on the tracker, the letters page.
        yield return ("the parents' page with three players", LanguageCode.RU, 3, AddThreePlayers);
        yield return ("the parents' page with three players and their list open", LanguageCode.DE, 3, g =>
        {
            AddThreePlayers(g);
            g.Host.Click("GroupSelection");
        });
        yield return ("the progress tracker of a player", LanguageCode.FI, 3, g =>
        {
            AddThreePlayers(g);
            g.Host.LoadScene(SceneNumber.Tracker);
        });
        yield return ("the main menu with its player badge", LanguageCode.RU, 3, g =>
        {
            AddThreePlayers(g);
            g.Host.LoadScene(SceneNumber.Menu);
        });
        yield return ("the player picker", LanguageCode.JA, 3, g =>
        {
            AddThreePlayers(g);
            g.Host.LoadScene(SceneNumber.Menu);
            g.Host.Frames(2);
            g.Host.Click("PlayerBadgeButton");
        });
        yield return ("the letters page of a player", LanguageCode.FI, 3, g =>
        {
            AddThreePlayers(g);
            g.Host.LoadScene(SceneNumber.Tracker);
            g.Host.Frames(2);
            g.Host.Click("LettersButton");
        });
    }

    private static void AddThreePlayers(GameHost g)
    {
        g.AddGroup("Anna");
        g.AddGroup("Otto");
        g.AddGroup("Maximilian Alexander");
    }

    /// <summary>What belongs on screen in the game: everything but the tasks other than the current one.</summary>
    private static Func<Tavimo.Platform.Core.GameObject, bool> OnScreen(GameHost g)
    {
        var current = g.Run(() => g.Game.CurrentTask!.GameObject);
        return go =>
        {
            for (var t = go.Transform; t is not null; t = t.Parent)
            {
                if (t.GameObject == current)
                {
                    return true;
                }

                if (t.GameObject.Name == "TaskHolder")
                {
                    return false;
                }
            }

            return true;
        };
    }

    /// <summary>Drags the first gift onto the first free car and checks the car took it.</summary>
    private static IEnumerable<string> BuyAGift(GameHost g, string where)
    {
        var car = g.Run(() => g.App.Objects.FindObjectsOfType<GiftHolder>().First(c => c.Free).GameObject);
        g.Host.Drag(g.Host.Find(Tavimo.Tasks.Shop.ShopItemName(0)), car);
        g.Host.Frames(2);
        if (g.Run(() => car.GetComponent<GiftHolder>()!.Free))
        {
            yield return $"{where}: a gift dropped on {car.Name} did not reach it";
        }
    }

    /// <summary>Resizes the window of a running app and lets two frames run.</summary>
    private static void Resize(GameHost g, string shape)
    {
        var (width, height) = Shapes[shape];
        g.App.Canvas.SetWindowSize(width, height);
        g.App.Device.ScreenWidth = width;
        g.App.Device.ScreenHeight = height;
        g.Host.Frames(2);
    }
}
