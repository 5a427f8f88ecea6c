/*
 * Keeps one node of the scene graph: its components, its activation state and, through its
 * Transform, its place in the tree. An ordinary object registers with the current host's world on
 * construction; a template or detached copy stays unregistered until JoinWorld walks its subtree.
 * Activation flows downwards: SetActive stores the local flag, then RefreshActivation updates the
 * cached hierarchy flag, notifies components and recurses into children. DestroyNow runs disable
 * hooks and destroy hooks, detaches the object, then marks the subtree dead. Component lookups
 * skip dead components, and a static clock dates cached lookups.
 */
using System.Diagnostics.CodeAnalysis;
using Plonkaroo.Engine.Hosting;
using Plonkaroo.Engine.Scenes;

namespace Plonkaroo.Engine.Objects;

/// <summary>
/// A node of the scene graph: name, tag, layer, activation, a transform and components.
/// Templates live outside every scene; their behaviours never run.
/// </summary>
public sealed class SceneObject : EngineObject
{
    public const string Untagged = "Untagged";

    private static long _structureClock;

    private readonly List<Component> _components = new();
    private string _tag = Untagged;
    private bool _activeSelf = true;
    /// <summary>
    /// Cached outcome of the parent-chain check, held apart from _activeSelf so RefreshActivation
    /// can tell a real change from a repeat.
    /// </summary>
    private bool _activeInHierarchy;
    private int _layer;

    public SceneObject(string name = "SceneObject")
        : this(name, template: false)
    {
    }

    private SceneObject(string name, bool template)
    {
        Name = name;
        IsTemplate = template;
        Transform = new Transform();
        Transform.Attach(this);
        _components.Add(Transform);
        // Templates skip this block, so they ask for no host and keep _activeInHierarchy false. An
        // ordinary object starts as a root with its own flag on, so true can be set without
        // consulting a parent.
        if (!template)
        {
            var host = GameHost.RequireCurrent();
            host.World.Register(this);
            _activeInHierarchy = true;
        }
    }

    /// <summary>Creates an object outside every scene, to be copied with Instantiate.</summary>
    public static SceneObject CreateTemplate(string name) => new(name, template: true);

    /// <summary>Creates the shell of a copy: registered later, once the whole copied tree is built.</summary>
    internal static SceneObject CreateDetached(string name) => new(name, template: true);

    public Transform Transform { get; }

    public bool IsTemplate { get; private set; }

    /// <summary>The scene this object belongs to; null for templates.</summary>
    public Scene? Scene { get; internal set; }

    public bool KeptAcrossLoads { get; private set; }

    public string Tag
    {
        get => _tag;
        // Null and empty both fall back to Untagged, so _tag is never null.
        set => _tag = string.IsNullOrEmpty(value) ? Untagged : value;
    }

    public int Layer
    {
        get => _layer;
        // Out-of-range layers are clamped, not rejected: 40 is stored as 31 and -1 as 0.
        set => _layer = Math.Clamp(value, 0, 31);
    }

    public bool ActiveSelf => _activeSelf;

    public bool ActiveInHierarchy => _activeInHierarchy && IsAlive;

    public IReadOnlyList<Component> Components => _components;

    /// <summary>
    /// Moves on whenever any object gains or loses a component or changes parent, so what a lookup found up or
    /// down the chain at one value still stands while the value has not moved.
    /// </summary>
    internal static long StructureClock => Volatile.Read(ref _structureClock);

    /// <summary>
    /// Call this after the edit, not before: a lookup cached between an early tick and the edit
    /// would carry the new stamp with the old answer.
    /// </summary>
    internal static void MarkStructureChanged() => Interlocked.Increment(ref _structureClock);

    public bool CompareTag(string tag) => string.Equals(_tag, tag, StringComparison.Ordinal);

