using System.Diagnostics.CodeAnalysis;

// Names that other code, the text sheets or the scenes' buttons depend on stay as they are.
[assembly: SuppressMessage("Naming", "CA1707:Identifiers should not contain underscores", Scope = "type", Target = "~T:MemoryCardType",
    Justification = "Each card's name is also its text key in the sheet \"Tavimo\".")]
[assembly: SuppressMessage("Naming", "CA1707:Identifiers should not contain underscores", Scope = "member", Target = "~F:Tavimo.Tasks.BaseTask.MAX_MISTAKES_PER_TASK",
    Justification = "The rule's name as the task rules give it.")]
[assembly: SuppressMessage("Naming", "CA1707:Identifiers should not contain underscores", Scope = "member", Target = "~F:Tavimo.Tasks.MemoryTask.NUMBER_OF_MATCHES",
    Justification = "The rule's name as the task rules give it.")]
[assembly: SuppressMessage("Naming", "CA1707:Identifiers should not contain underscores", Scope = "member", Target = "~F:Tavimo.Core.GameManager.GameScene",
    Justification = "Old name of GameScene, kept for the desktop host and the benchmarks until they read the new one.")]
[assembly: SuppressMessage("Naming", "CA1707:Identifiers should not contain underscores", Scope = "member", Target = "~F:Tavimo.Core.GameManager.MenuScene",
    Justification = "Old name of MenuScene, kept for the desktop host and the benchmarks until they read the new one.")]
[assembly: SuppressMessage("Naming", "CA1708:Identifiers should differ by more than case", Scope = "type", Target = "~T:Tavimo.Parents.ParentsButtons",
    Justification = "phonicMode is the page's own copy under its given name; PhonicMode reads it.")]
[assembly: SuppressMessage("Naming", "CA1708:Identifiers should differ by more than case", Scope = "type", Target = "~T:Tavimo.Promotion.buttonVisibility",
    Justification = "parentUnLocked is the given field name; ParentUnlocked is the shared unlock flag it mirrors.")]
[assembly: SuppressMessage("Naming", "CA1708:Identifiers should differ by more than case", Scope = "type", Target = "~T:Tavimo.Tasks.MemoryTask",
    Justification = "matches is the given counter; Matches reads it.")]
[assembly: SuppressMessage("Naming", "CA1708:Identifiers should differ by more than case", Scope = "type", Target = "~T:Tavimo.Tasks.MemoryTaskCardLogic",
    Justification = "id, MATCHED and Matched() are the card's given members; Id reads id.")]
[assembly: SuppressMessage("Performance", "CA1822:Mark members as static", Scope = "member", Target = "~M:Tavimo.Parents.LockScreen.setParentalLock",
    Justification = "A control's handler, called on the component like its other handlers.")]
[assembly: SuppressMessage("Performance", "CA1822:Mark members as static", Scope = "member", Target = "~M:Tavimo.Parents.LockScreen.unlockParental",
    Justification = "A control's handler, called on the component like its other handlers.")]
[assembly: SuppressMessage("Performance", "CA1822:Mark members as static", Scope = "member", Target = "~M:Tavimo.Parents.sharedPrefs.getString~System.String",
    Justification = "The given instance call of the shared preferences.")]
[assembly: SuppressMessage("Performance", "CA1822:Mark members as static", Scope = "member", Target = "~M:Tavimo.Promotion.DynamicAdDownloader.Skip",
    Justification = "The continue button's handler, called on the component like its other handlers.")]
[assembly: SuppressMessage("Performance", "CA1863:Use 'CompositeFormat'", Scope = "member", Target = "~M:Tavimo.Promotion.RateMyApp.FillTexts",
    Justification = "The format is the current language's text, read anew each time the texts are filled.")]
[assembly: SuppressMessage("Design", "CA1050:Declare types in namespaces", Scope = "type", Target = "~T:MemoryCardType",
    Justification = "The word cards' enumeration lives in the global namespace, where the stored values and the scenes name it.")]
