namespace Tavimo.Core;

/// <summary>
/// "Practise the letters still being learnt", the grown-ups' choice (stored as "PracticeLearningLetters", off by
/// default). While it is on, the letter tasks ask a letter that is not yet known twice as often as a known one,
/// and the which-word and what-word tasks do the same with the first letters of their words; known letters are
/// still asked. While it is off the choice of content is the even one.
/// </summary>
public static class LetterPractice
{
    /// <summary>The stored choice: 1 on, anything else off.</summary>
    public const string EnabledKey = "PracticeLearningLetters";

    /// <summary>The weight of a letter that is known.</summary>
    public const int KnownWeight = 1;

    /// <summary>The weight of a letter still being learnt (or not yet met).</summary>
    public const int LearningWeight = 2;

    /// <summary>Whether practice is on.</summary>
    public static bool IsOn(App app)
    {
        ArgumentNullException.ThrowIfNull(app);
        return app.Settings.GetInt(EnabledKey, 0) == 1;
    }

    /// <summary>Switches practice on or off and stores the choice at once.</summary>
    public static void Set(App app, bool on)
    {
        ArgumentNullException.ThrowIfNull(app);
        app.Settings.SetInt(EnabledKey, on ? 1 : 0);
        app.Settings.Save();
    }

    /// <summary>How often a letter in this state is drawn, relative to the others.</summary>
    public static int Weight(LetterState state) => state == LetterState.Known ? KnownWeight : LearningWeight;
}
