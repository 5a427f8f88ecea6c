using Plonkaroo.Engine.Diagnostics;
using Plonkaroo.Engine.Objects;

namespace Plonkaroo.Engine.Scenes;

/// <summary>
/// Scenes registered by name with a builder. Loading one destroys every object of the current scene
/// (their destroy hooks run), keeps the objects marked to survive, then builds the new scene.
/// </summary>
public sealed class SceneSystem
{
    private readonly Dictionary<string, Action<Scene>> _builders = new(StringComparer.Ordinal);
    private readonly World _world;
    private readonly Hosting.GameHost _host;

    internal SceneSystem(Hosting.GameHost host, World world)
    {
        _host = host;
        _world = world;
    }

    public Scene ActiveScene => _world.ActiveScene;

    public IEnumerable<string> RegisteredNames => _builders.Keys;

    public void Register(string name, Action<Scene> builder)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        _builders[name] = builder;
    }

    public bool IsRegistered(string name) => _builders.ContainsKey(name);

    /// <summary>Starts loading; an unknown name logs an error and returns null.</summary>
    public SceneLoadOperation? LoadAsync(string name)
    {
        if (!_builders.ContainsKey(name))
        {
            Log.Error($"Scene not registered: {name}");
            return null;
        }
        var operation = new SceneLoadOperation(this, name);
        _host.Operations.Track(operation);
        return operation;
    }

    /// <summary>Replaces the current scene at once.</summary>
    public void Load(string name)
    {
        if (!_builders.ContainsKey(name))
        {
            Log.Error($"Scene not registered: {name}");
            return;
        }
        Swap(name);
    }

    internal void Swap(string name)
    {
        var old = _world.ActiveScene;
        var doomed = _world.ObjectsOf(old);
        for (var i = 0; i < doomed.Count; i++)
        {
            var obj = doomed[i];
            if (obj.IsAlive && obj.Transform.Parent is null)
            {
                EngineObject.DestroyImmediate(obj);
            }
        }
        old.IsLoaded = false;
        var scene = new Scene(name);
        _world.ActiveScene = scene;
        _builders[name](scene);
        Log.Info($"Scene loaded: {name}");
    }
}
