using System.Numerics;
using Tavimo.Platform.Rendering;

namespace Tavimo.Desktop.Rendering;

/// <summary>
/// A copy of the last draw list put on screen, to tell whether a new frame would show anything else: the same
/// commands in the same order (same pictures, places, sizes, turns, colours, fills, texts and fonts) on the same
/// canvas placement and clear colour draw the same pixels, so such a frame need not be drawn again.
/// </summary>
internal sealed class DrawListSnapshot
{
    private readonly List<DrawCommand> _commands = new(1024);
    private float _canvasWidth = float.NaN;
    private float _canvasHeight;
    private float _scale;
    private Vector2 _screenCenter;
    private Color _clear;

    /// <summary>Forgets the copy, so that the next frame counts as changed (a resize, an expose, a window shown again).</summary>
    public void Invalidate() => _canvasWidth = float.NaN;

    /// <summary>Whether <paramref name="list"/> differs from the copy.</summary>
    public bool Differs(DrawList list)
    {
        if (list.CanvasWidth != _canvasWidth || list.CanvasHeight != _canvasHeight || list.Scale != _scale
            || list.ScreenCenter != _screenCenter || list.ClearColor != _clear)
        {
            return true;
        }

        var commands = list.Commands;
        if (commands.Count != _commands.Count)
        {
            return true;
        }

        for (var i = 0; i < commands.Count; i++)
        {
            if (commands[i] != _commands[i])
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Keeps a copy of <paramref name="list"/> as the one on screen.</summary>
    public void Take(DrawList list)
    {
        _canvasWidth = list.CanvasWidth;
        _canvasHeight = list.CanvasHeight;
        _scale = list.Scale;
        _screenCenter = list.ScreenCenter;
        _clear = list.ClearColor;
        _commands.Clear();
        var commands = list.Commands;
        for (var i = 0; i < commands.Count; i++)
        {
            _commands.Add(commands[i]);
        }
    }
}
