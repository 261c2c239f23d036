namespace Tavimo.Core;

/// <summary>Where a child stands with one letter.</summary>
public enum LetterState
{
    /// <summary>Never asked.</summary>
    NotMet = 0,

    /// <summary>Asked, but not yet right at the first tap in three of its last four asks.</summary>
    Learning = 1,

    /// <summary>Right at the first tap in at least three of its last four asks.</summary>
    Known = 2,
}
