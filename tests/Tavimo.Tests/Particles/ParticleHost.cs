/*
 * Wraps a HeadlessHost and a canvas so that particle and decoration tests need little setup. The
 * constructor creates the canvas and runs one frame; tests then add emitters, act through Run and
 * advance time on Host. Disposing it disposes the host.
 */
using System.Numerics;
using Tavimo.Platform.Core;
using Tavimo.Platform.Headless;
using Tavimo.Platform.UI;
using Tavimo.Screens;

namespace Tavimo.Tests.Particles;

/// <summary>A headless app with one canvas to put emitters and decorations on.</summary>
internal sealed class ParticleHost : IDisposable
{
    public ParticleHost(int seed = 12345)
    {
        // A fixed default seed makes random picks repeat from run to run.
        Host = new HeadlessHost(options: new HeadlessOptions { RandomSeed = seed });
        Host.App.WithCurrent(() =>
        {
            Canvas = new GameObject("Canvas") { Tag = "Canvas" };
            Canvas.AddComponent<Canvas>();
        });
        Host.Frames();
    }

    public HeadlessHost Host { get; }

    public GameObject Canvas { get; private set; } = null!;

    /// <summary>Creates an emitter under the canvas (or a parent); the settings are applied before it comes to life.</summary>
    public T Emitter<T>(Action<T>? settings = null, Transform? parent = null, string name = "Emitter")
        where T : UIParticleEmitter, new()
    {
        T? emitter = null;
        Host.App.WithCurrent(() =>
        {
            using (Host.App.Lifecycle.BeginConstruction())
            {
                var go = new GameObject(name, parent ?? Canvas.Transform);
                go.Transform.SizeDelta = new Vector2(40, 40);
                emitter = go.AddComponent<T>();
                // Autoplay is switched off before the caller's settings run, so an emitter stays
                // idle unless those settings turn it on again.
                emitter.PlayOnAwake = false;
                settings?.Invoke(emitter);
            }
        });
        return emitter!;
    }

    public void Run(Action action) => Host.App.WithCurrent(action);

    /// <summary>
    /// Counts the pooled pictures that are active; the pool must already exist.
    /// </summary>
    public int Flying(UIParticleEmitter emitter) => emitter.ParticlePool!.Count(p => p.GameObject.ActiveSelf);

    public void Dispose() => Host.Dispose();
}
