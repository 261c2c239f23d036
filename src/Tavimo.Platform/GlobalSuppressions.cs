using System.Diagnostics.CodeAnalysis;

// Names the game's code and stored files depend on stay as they are.
[assembly: SuppressMessage("Naming", "CA1707:Identifiers should not contain underscores", Scope = "member",
    Target = "~F:Tavimo.Platform.Localization.LanguageCode.SV_FI",
    Justification = "The language code is also the text-sheet file name and the stored language value.")]
[assembly: SuppressMessage("Naming", "CA1716:Identifiers should not match keywords", Scope = "member",
    Target = "~M:Tavimo.Platform.Backend.IAudioDevice.Stop(System.Int32)",
    Justification = "Play and Stop mirror AudioSource.Play and AudioSource.Stop; the engine has no Visual Basic implementers.")]
[assembly: SuppressMessage("Performance", "CA1822:Mark members as static", Scope = "member",
    Target = "~M:Tavimo.Platform.Core.Component.StopCoroutine(Tavimo.Platform.Time.Coroutine)",
    Justification = "Components stop their sequences as they start them, with an instance call beside StartCoroutine.")]