    public void SetActive(bool value)
    {
        if (_activeSelf == value || !IsAlive)
        {
            return;
        }
        // Under an inactive parent this flag is all that changes; RefreshActivation then finds the
        // hierarchy state unmoved and returns, and the flag takes effect once the parent is
        // active.
        _activeSelf = value;
        RefreshActivation();
    }

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    public Component AddComponent([DynamicallyAccessedMembers(Component.Reflected)] Type type)
    {
        // Transform is refused because the constructor has already given the object its one
        // transform.
        if (!typeof(Component).IsAssignableFrom(type) || type == typeof(Transform))
        {
            throw new ArgumentException($"{type.Name} cannot be added as a component", nameof(type));
        }
        // nonPublic lets a component with a non-public parameterless constructor be created here
        // too.
        var component = (Component)Activator.CreateInstance(type, nonPublic: true)!;
        return AddComponent(component);
    }

    private Component AddComponent(Component component)
    {
        component.Attach(this);
        _components.Add(component);
        MarkStructureChanged();
        // Hooks are assigned before OnOwnerActivated is called below, so they are in place when
        // activation begins.
        if (component is Behaviour behaviour)
        {
            behaviour.Hooks = BehaviourHooks.For(component.GetType());
        }
        // On an inactive object or a template the call is left to RefreshActivation, which makes
        // it when the object becomes active.
        if (ActiveInHierarchy)
        {
            component.OnOwnerActivated();
        }
        return component;
    }

    /// <summary>Adds a component made by the instantiator, without running any hooks yet.</summary>
    internal void AddCopiedComponent(Component component)
    {
        component.Attach(this);
        _components.Add(component);
        MarkStructureChanged();
        if (component is Behaviour behaviour)
        {
            behaviour.Hooks = BehaviourHooks.For(component.GetType());
        }
    }

    internal void RemoveComponent(Component component)
    {
        _components.Remove(component);
        MarkStructureChanged();
    }

    public T? GetComponent<T>() where T : class
    {
        for (var i = 0; i < _components.Count; i++)
        {
            // List order decides between several matches, and T may be an interface. Dead
            // components can still be in the list, hence the IsAlive test.
            if (_components[i] is T match && _components[i].IsAlive)
            {
                return match;
            }
        }
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public T[] GetComponents<T>() where T : class
    {
        var found = new List<T>();
        GetComponents(found);
        return found.ToArray();
    }

    /// <summary>Adds the matching components to a caller-owned list (no allocation).</summary>
    public void GetComponents<T>(List<T> into) where T : class
    {
        for (var i = 0; i < _components.Count; i++)
        {
            if (_components[i] is T match && _components[i].IsAlive)
            {
                into.Add(match);
            }
        }
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        // A template is never active in the hierarchy, so without the IsTemplate exception a
        // default search of one would always come back null.
        if (!includeInactive && !ActiveInHierarchy && !IsTemplate)
        {
            return null;
        }
        var own = GetComponent<T>();
        if (own is not null)
        {
            return own;
        }
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i].SceneObject;
            // Skipping on the child's own flag prunes its whole subtree. The search is depth
            // first: this object, then the first child with everything below it, then the next
            // child.
            if (!includeInactive && !child.ActiveSelf)
            {
                continue;
            }
            var found = child.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var found = new List<T>();
        CollectInChildren(found, includeInactive);
        return found.ToArray();
    }

