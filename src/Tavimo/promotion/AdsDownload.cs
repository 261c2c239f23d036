using Tavimo.Platform.Sprites;
using Tavimo.Platform.Time;

namespace Tavimo.Promotion;

/// <summary>
/// The one download of the ads folder, shared by the start screen and the main menu's promotion picture: the ads
/// file of a type and language (read off the frame, with its size and depth limits) and a picture named by it
/// (only inside the folder, decoded off the frame within its size limit). The last ads file read is the running
/// app's <see cref="Current"/>. Failures end a sequence quietly with nothing handed on.
/// </summary>
internal static class AdsDownload
{
    /// <summary>The last ads file read in the running app (null before one was read).</summary>
    public static Root? Current
    {
        get => App.Current?.State<State>().Ads;
        set
        {
            if (App.Current is { } app)
            {
                app.State<State>().Ads = value;
            }
        }
    }

    /// <summary>Reads the ads file of the type in the current language; <paramref name="done"/> gets it only when it could be read.</summary>
    public static IEnumerator<Wait?> List(App app, Uri folder, DynamicAdType type, Action<Root> done)
    {
        Root? ads;
        using (var list = app.Web.Get(folder.AbsoluteUri + AdsFolder.FileName(type, Language.CurrentLanguage())))
        {
            yield return Wait.ForCompletion(list);
            if (list.Error is not null)
            {
                yield break;
            }

            var bytes = list.Bytes;
            var reading = app.Work.Run(() => AdsFolder.Read(bytes));
            yield return Wait.ForCompletion(reading);
            ads = reading.Result;
        }

        if (ads is not null)
        {
            Current = ads;
            done(ads);
        }
    }

    /// <summary>
    /// Fetches one picture of the folder; <paramref name="done"/> is not called for a refused name or a failed
    /// request, and gets null for a picture over the size limit.
    /// </summary>
    public static IEnumerator<Wait?> Picture(App app, Uri folder, string? name, Action<Texture?> done)
    {
        var address = AdsFolder.Resolve(folder, name);
        if (address is null)
        {
            yield break;
        }

        using var request = app.Web.GetPicture(address);
        yield return Wait.ForCompletion(request);
        if (request.Error is null)
        {
            done(DownloadedTexture.FromPicture(address, request.Picture));
        }
    }

    private sealed class State
    {
        public Root? Ads { get; set; }
    }
}
