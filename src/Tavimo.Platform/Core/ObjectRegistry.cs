namespace Tavimo.Platform.Core;

/// <summary>The root objects of the running app, in hierarchy (draw) order, and the searches over them.</summary>
public sealed class ObjectRegistry
{
    private readonly List<GameObject> _roots = new();
    private long _nextId;

    public IReadOnlyList<GameObject> Roots => _roots;

    /// <summary>Goes up whenever a transform of the app is moved, resized, turned, scaled or re-parented.</summary>
    internal long TransformVersion { get; private set; }

    internal void TransformChanged() => TransformVersion++;

    /// <summary>Goes up whenever an object of the app is shown, hidden, re-parented or destroyed.</summary>
    internal long HierarchyVersion { get; private set; }

    internal void HierarchyChanged() => HierarchyVersion++;

    internal long NextId() => ++_nextId;

    internal void AddRoot(GameObject go) => _roots.Add(go);

    internal void RemoveRoot(GameObject go) => _roots.Remove(go);

    internal int RootIndex(GameObject go) => _roots.IndexOf(go);

    internal void MoveRoot(GameObject go, int index)
    {
        _roots.Remove(go);
        _roots.Insert(Math.Clamp(index, 0, _roots.Count), go);
    }

    /// <summary>Every object, depth first in hierarchy order.</summary>
    public IEnumerable<GameObject> All(bool includeInactive = false)
    {
        var stack = new Stack<GameObject>();
        for (var i = _roots.Count - 1; i >= 0; i--)
        {
            stack.Push(_roots[i]);
        }

        while (stack.Count > 0)
        {
            var go = stack.Pop();
            if (go.IsDestroyed || (!includeInactive && !go.ActiveSelf))
            {
                continue;
            }

            yield return go;
            var children = go.Transform.Children;
            for (var i = children.Count - 1; i >= 0; i--)
            {
                stack.Push(children[i].GameObject);
            }
        }
    }

    /// <summary>The first active object with the name (or a path "Parent/Child"), or null.</summary>
    public GameObject? Find(string name)
    {
        if (name.Contains('/'))
        {
            var parts = name.Split('/');
            foreach (var root in All())
            {
                if (root.Name != parts[0])
                {
                    continue;
                }

                var t = root.Transform;
                for (var i = 1; i < parts.Length && t is not null; i++)
                {
                    t = t.Find(parts[i]);
                }

                if (t is not null && t.GameObject.ActiveInHierarchy)
                {
                    return t.GameObject;
                }
            }

            return null;
        }

        return All().FirstOrDefault(g => g.Name == name);
    }

    public GameObject? FindWithTag(string tag) => All().FirstOrDefault(g => g.Tag == tag);

    public List<GameObject> FindAllWithTag(string tag) => All().Where(g => g.Tag == tag).ToList();

    /// <summary>The first component of the kind on an active object (enabled or not).</summary>
    public T? FindObjectOfType<T>(bool includeInactive = false)
        where T : class
    {
        foreach (var go in All(includeInactive))
        {
            if (!includeInactive && !go.ActiveInHierarchy)
            {
                continue;
            }

            var c = go.GetComponent<T>();
            if (c is not null)
            {
                return c;
            }
        }

        return null;
    }

    public List<T> FindObjectsOfType<T>(bool includeInactive = false)
        where T : class
    {
        var list = new List<T>();
        foreach (var go in All(includeInactive))
        {
            if (includeInactive || go.ActiveInHierarchy)
            {
                list.AddRange(go.GetComponents<T>());
            }
        }

        return list;
    }
}
