using Tavimo.Platform.Animation;

namespace Tavimo.Tasks;

/// <summary>
/// The picture side of a word picture and of a word button: the word it shows, its image and its animator, both
/// taken from the owner's object when not given.
/// </summary>
internal sealed class WordPicture
{
    private Animator? _animator;

    /// <summary>The word key shown.</summary>
    public string Identity { get; private set; } = "";

    /// <summary>The word's image.</summary>
    public Image? Image { get; set; }

    /// <summary>Shows the word's picture in the image.</summary>
    public void Show(Component owner, string identity)
    {
        Identity = identity;
        Image ??= owner.GetComponent<Image>();
        _animator ??= owner.GetComponent<Animator>();
        TaskAssets.ShowWordPicture(Image, identity);
    }

    /// <summary>Fires an animator trigger; <paramref name="done"/> runs at its end, or at once without an animator.</summary>
    public void Play(Component owner, string trigger, Action done) =>
        TaskAssets.Play(_animator ??= owner.GetComponent<Animator>(), trigger, done);
}
