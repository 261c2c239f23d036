using System.Numerics;
using Tavimo.Core;
using Tavimo.Platform.Core;
using Tavimo.Screens;
using Tavimo.Tasks;
using Vorn.Enums;

namespace Tavimo.Tests.TestSupport;

/// <summary>Templates for tests: a <see cref="TestTask"/> under every task template path, and a fireworks effect.</summary>
public static class TestTemplates
{
    /// <summary>Registers "Tasks/" + every task type name (replacing the real ones).</summary>
    public static void RegisterTasks(App app)
    {
        foreach (var type in Enum.GetValues<TaskType>())
        {
            if (type == TaskType.None)
            {
                continue;
            }

            app.Templates.Register(TaskTemplates.TemplatePath(type), (a, parent) =>
            {
                var root = new GameObject(a, "Test" + type, parent);
                root.Transform.SizeDelta = new Vector2(1920, 1080);
                var task = root.AddComponent<TestTask>();
                task._type = type;
                TouchBlocker.Create(root.Transform);
                return root;
            });
        }
    }

    /// <summary>Registers a fireworks template (an object named "Fireworks" with an effect activator).</summary>
    public static void RegisterFireworks(App app) =>
        app.Templates.Register(GameManager.FireworksTemplate, (a, parent) =>
        {
            var root = new GameObject(a, "Fireworks", parent);
            root.AddComponent<ParticleEffectActivator>();
            return root;
        });
}
