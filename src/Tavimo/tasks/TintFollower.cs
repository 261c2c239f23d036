namespace Tavimo.Tasks;

/// <summary>
/// Gives the pictures of a control that is drawn in several parts (a rounded panel cut into pieces) the
/// pressed and disabled tint of the control's own graphic, so the whole control darkens when pressed.
/// </summary>
public sealed class TintFollower : Component
{
    private readonly List<Graphic> _parts = new();

    private Graphic? _source;

    /// <summary>Adds a follower to <paramref name="go"/> whose parts take the tint of <paramref name="source"/>.</summary>
    internal static TintFollower AddTo(GameObject go, Graphic source)
    {
        var follower = go.AddComponent<TintFollower>();
        follower._source = source;
        return follower;
    }

    /// <summary>Adds a graphic that follows the source's tint.</summary>
    public void Follow(Graphic part) => _parts.Add(part);

    protected override void LateUpdate()
    {
        if (_source is null)
        {
            return;
        }

        foreach (var part in _parts)
        {
            part.StateTint = _source.StateTint;
        }
    }
}
