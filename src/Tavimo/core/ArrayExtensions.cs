namespace Tavimo.Core;

/// <summary>
/// Random helpers for arrays, with a generator of their own: not shared with <see cref="ListExtensions"/> nor
/// with the app's shared generator. The generator belongs to the running app and is seeded on first use from
/// the system's tick count.
/// </summary>
public static class ArrayExtensions
{
    private const int SEED_SALT = unchecked((int)0xA54FF53A);

    /// <summary>A uniformly chosen element of a non-empty array.</summary>
    /// <exception cref="ArgumentException">The array is empty.</exception>
    public static T GetRandomItem<T>(this T[] array)
    {
        ArgumentNullException.ThrowIfNull(array);
        if (array.Length == 0)
        {
            throw new ArgumentException("ArrayExtensions.GetRandomItem: the array is empty.", nameof(array));
        }

        return array[RandomSource.For<ArrayExtensions.Source>(SEED_SALT).Next(array.Length)];
    }

    /// <summary>The class's generator in one running app.</summary>
    internal sealed class Source : RandomSource
    {
    }
}
