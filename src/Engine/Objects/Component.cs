using System.Diagnostics.CodeAnalysis;

namespace Plonkaroo.Engine.Objects;

/// <summary>A piece of state or behaviour attached to one scene object.</summary>
/// <remarks>Copies are made and hooks found by reflection over the concrete type, so a trimmed build keeps those members.</remarks>
[DynamicallyAccessedMembers(Reflected)]
public abstract class Component : EngineObject
{
    /// <summary>What the instantiator and the hook lookups read from a component's type.</summary>
    internal const DynamicallyAccessedMemberTypes Reflected =
        DynamicallyAccessedMemberTypes.PublicParameterlessConstructor | DynamicallyAccessedMemberTypes.NonPublicConstructors
        | DynamicallyAccessedMemberTypes.PublicFields | DynamicallyAccessedMemberTypes.NonPublicFieldsWithInherited
        | DynamicallyAccessedMemberTypes.PublicMethods | DynamicallyAccessedMemberTypes.NonPublicMethodsWithInherited;

    private SceneObject? _sceneObject;

    public SceneObject SceneObject => _sceneObject ?? throw new InvalidOperationException("component is not attached");

    public Transform Transform => SceneObject.Transform;

    public string Tag
    {
        get => SceneObject.Tag;
        set => SceneObject.Tag = value;
    }

    internal void Attach(SceneObject owner)
    {
        _sceneObject = owner;
        Name = owner.Name;
    }

    public bool CompareTag(string tag) => SceneObject.CompareTag(tag);

    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();

    public T[] GetComponents<T>() where T : class => SceneObject.GetComponents<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        SceneObject.GetComponentInChildren<T>(includeInactive);

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class =>
        SceneObject.GetComponentsInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>() where T : class => SceneObject.GetComponentInParent<T>();

    /// <summary>Called when the owning object becomes active in the hierarchy (behaviours run their hooks).</summary>
    internal virtual void OnOwnerActivated()
    {
    }

    /// <summary>Called when the owning object stops being active in the hierarchy.</summary>
    internal virtual void OnOwnerDeactivated()
    {
    }

    /// <summary>Runs the component's own destroy work; the owner has already run the disable hooks.</summary>
    /// <summary>The world pose of this component's object changed; only sent while it is counted in <see cref="Transform.PoseListenersBelow"/>.</summary>
    internal virtual void OnPoseChanged()
    {
    }

    internal virtual void OnComponentDestroyed()
    {
    }

    internal override void DestroyNow()
    {
        if (!IsAlive)
        {
            return;
        }
        if (this is Transform)
        {
            SceneObject.DestroyNow();
            return;
        }
        if (SceneObject.ActiveInHierarchy)
        {
            OnOwnerDeactivated();
        }
        OnComponentDestroyed();
        SceneObject.RemoveComponent(this);
        IsAlive = false;
    }

    internal void MarkDead() => IsAlive = false;
}
