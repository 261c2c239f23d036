using System.Reflection;
using System.Text.Json;
using Tavimo.Core;
using Tavimo.Platform.Audio;
using Tavimo.Platform.Core;
using Tavimo.Platform.Headless;
using Tavimo.Platform.Localization;
using Tavimo.Platform.UI;
using Tavimo.Scenes;
using Tavimo.Tasks;
using Vorn.Enums;

namespace Tavimo.Tests.Tasks;

/// <summary>
/// A headless app with the game manager, the task templates and a plain game scene (a canvas with a task
/// holder), started at a difficulty, phonic mode and language. Tasks are made from their templates one at a
/// time, handed an option list and started; everything afterwards goes through clicks and drags. Texts of the
/// sheet "Tavimo" can be replaced for one fixture: it then runs on a copy of the assets folder whose pictures
/// and sounds are the real ones.
/// </summary>
public sealed class TaskFixture : IDisposable
{
    private readonly string? _assetsCopy;

    public TaskFixture(
        GameDifficulty difficulty = GameDifficulty.Medium,
        bool phonic = false,
        LanguageCode language = LanguageCode.EN,
        IReadOnlyDictionary<string, string>? texts = null)
    {
        string? assets = null;
        if (texts is not null)
        {
            _assetsCopy = AssetsWithTexts(language, texts);
            assets = _assetsCopy;
        }

        Host = new HeadlessHost(Register, new HeadlessOptions { AssetsPath = assets });
        Run(() =>
        {
            Language.SwitchLanguage(language);
            var game = GameManager.Instance;
            if (phonic != game.PhonicMode)
            {
                game.TogglePhonicMode();
            }

            game.StartGame(difficulty);
        });
        Host.Frames(2);
    }

    public HeadlessHost Host { get; }

    public GameManager Game
    {
        get
        {
            GameManager? game = null;
            Run(() => game = GameManager.Instance);
            return game!;
        }
    }

    /// <summary>Makes a task from its template under the task holder, sets it up and starts it.</summary>
    public T Start<T>(OptionList? options = null)
        where T : BaseTask
    {
        var task = Create<T>(options);
        Run(() =>
        {
            task.Activate();
            task.StartTask();
        });
        Host.Frames();
        return task;
    }

    /// <summary>Makes and sets up a task without starting it.</summary>
    public T Create<T>(OptionList? options = null)
        where T : BaseTask
    {
        T? task = null;
        Run(() =>
        {
            var holder = App.Objects.Find("TaskHolder")!;
            var go = App.Templates.Instantiate(TaskTemplates.TemplatePath(TypeOf<T>()), holder.Transform)!;
            task = go.GetComponent<T>()!;
            task.InitializeTask(options);
        });
        Host.Frames();
        return task!;
    }

    /// <summary>An option list with the given members, in order, and the given right answer.</summary>
    public static OptionList Options(string correct, params string[] members)
    {
        var list = new OptionList();
        list.MemberList.AddRange(members);
        var field = typeof(OptionList).GetField("_correctAnswer", BindingFlags.Instance | BindingFlags.NonPublic)
            ?? throw new InvalidOperationException("OptionList has no field _correctAnswer any more; update the fixture.");
        field.SetValue(list, correct);
        return list;
    }

    public App App => Host.App;

    public void Run(Action action) => Host.App.WithCurrent(action);

    public void Click(Component control) => Host.Click(control.GameObject);

    public void Drag(Component from, Component to) => Host.Drag(from.GameObject, to.GameObject);

    /// <summary>The names of the clips started since the mark, in order.</summary>
    public List<string> ClipsSince(int mark) => Host.Audio.Started.Skip(mark).Select(p => p.Clip).ToList();

    public int Mark => Host.Audio.Started.Count;

    /// <summary>Whether a clip started since the mark was audible (not muted).</summary>
    public bool Audible(int mark, string clip) => Host.Audio.Started.Skip(mark).Any(p => p.Clip == clip && p.Volume > 0);

    public static bool Shown(Component c) => c.GameObject.ActiveInHierarchy;

    public static AudioSource VoiceOf(BaseTask task) => task.GetComponent<AudioSource>()!;

    public static string DescriptionOf(BaseTask task) => task.Transform.Find("TaskDescription")!.GameObject.GetComponent<Text>()!.Value;

    public void Dispose()
    {
        Host.Dispose();
        if (_assetsCopy is not null)
        {
            try
            {
                Directory.Delete(_assetsCopy, recursive: true);
            }
            catch (IOException)
            {
            }
        }
    }

    private static TaskType TypeOf<T>() => Enum.Parse<TaskType>(typeof(T).Name);

    private static void Register(App app)
    {
        app.Templates.Register(GameManager.TemplateName, (a, parent) =>
        {
            var go = new GameObject(a, "GameManager", parent);
            go.AddComponent<GameManager>();
            return go;
        });
        TaskTemplates.Register(app);
        app.Scenes.Register(GameManager.GameScene, _ =>
        {
            var canvas = UiKit.Canvas();
            UiKit.FullScreen(canvas.Transform, "TaskHolder");
        });
    }

    /// <summary>A copy of the assets folder (pictures, sounds and fonts linked) whose sheet "Tavimo" has the texts replaced.</summary>
    private static string AssetsWithTexts(LanguageCode language, IReadOnlyDictionary<string, string> texts)
    {
        var real = AssetsLocator.Find();
        var copy = Path.Combine(Path.GetTempPath(), "tavimo-assets-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(copy);
        foreach (var entry in Directory.EnumerateFileSystemEntries(real))
        {
            var name = Path.GetFileName(entry);
            if (name == "Text")
            {
                continue;
            }

            var target = Path.Combine(copy, name);
            if (Directory.Exists(entry))
            {
                Directory.CreateSymbolicLink(target, entry);
            }
            else
            {
                File.Copy(entry, target);
            }
        }

        foreach (var sheetDir in Directory.EnumerateDirectories(Path.Combine(real, "Text")))
        {
            var sheet = Path.GetFileName(sheetDir);
            var dir = Path.Combine(copy, "Text", sheet);
            Directory.CreateDirectory(dir);
            foreach (var file in Directory.EnumerateFiles(sheetDir))
            {
                var target = Path.Combine(dir, Path.GetFileName(file));
                if (sheet == TaskAssets.SHEET && Path.GetFileNameWithoutExtension(file) == language.ToString())
                {
                    var values = JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllText(file))!;
                    foreach (var (key, value) in texts)
                    {
                        values[key] = value;
                    }

                    File.WriteAllText(target, JsonSerializer.Serialize(values));
                }
                else
                {
                    File.Copy(file, target);
                }
            }
        }

        return copy;
    }
}
