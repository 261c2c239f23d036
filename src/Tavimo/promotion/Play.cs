namespace Tavimo.Promotion;

/// <summary>An ads-file record of the "play" list.</summary>
public sealed class Play : AdEntry
{
}
