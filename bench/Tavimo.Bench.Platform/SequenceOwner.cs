/*
 * Keeps endless coroutines running on one object, giving each frame waits of several kinds to
 * process. Start reads the list once and starts one coroutine per entry; these share only the
 * optional image and the object's transform.
 */
using System.Numerics;
using Tavimo.Platform.Core;
using Tavimo.Platform.Rendering;
using Tavimo.Platform.Time;
using Tavimo.Platform.UI;

namespace Tavimo.Bench.Platform;

/// <summary>Starts endless timed sequences of the given kinds when it starts; each one touches its object now and then.</summary>
public sealed class SequenceOwner : Component
{
    private Image? _image;

    /// <summary>The sequences to start, with the seconds each one waits (ignored for next-frame ones).</summary>
    public List<(SequenceKind Kind, float Seconds)> Sequences { get; } = new();

    /// <summary>
    /// Entries must be in the list before this runs; later additions start nothing.
    /// </summary>
    protected override void Start()
    {
        _image = GetComponent<Image>();
        foreach (var (kind, seconds) in Sequences)
        {
            StartCoroutine(kind switch
            {
                SequenceKind.Seconds => Seconds(seconds),
                SequenceKind.NextFrame => NextFrame(),
                _ => Until(seconds),
            });
        }
    }

    private IEnumerator<Wait?> Seconds(float seconds)
    {
        var on = false;
        while (true)
        {
            yield return Wait.Seconds(seconds);
            on = !on;
            // Without an image the loop still waits and wakes, so the sequence keeps running.
            if (_image is not null)
            {
                _image.Color = on ? new Color(1f, 0.9f, 0.6f, 1f) : Color.White;
            }
        }
    }

    private IEnumerator<Wait?> NextFrame()
    {
        var frames = 0;
        while (true)
        {
            frames++;
            // Frame 30 enlarges the object by 2 %, frame 60 restores it, frame 90 enlarges it
            // again.
            if (frames % 30 == 0)
            {
                Transform.LocalScale = frames % 60 == 0 ? Vector3.One : new Vector3(1.02f, 1.02f, 1f);
            }

            yield return frames % 2 == 0 ? null : Wait.NextFrame;
        }
    }

    private IEnumerator<Wait?> Until(float seconds)
    {
        while (true)
        {
            // Declared inside the loop so each condition captures its own deadline: resumed at 5.2
            // s with 0.5 s to wait, it becomes 5.7 s.
            var at = Time.Now + seconds;
            yield return Wait.Until(() => Time.Now >= at);
            if (_image is not null)
            {
                _image.FillAmount = _image.FillAmount > 0.5f ? 0.25f : 1f;
            }
        }
    }
}
