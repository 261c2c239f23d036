namespace Tavimo.Promotion;

/// <summary>An ads-file record of the "amazon" list.</summary>
public sealed class Amazon : AdEntry
{
}
