/*
 * Fills the gaps in the app's template registry with an empty full-size task per type, so that a
 * round can be built from any task type but None. Call it after the real templates are registered,
 * because paths already present are skipped.
 */
using System.Numerics;
using Tavimo.Core;
using Tavimo.Platform.Core;
using Tavimo.Tasks;
using Vorn.Enums;

namespace Tavimo.Bench;

/// <summary>Plain task templates for the task types whose real templates are not registered.</summary>
public static class BenchTaskTemplates
{
    public static void RegisterMissing(App app)
    {
        foreach (var type in Enum.GetValues<TaskType>())
        {
            var path = TaskTemplates.TemplatePath(type);
            if (type == TaskType.None || app.Templates.Exists(path))
            {
                continue;
            }

            // The lambda runs at each instantiation and captures this iteration's type, so every
            // template reports its own.
            app.Templates.Register(path, (a, parent) =>
            {
                var root = new GameObject(a, "Bench" + type, parent);
                root.Transform.SizeDelta = new Vector2(1920, 1080);
                root.AddComponent<BenchTask>().Type = type;
                TouchBlocker.Create(root.Transform);
                return root;
            });
        }
    }
}
