using Tavimo.Parents;
using Tavimo.Platform.Config;
using Tavimo.Platform.Sprites;
using Tavimo.Platform.Time;

namespace Tavimo.Promotion;

/// <summary>
/// The start screen (scene 0). It counts the login ("LoginTimes"), starts the analytics service and then either
/// shows the promotion picture, when the promotion is on (<see cref="PromotionSwitch"/>), and waits for a grown-up
/// to pass its gate or for anyone to press the continue button, or loads the main menu at once. While the
/// promotion shows and the content server is set, the current ad replaces the picture (<see cref="GetAdsFile"/>).
/// </summary>
public sealed partial class DynamicAdDownloader : Component
{
    /// <summary>The analytics event of a passed start-screen gate.</summary>
    public const string GatePassedEvent = "start_calc_passed";

    /// <summary>This game's own id in the ads file; its records are never shown as an ad.</summary>
    public const string CurrentGameId = "tavimo_lite";

    /// <summary>The scene the start screen leads to.</summary>
    public const int MainMenuScene = SceneNumber.Menu;

    private GameObject? _spinner;
    private GameObject? _loadingPaw;
    private Image? _adBorder;
    private Image? _adImage;
    private ParentalCalculator? _adButtonCalculator;
    private string _serverLocation = string.Empty;
    private string _adGameID = string.Empty;
    private readonly string _currentGameID = CurrentGameId;
    private Coroutine? _download;

    /// <summary>The last parsed ads file of the running app (null before one was read); the main menu reads the same.</summary>
    public static Root? AdsByOS
    {
        get => AdsDownload.Current;
        set => AdsDownload.Current = value;
    }

    /// <summary>The id of the game whose ad is shown; empty while none is.</summary>
    internal string AdGameId => _adGameID;

    internal Image? AdBorder => _adBorder;

    internal Image? AdImage => _adImage;

    internal ParentalCalculator? AdButtonCalculator => _adButtonCalculator;

    internal GameObject? LoadingPaw => _loadingPaw;

    /// <summary>Whether an ad download started by <see cref="StartCoroutineTestDownload"/> is still running.</summary>
    internal bool IsDownloading => _download is { IsRunning: true };

    /// <summary>Ends the start screen by loading the main menu.</summary>
    public static void DynamicAdComplete()
    {
        var app = App.Current ?? throw new InvalidOperationException("DynamicAdDownloader: no running app.");
        app.Scenes.LoadScene(MainMenuScene);
    }

    /// <summary>The gate's success action: logs the passed gate, opens the promotion link when on, loads the menu.</summary>
    public void OpenLink(bool value)
    {
        FirebaseHandler.LogCustomEvent(GatePassedEvent);
        if (GameManager.ShowQuibBanner())
        {
            App.Urls.Open(App.Config.Get(ConfigKeys.PromotionLink));
        }

        DynamicAdComplete();
    }

    /// <summary>The continue button: leaves the start screen without the gate.</summary>
    public void Skip() => DynamicAdComplete();

    /// <summary>Starts the ad download of type A.</summary>
    public void StartCoroutineTestDownload() => _download = StartCoroutine(GetAdsFile(DynamicAdType.A));

    protected override void Start()
    {
        var settings = App.Settings;
        settings.SetInt(GameManager.LoginTimesKey, settings.HasKey(GameManager.LoginTimesKey) ? 1 : 0);
        settings.Save();
        _adButtonCalculator?.SetSuccessMethod(OpenLink);
        _spinner?.SetActive(true);
        _ = GameManager.Instance.FirebaseHandler;
        FirebaseHandler.StartInitialization();
        _spinner?.SetActive(false);
        if (!GameManager.ShowQuibBanner())
        {
            DynamicAdComplete();
            return;
        }

        _adBorder?.GameObject.SetActive(true);
        if (androidUtilities.GetNetworkStatus() != 1)
        {
            DynamicAdComplete();
            return;
        }

        if (AdsFolder.Folder(_serverLocation) is not null)
        {
            StartCoroutineTestDownload();
        }
    }

    /// <summary>
    /// The ad download: the ads file of the type and current language, then the featured product's picture (kept
    /// as the round driver's <see cref="DynamicAd"/>) and the ad's picture (shown in the ad frame). Reading the
    /// file and decoding the pictures runs off the main thread; every failure ends quietly with the earlier
    /// state kept, and a picture name that leaves the ads folder is never asked for.
    /// </summary>
    public IEnumerator<Wait?> GetAdsFile(DynamicAdType adType)
    {
        var folder = AdsFolder.Folder(_serverLocation);
        if (folder is null)
        {
            yield break;
        }

        _loadingPaw?.SetActive(true);
        Root? ads = null;
        yield return Wait.For(AdsDownload.List(App, folder, adType, read => ads = read));
        if (ads is null)
        {
            HideIndicators();
            yield break;
        }

        var choice = AdsFolder.Choose(ads, _currentGameID);
        _spinner?.SetActive(true);
        _loadingPaw?.SetActive(true);
        Texture? featured = null;
        yield return Wait.For(AdsDownload.Picture(App, folder, choice.FeaturedPicture, t => featured = t));
        if (featured is not null)
        {
            GameManager.Instance.DynamicAd = new DynamicAd(choice.FeaturedId, featured);
        }

        Texture? ad = null;
        yield return Wait.For(AdsDownload.Picture(App, folder, choice.AdPicture, t => ad = t));
        HideIndicators();
        if (ad is not null && _adImage is not null)
        {
            _adGameID = choice.AdGameId;
            _adImage.Sprite = new Sprite(ad.Path, ad);
            _adImage.PreserveAspect = true;
            if (GameManager.ShowQuibBanner())
            {
                _adBorder?.GameObject.SetActive(true);
            }
        }
    }

    private void HideIndicators()
    {
        _spinner?.SetActive(false);
        _loadingPaw?.SetActive(false);
    }
}
