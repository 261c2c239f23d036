namespace Tavimo.Core;

/// <summary>How a letter was asked: by its name, or (phonic mode) by its sound. The letter map keeps both apart.</summary>
public enum LetterMode
{
    /// <summary>The letter's name ("bee").</summary>
    Names = 0,

    /// <summary>The letter's sound ("b").</summary>
    Sounds = 1,
}
