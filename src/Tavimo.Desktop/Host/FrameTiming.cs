namespace Tavimo.Desktop.Host;

/// <summary>
/// Where one frame's wall time went, in milliseconds: the whole frame (input, the engine frame, drawing and the
/// buffer swap), the engine frame (updates, sequences, building the draw list and handing it to the renderer),
/// the renderer's share of it (turning the draw list into rlgl's batches), and the end of drawing (the batch drawn
/// by the GPU driver and the buffer swapped). <see cref="DrawnScene"/> is the scene the frame showed, <see cref="DrawCommands"/> what it drew,
/// <see cref="DrawnCanvases"/> the area its quads covered as drawn (whole canvases; transparent and covered parts left out).
/// </summary>
internal readonly record struct FrameTiming(double TotalMs, double EngineMs, double RenderMs, double SwapMs, int DrawnScene, int DrawCommands, double DrawnCanvases = 0);
