using Tavimo.Platform.Rendering;

namespace Tavimo.Platform.Backend;

/// <summary>Draws one frame's primitives. Called once per frame in the draw phase.</summary>
public interface IRenderer
{
    void Render(DrawList list);
}
