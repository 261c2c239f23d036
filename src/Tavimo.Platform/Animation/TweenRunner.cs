using Tavimo.Platform.Core;

namespace Tavimo.Platform.Animation;

/// <summary>Added on demand to an object whose image or group is faded; steps its <see cref="Tween"/>s every frame.</summary>
internal sealed class TweenRunner : Component
{
    private readonly List<Tween> _tweens = new();

    internal void Add(Tween tween)
    {
        foreach (var t in _tweens)
        {
            if (t.Target == tween.Target)
            {
                t.Cancel();
            }
        }

        _tweens.Add(tween);
    }

    /// <summary>Whether a tween is still running (it changes its target in every frame).</summary>
    internal bool HasTweens => _tweens.Count > 0;

    protected internal override void Update()
    {
        var now = Time.NowPrecise;
        foreach (var t in _tweens.ToArray())
        {
            t.Step(now);
        }

        _tweens.RemoveAll(t => !t.IsRunning);
    }

    protected internal override void OnDisable()
    {
        foreach (var t in _tweens)
        {
            t.Cancel();
        }

        _tweens.Clear();
    }
}
