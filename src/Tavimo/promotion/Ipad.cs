namespace Tavimo.Promotion;

/// <summary>An ads-file record of the "ipad" list.</summary>
public sealed class Ipad : AdEntry
{
}
