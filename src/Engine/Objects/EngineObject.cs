using System.Runtime.CompilerServices;
using Plonkaroo.Engine.Hosting;

namespace Plonkaroo.Engine.Objects;

/// <summary>
/// Base of everything the engine tracks. A destroyed object compares equal to null, so
/// holders of stale references see "nothing" without extra bookkeeping.
/// </summary>
public abstract class EngineObject
{
    private string _name = string.Empty;

    public string Name
    {
        get => _name;
        set => _name = value ?? string.Empty;
    }

    /// <summary>True until the object is destroyed.</summary>
    public bool IsAlive { get; private protected set; } = true;

    public override string ToString() => $"{_name} ({GetType().Name})";

    // inlined, a test against null comes down to the liveness check: the game makes such tests by the thousand a frame
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static bool operator ==(EngineObject? a, EngineObject? b)
    {
        var aLive = a is not null && a.IsAlive;
        var bLive = b is not null && b.IsAlive;
        if (!aLive || !bLive)
        {
            return !aLive && !bLive;
        }
        return ReferenceEquals(a, b);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static bool operator !=(EngineObject? a, EngineObject? b) => !(a == b);

    public static implicit operator bool(EngineObject? o) => o is not null && o.IsAlive;

    public override bool Equals(object? obj)
    {
        if (obj is null)
        {
            return !IsAlive;
        }
        return obj is EngineObject other && this == other;
    }

    public override int GetHashCode() => System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(this);

    /// <summary>Marks the object dead. Scene objects and components override to run their hooks first.</summary>
    internal virtual void DestroyNow() => IsAlive = false;

    /// <summary>Destroys the object at the end of the frame (or after the delay, in scaled seconds).</summary>
    public static void Destroy(EngineObject? obj, float delay = 0f)
    {
        if (obj is null || !obj.IsAlive)
        {
            return;
        }
        GameHost.RequireCurrent().Destruction.Schedule(obj, delay);
    }

    public static void DestroyImmediate(EngineObject? obj)
    {
        if (obj is null || !obj.IsAlive)
        {
            return;
        }
        obj.DestroyNow();
    }

    /// <summary>Keeps the object's root alive when the scene is replaced.</summary>
    public static void DontDestroyOnLoad(EngineObject? obj)
    {
        var sceneObject = obj switch
        {
            SceneObject so => so,
            Component c => c.SceneObject,
            _ => null,
        };
        if (sceneObject is null || !sceneObject.IsAlive)
        {
            return;
        }
        sceneObject.Transform.Root.SceneObject.MarkKeptAcrossLoads();
    }

    public static T Instantiate<T>(T original) where T : EngineObject =>
        Instantiator.Instantiate(original, null, null, null);

    public static T Instantiate<T>(T original, Transform? parent) where T : EngineObject =>
        Instantiator.Instantiate(original, parent, null, null);

    public static T Instantiate<T>(T original, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation, Transform? parent = null)
        where T : EngineObject =>
        Instantiator.Instantiate(original, parent, position, rotation);

    /// <summary>The first active, enabled behaviour (or component) of type T in the loaded scenes.</summary>
    public static T? FindObjectOfType<T>() where T : Component => GameHost.RequireCurrent().World.FindFirst<T>();

    public static T[] FindObjectsOfType<T>() where T : Component => GameHost.RequireCurrent().World.FindAll<T>();
}
