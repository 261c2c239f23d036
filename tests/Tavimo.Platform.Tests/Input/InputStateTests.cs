/*
 * Queues pointer and key events on the app's input between frames and has a Probe write down what
 * each Update sees: the event kinds, the key and pointer flags, and the position. The hook must be
 * set before the first frame, as the list is compared whole.
 */
using System.Numerics;
using Tavimo.Platform.Core;
using Tavimo.Platform.Headless;
using Tavimo.Platform.Input;
using Tavimo.Platform.Tests.Core;

namespace Tavimo.Platform.Tests.Input;

/// <summary>Input queued between frames becomes the next frame's input, and only that frame's.</summary>
public class InputStateTests
{
    [Fact]
    public void Queued_events_belong_to_the_next_frame_in_order()
    {
        using var host = new HeadlessHost();
        var input = host.App.Input;
        var frames = new List<string>();
        new GameObject(host.App, "Reader").AddComponent<Probe>().Hook = call =>
        {
            if (call == "Update")
            {
                frames.Add(string.Join(",", input.FrameEvents.Select(e => e.Kind)) + $"|{input.GetKeyDown(Key.Backspace)}|{input.PointerPressed}|{input.PointerScreenPosition}");
            }
        };

        input.PointerDown(new Vector2(10, 20));
        input.KeyDown(Key.Backspace);
        input.PointerMove(new Vector2(30, 40));
        host.Frames();
        input.PointerUp(new Vector2(50, 60));
        // The release belongs to the first of these two frames. The second has no events, yet the
        // pointer position stays at (50, 60).
        host.Frames(2);

        Assert.Equal(
            new[]
            {
                "PointerDown,KeyDown,PointerMove|True|True|<30, 40>",
                "PointerUp|False|False|<50, 60>",
                "|False|False|<50, 60>",
            },
            frames);
    }
}
