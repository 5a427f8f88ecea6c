using Plonkaroo.Engine.Objects;

namespace Plonkaroo.Engine.Scenes;

/// <summary>Every live scene object of the loaded scenes, in creation order, with the finders over them.</summary>
public sealed class World
{
    public const string KeptSceneName = "DontDestroyOnLoad";

    private readonly List<SceneObject> _objects = new();
    private readonly Dictionary<SceneObject, int> _index = new(ReferenceEqualityComparer.Instance);
    private int _holes;

    internal World()
    {
        ActiveScene = new Scene("Untitled");
        KeptScene = new Scene(KeptSceneName);
    }

    public Scene ActiveScene { get; internal set; }

    public Scene KeptScene { get; }

    public int Count => _objects.Count - _holes;

    /// <summary>Slots of the object list in creation order, for walks that must not allocate; destroyed objects leave null slots.</summary>
    internal int SlotCount => _objects.Count;

    internal SceneObject? SlotAt(int slot) => _objects[slot];

    internal void Register(SceneObject obj)
    {
        if (_index.ContainsKey(obj))
        {
            return;
        }
        obj.Scene = obj.KeptAcrossLoads ? KeptScene : ActiveScene;
        _index[obj] = _objects.Count;
        _objects.Add(obj);
    }

    /// <summary>Position of the object in creation order (stable while it lives), or -1.</summary>
    public int CreationOrder(SceneObject obj) => _index.TryGetValue(obj, out var slot) ? slot : -1;

    internal void Unregister(SceneObject obj)
    {
        if (!_index.Remove(obj, out var slot))
        {
            return;
        }
        _objects[slot] = null!;
        _holes++;
        if (_holes > 64 && _holes > _objects.Count / 2)
        {
            Compact();
        }
    }

    /// <summary>Destroys every live root object at once, those kept across loads too: what a host running many games one after another does between them.</summary>
    public void DestroyAll()
    {
        // a snapshot of the roots: destroying compacts the object list under a loop that walked it
        var roots = new List<SceneObject>();
        for (var i = 0; i < _objects.Count; i++)
        {
            var obj = _objects[i];
            if (obj is not null && obj.IsAlive && obj.Transform.Parent is null)
            {
                roots.Add(obj);
            }
        }
        for (var i = 0; i < roots.Count; i++)
        {
            if (roots[i].IsAlive)
            {
                EngineObject.DestroyImmediate(roots[i]);
            }
        }
    }

    internal void MoveToKeptScene(SceneObject root)
    {
        foreach (var obj in SubTree(root))
        {
            obj.Scene = KeptScene;
        }
    }

    /// <summary>A snapshot of the live objects of one scene, roots and children alike.</summary>
    internal List<SceneObject> ObjectsOf(Scene scene)
    {
        var result = new List<SceneObject>();
        for (var i = 0; i < _objects.Count; i++)
        {
            var obj = _objects[i];
            if (obj is not null && obj.IsAlive && ReferenceEquals(obj.Scene, scene))
            {
                result.Add(obj);
            }
        }
        return result;
    }

    public T? FindFirst<T>() where T : Component => Find<T>(null);

    public T[] FindAll<T>() where T : Component
    {
        var result = new List<T>();
        Find(result);
        return result.ToArray();
    }

    /// <summary>Live components of type T on active objects, in creation order: all into the list, or the first when there is none.</summary>
    private T? Find<T>(List<T>? into) where T : Component
    {
        for (var i = 0; i < _objects.Count; i++)
        {
            var obj = _objects[i];
            if (obj is null || !obj.ActiveInHierarchy)
            {
                continue;
            }
            var components = obj.Components;
            for (var c = 0; c < components.Count; c++)
            {
                if (components[c] is not T match || !IsLive(match))
                {
                    continue;
                }
                if (into is null)
                {
                    return match;
                }
                into.Add(match);
            }
        }
        return null;
    }

    public SceneObject? FindWithTag(string tag)
    {
        for (var i = 0; i < _objects.Count; i++)
        {
            var obj = _objects[i];
            if (obj is not null && obj.ActiveInHierarchy && obj.CompareTag(tag))
            {
                return obj;
            }
        }
        return null;
    }

    public SceneObject[] FindAllWithTag(string tag)
    {
        var result = new List<SceneObject>();
        for (var i = 0; i < _objects.Count; i++)
        {
            var obj = _objects[i];
            if (obj is not null && obj.ActiveInHierarchy && obj.CompareTag(tag))
            {
                result.Add(obj);
            }
        }
        return result.ToArray();
    }

    public SceneObject? FindByName(string name)
    {
        for (var i = 0; i < _objects.Count; i++)
        {
            var obj = _objects[i];
            if (obj is not null && obj.ActiveInHierarchy && obj.Name == name)
            {
                return obj;
            }
        }
        return null;
    }

    private static bool IsLive(Component component) =>
        component.IsAlive && (component is not Behaviour behaviour || behaviour.Enabled);

    private static IEnumerable<SceneObject> SubTree(SceneObject root)
    {
        yield return root;
        var children = root.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            foreach (var obj in SubTree(children[i].SceneObject))
            {
                yield return obj;
            }
        }
    }

    private void Compact()
    {
        var write = 0;
        for (var read = 0; read < _objects.Count; read++)
        {
            var obj = _objects[read];
            if (obj is null)
            {
                continue;
            }
            _objects[write] = obj;
            _index[obj] = write;
            write++;
        }
        _objects.RemoveRange(write, _objects.Count - write);
        _holes = 0;
    }
}