    private void CollectInChildren<T>(List<T> into, bool includeInactive) where T : class
    {
        // Only flags from the starting object downwards are read, so this works on templates as
        // well. An inactive object hides its descendants, even those whose own flag is on.
        if (!includeInactive && !_activeSelf)
        {
            return;
        }
        GetComponents(into);
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            children[i].SceneObject.CollectInChildren(into, includeInactive);
        }
    }

    public T? GetComponentInParent<T>() where T : class
    {
        // Starts at this object, so its own match wins over an ancestor's; activation plays no
        // part.
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var found = t.SceneObject.GetComponent<T>();
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    /// <summary>The first active object in the loaded scenes with this tag, or null.</summary>
    public static SceneObject? FindWithTag(string tag) => GameHost.RequireCurrent().World.FindWithTag(tag);

    public static SceneObject[] FindObjectsWithTag(string tag) => GameHost.RequireCurrent().World.FindAllWithTag(tag);

    /// <summary>The first active object in the loaded scenes with this name, or null.</summary>
    public static SceneObject? Find(string name) => GameHost.RequireCurrent().World.FindByName(name);

    internal void MarkKeptAcrossLoads()
    {
        KeptAcrossLoads = true;
        GameHost.Current?.World.MoveToKeptScene(this);
    }

    /// <summary>Joins the world as a scene object (used for copies and for children moved out of a template).</summary>
    internal void JoinWorld()
    {
        // Doubles as the recursion's stop: an object already in the world ends the walk, so
        // nothing is registered twice.
        if (!IsTemplate)
        {
            return;
        }
        // Cleared first because RefreshActivation treats a template as inactive. Joining does not
        // activate anything; Transform.SetParent, for example, calls RefreshActivation afterwards.
        IsTemplate = false;
        GameHost.RequireCurrent().World.Register(this);
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            children[i].SceneObject.JoinWorld();
        }
    }

    /// <summary>Recomputes activation from the parent chain and runs enable/disable hooks on changes.</summary>
    internal void RefreshActivation()
    {
        var parent = Transform.Parent;
        var shouldBeActive = IsAlive && !IsTemplate && _activeSelf && (parent is null || parent.SceneObject.ActiveInHierarchy);
        // With no change here, children cannot change through this object, so the walk stops. If A
        // has children B (own flag off) and C (on), switching A off notifies A and C, while B was
        // already inactive and returns here.
        if (shouldBeActive == _activeInHierarchy)
        {
            return;
        }
        // Stored before the hooks and the child loop, because each child reads its parent's
        // ActiveInHierarchy.
        _activeInHierarchy = shouldBeActive;
        if (shouldBeActive)
        {
            // A hook may deactivate this object mid-loop. The nested refresh then clears the flag
            // and notifies the components, so the loop must stop rather than activate the rest.
            for (var i = 0; i < _components.Count && _activeInHierarchy; i++)
            {
                _components[i].OnOwnerActivated();
            }
        }
        else
        {
            for (var i = 0; i < _components.Count; i++)
            {
                _components[i].OnOwnerDeactivated();
            }
        }
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            children[i].SceneObject.RefreshActivation();
        }
    }

    internal override void DestroyNow()
    {
        if (!IsAlive)
        {
            return;
        }
        // Both hook passes cover the whole subtree while it is still alive and linked, so hooks
        // can still look up components and parents. Marking it dead earlier would make
        // GetComponent return null inside them.
        RunDisableHooks();
        RunDestroyHooks();
        Transform.DetachFromParentForDestroy();
        MarkTreeDead();
        // Needed although the component lists are untouched: lookups now skip the dead components,
        // so cached results must expire.
        MarkStructureChanged();
    }

    private void RunDisableHooks()
    {
        // Inactive objects get no second deactivation call. Here the flag is cleared after the
        // calls, so components still see ActiveInHierarchy as true during them, unlike in
        // RefreshActivation.
        if (_activeInHierarchy)
        {
            for (var i = 0; i < _components.Count; i++)
            {
                _components[i].OnOwnerDeactivated();
            }
        }
        _activeInHierarchy = false;
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            children[i].SceneObject.RunDisableHooks();
        }
    }

    private void RunDestroyHooks()
    {
        // Runs whatever the activation state, so components that were never activated are told as
        // well.
        for (var i = 0; i < _components.Count; i++)
        {
            _components[i].OnComponentDestroyed();
        }
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            children[i].SceneObject.RunDestroyHooks();
        }
    }

    private void MarkTreeDead()
    {
        IsAlive = false;
        for (var i = 0; i < _components.Count; i++)
        {
            _components[i].MarkDead();
        }
        // Templates were never registered, so there is nothing to undo. A missing host is
        // tolerated, which lets objects be destroyed after it has gone.
        if (!IsTemplate)
        {
            GameHost.Current?.World.Unregister(this);
        }
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            children[i].SceneObject.MarkTreeDead();
        }
    }
}
