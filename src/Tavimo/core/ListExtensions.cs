namespace Tavimo.Core;

/// <summary>
/// Random helpers for lists, with a generator of their own: not shared with <see cref="ArrayExtensions"/> nor
/// with the app's shared generator. The generator belongs to the running app and is seeded on first use from
/// the system's tick count.
/// </summary>
public static class ListExtensions
{
    private const int SEED_SALT = 0x3C6EF372;

    /// <summary>Shuffles the list in place (Fisher-Yates from the end). Lists of 0 or 1 elements stay as they are.</summary>
    public static void Shuffle<T>(this IList<T> list)
    {
        ArgumentNullException.ThrowIfNull(list);
        var random = Generator;
        var n = list.Count;
        while (n > 1)
        {
            var k = random.Next(n);
            (list[k], list[n - 1]) = (list[n - 1], list[k]);
            n--;
        }
    }

    /// <summary>A uniformly chosen element of a non-empty list.</summary>
    /// <exception cref="ArgumentException">The list is empty.</exception>
    public static T GetRandomItem<T>(this IList<T> list)
    {
        ArgumentNullException.ThrowIfNull(list);
        if (list.Count == 0)
        {
            throw new ArgumentException("ListExtensions.GetRandomItem: the list is empty.", nameof(list));
        }

        return list[Generator.Next(list.Count)];
    }

    private static Random Generator => RandomSource.For<ListExtensions.Source>(SEED_SALT);

    /// <summary>The class's generator in one running app.</summary>
    internal sealed class Source : RandomSource
    {
    }
}