[assembly: SuppressMessage("Design", "CA1050:Declare types in namespaces", Scope = "type", Target = "~T:EasingType",
    Justification = "The easing curves' enumeration lives in the global namespace, where the scenes name it.")]
[assembly: SuppressMessage("Naming", "CA1707:Identifiers should not contain underscores", Scope = "member", Target = "~P:Tavimo.Screens.LetterSpriteManager._letterSprites",
    Justification = "The letter list's given name, which the letter assets fill.")]
[assembly: SuppressMessage("Naming", "CA1707:Identifiers should not contain underscores", Scope = "member", Target = "~P:Tavimo.Screens.VornLocalizeAssetWithName._graphicName",
    Justification = "The picture name's given field name, set by the scenes.")]
[assembly: SuppressMessage("Naming", "CA1707:Identifiers should not contain underscores", Scope = "member", Target = "~P:Tavimo.Screens.VornLocalizeAssetWithName._graphicNameIfNull",
    Justification = "The fallback picture name's given field name, set by the scenes.")]
[assembly: SuppressMessage("Naming", "CA1708:Identifiers should differ by more than case", Scope = "type", Target = "~T:Tavimo.Screens.ParticleEffectActivator",
    Justification = "particleEffects and randomizeLocations are the given fields; ParticleEffects and RandomizeLocations read them.")]
[assembly: SuppressMessage("Naming", "CA1708:Identifiers should differ by more than case", Scope = "type", Target = "~T:Tavimo.Screens.Rotate",
    Justification = "angle is the given state; Angle reads it.")]
[assembly: SuppressMessage("Naming", "CA1708:Identifiers should differ by more than case", Scope = "type", Target = "~T:Tavimo.Screens.RotateSprite",
    Justification = "spinForward is the given field; SpinForward reads and sets it.")]
[assembly: SuppressMessage("Performance", "CA1822:Mark members as static", Scope = "member", Target = "~M:Tavimo.Screens.IntroScreen.StartGameEasy",
    Justification = "A button's handler, called on the component like its other handlers.")]
[assembly: SuppressMessage("Performance", "CA1822:Mark members as static", Scope = "member", Target = "~M:Tavimo.Screens.IntroScreen.StartGameMedium",
    Justification = "A button's handler, called on the component like its other handlers.")]
[assembly: SuppressMessage("Performance", "CA1822:Mark members as static", Scope = "member", Target = "~M:Tavimo.Screens.IntroScreen.StartGameHard",
    Justification = "A button's handler, called on the component like its other handlers.")]
[assembly: SuppressMessage("Performance", "CA1822:Mark members as static", Scope = "member", Target = "~M:Tavimo.Screens.Medal.ChangeActiveState(System.Boolean)",
    Justification = "The medal's given instance call, made on each medal of the score screen.")]
[assembly: SuppressMessage("Performance", "CA1822:Mark members as static", Scope = "member", Target = "~M:Tavimo.Screens.PauseMenu.HomeButtonBehavior",
    Justification = "A button's handler, called on the component like its other handlers.")]
[assembly: SuppressMessage("Performance", "CA1822:Mark members as static", Scope = "member", Target = "~M:Tavimo.Screens.QuitApplication.Quit",
    Justification = "A button's handler, called on the component.")]
[assembly: SuppressMessage("Performance", "CA1822:Mark members as static", Scope = "member", Target = "~M:Tavimo.Screens.RepeatButtonBehavior.OnButtonPress",
    Justification = "A button's handler, called on the component.")]
[assembly: SuppressMessage("Performance", "CA1822:Mark members as static", Scope = "member", Target = "~M:Tavimo.Screens.ScoreScreen.OnContinueButtonPressed",
    Justification = "A button's handler, called on the component like its other handlers.")]
[assembly: SuppressMessage("Performance", "CA1822:Mark members as static", Scope = "member", Target = "~M:Tavimo.Screens.SuccessScreen.ReplayButtonBehavior",
    Justification = "A button's handler, called on the component like its other handlers.")]
