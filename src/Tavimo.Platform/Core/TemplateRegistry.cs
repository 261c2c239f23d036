namespace Tavimo.Platform.Core;

/// <summary>Templates registered under resource paths such as "GameManager" or "Tasks/Shop".</summary>
public sealed class TemplateRegistry
{
    private readonly App _app;
    private readonly Dictionary<string, Template> _templates = new(StringComparer.Ordinal);

    internal TemplateRegistry(App app) => _app = app;

    public void Register(string path, Func<App, Transform?, GameObject> build) => _templates[path] = new Template(path, build);

    public void Register(Template template) => _templates[template.Name] = template;

    /// <summary>The template at the path, or null (with a warning once) when none is registered.</summary>
    public Template? Load(string path)
    {
        if (_templates.TryGetValue(path, out var t))
        {
            return t;
        }

        _app.Log.WarnOnce("template:" + path, $"No template at resource path '{path}'.");
        return null;
    }

    public bool Exists(string path) => _templates.ContainsKey(path);

    /// <summary>Builds a fresh object tree from the template at the path; null when there is none.</summary>
    public GameObject? Instantiate(string path, Transform? parent = null)
    {
        var t = Load(path);
        return t is null ? null : Instantiate(t, parent);
    }

    /// <summary>Builds a fresh object tree under the parent, keeping the template's local placement.</summary>
    public GameObject Instantiate(Template template, Transform? parent = null)
    {
        using (_app.Lifecycle.BeginConstruction())
        {
            var go = template.Build(_app, parent);
            if (go.Transform.Parent != parent)
            {
                go.Transform.SetParent(parent);
            }

            return go;
        }
    }
}
