namespace Tavimo.Promotion;

/// <summary>An ads-file record of the "iphone" list.</summary>
public sealed class Iphone : AdEntry
{
}
