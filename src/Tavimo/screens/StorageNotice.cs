using Tavimo.Parents;

namespace Tavimo.Screens;

/// <summary>
/// Tells the grown-up, once per run and in the current language, that this computer does not let the game keep its
/// files, so progress and settings live only until the game closes. Shown over the main menu when it starts and the
/// app's storage check (or a failed save) found a problem; the OK button or the back key (it is a layer of the back and focus stack while shown) closes it. The details (which folder, why)
/// are in the log, never on screen.
/// </summary>
public sealed partial class StorageNotice : Component
{
    /// <summary>Key of the message in the default text sheet.</summary>
    public const string MessageKey = "STORAGE_NOTICE";

    /// <summary>Key of the button's caption in the default text sheet.</summary>
    public const string ButtonKey = "GOT_IT";

    private GameObject? _root;
    private Text? _message;
    private Text? _buttonLabel;

    /// <summary>Whether the notice is on screen.</summary>
    public bool IsShown => _root is { ActiveSelf: true };

    /// <summary>The message text element (for tests).</summary>
    internal Text? MessageText => _message;

    /// <summary>Hides the notice (the OK button).</summary>
    public void Close()
    {
        if (IsShown)
        {
            _root!.SetActive(false);
        }
    }

    /// <summary>Shows the notice when storage has failed and nobody was told yet.</summary>
    protected override void Start()
    {
        if (!App.Storage.ShouldTellUser || _root is null)
        {
            _root?.SetActive(false);
            return;
        }

        ScreenTexts.Fill(_message, MessageKey);
        ScreenTexts.Fill(_buttonLabel, ButtonKey);

        App.Storage.MarkTold();
        App.Log.Log("StorageNotice: the grown-up is told that progress is kept in memory only.");
        _root.SetActive(true);
    }
}
