using System.Diagnostics.CodeAnalysis;

// Names that other code, the text sheets or the scenes' buttons depend on stay as they are.
[assembly: SuppressMessage("Naming", "CA1707:Identifiers should not contain underscores", Scope = "type", Target = "~T:MemoryCardType",
    Justification = "Each card's name is also its text key in the sheet \"Tavimo\".")]
[assembly: SuppressMessage("Naming", "CA1707:Identifiers should not contain underscores", Scope = "member", Target = "~F:Tavimo.Tasks.BaseTask.MAX_MISTAKES_PER_TASK",
    Justification = "The rule's name as the task rules give it.")]
[assembly: SuppressMessage("Naming", "CA1707:Identifiers should not contain underscores", Scope = "member", Target = "~F:Tavimo.Tasks.MemoryTask.NUMBER_OF_MATCHES",
    Justification = "The rule's name as the task rules give it.")]
[assembly: SuppressMessage("Naming", "CA1707:Identifiers should not contain underscores", Scope = "member", Target = "~F:Tavimo.Core.GameManager.GAME_SCENE",
    Justification = "Temporary: still used by the screens and the desktop host, which are being changed elsewhere; renamed with them.")]
[assembly: SuppressMessage("Naming", "CA1707:Identifiers should not contain underscores", Scope = "member", Target = "~F:Tavimo.Core.GameManager.MENU_SCENE",
    Justification = "Temporary: still used by the screens and the desktop host, which are being changed elsewhere; renamed with them.")]
[assembly: SuppressMessage("Naming", "CA1707:Identifiers should not contain underscores", Scope = "member", Target = "~F:Tavimo.Core.GameManager.FIREWORKS_TEMPLATE",
    Justification = "Temporary: still used by the screens' tests, which are being changed elsewhere; renamed with them.")]
[assembly: SuppressMessage("Naming", "CA1707:Identifiers should not contain underscores", Scope = "member", Target = "~F:Tavimo.Promotion.DynamicAdDownloader.CURRENT_GAME_ID",
    Justification = "Temporary: still used by the main menu, which is being changed elsewhere; renamed with it.")]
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
