// [Serializable] and [NonSerialized] are the markers content code uses for copied plain records.
using System.Collections;
using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Plonkaroo.Engine.Hosting;

namespace Plonkaroo.Engine.Objects;

/// <summary>
/// Copies a scene object tree in its current state. References into the copied tree are remapped
/// to the copies; references outside it are shared; [Serializable] plain classes are copied deeply.
/// </summary>
internal static class Instantiator
{
    /// <summary>
    /// Works in two passes: CopyTree builds the objects and fills the map, then the fields are
    /// copied through that map. Given a component, it copies the whole object that owns it and
    /// returns the matching component of the copy.
    /// </summary>
    public static T Instantiate<T>(T original, Transform? parent, Vector3? position, Quaternion? rotation) where T : EngineObject
    {
        ArgumentNullException.ThrowIfNull(original);
        if (!original.IsAlive)
        {
            throw new ArgumentException("cannot instantiate a destroyed object", nameof(original));
        }
        var rootOriginal = original switch
        {
            SceneObject so => so,
            Component c => c.SceneObject,
            _ => throw new ArgumentException($"{original.GetType().Name} cannot be instantiated", nameof(original)),
        };
        GameHost.RequireCurrent();
        // Keys are compared by reference because EngineObject's own equality treats any two
        // destroyed objects as equal.
        var map = new Dictionary<EngineObject, EngineObject>(ReferenceEqualityComparer.Instance);
        var rootCopy = CopyTree(rootOriginal, map);
        rootCopy.Name = rootOriginal.Name + "(Clone)";
        // Runs only once the whole tree is mapped, since a field may refer to an object that the
        // walk reaches later. Transforms are left out: CopyTree has already set their pose and
        // parentage.
        foreach (var pair in map)
        {
            if (pair.Key is Component source && source is not Transform)
            {
                CopyComponentFields(source, pair.Value, map);
            }
        }
        if (parent is not null)
        {
            parent.AttachCopiedChild(rootCopy.Transform);
        }
        // A null position or rotation leaves the value copied from the source.
        if (position is { } p)
        {
            rootCopy.Transform.Position = p;
        }
        if (rotation is { } r)
        {
            rootCopy.Transform.Rotation = r;
        }
        // A copy placed under a template skips both steps below. Otherwise activation comes last,
        // so that a hook it triggers, such as Awake, finds fields, parent and pose already in
        // place.
        var staysTemplate = parent is not null && parent.SceneObject.IsTemplate;
        if (!staysTemplate)
        {
            rootCopy.JoinWorld();
            rootCopy.RefreshActivation();
        }
        if (original is SceneObject)
        {
            return (T)(EngineObject)rootCopy;
        }
        return (T)map[original];
    }

    private static SceneObject CopyTree(SceneObject source, Dictionary<EngineObject, EngineObject> map)
    {
        var copy = SceneObject.CreateDetached(source.Name);
        copy.Tag = source.Tag;
        copy.Layer = source.Layer;
        if (!source.ActiveSelf)
        {
            copy.SetActive(false);
        }
        copy.Transform.CopyLocalPoseFrom(source.Transform);
        map[source] = copy;
        map[source.Transform] = copy.Transform;
        var components = source.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            // A dead component gets no map entry, so a copied reference to it still points at the
            // dead original, which compares equal to null.
            if (component is Transform || !component.IsAlive)
            {
                continue;
            }
            // Running the constructor also runs the field initializers, which supply the fresh
            // lists that CopyValue can refill. The type needs a parameterless constructor, though
            // it may be private.
            var clone = (Component)Activator.CreateInstance(component.GetType(), nonPublic: true)!;
            copy.AddCopiedComponent(clone);
            map[component] = clone;
        }
        var children = source.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var childCopy = CopyTree(children[i].SceneObject, map);
            copy.Transform.AttachCopiedChild(childCopy.Transform);
        }
        return copy;
    }

    private static void CopyComponentFields(Component source, EngineObject target, Dictionary<EngineObject, EngineObject> map) =>
        CopyFields(source, target, source.GetType(), map);

    private static void CopyFields(object source, object target, [DynamicallyAccessedMembers(FieldPlan.Copied)] Type type, Dictionary<EngineObject, EngineObject> map)
    {
        var fields = FieldPlan.For(type).Fields;
        for (var i = 0; i < fields.Length; i++)
        {
            var field = fields[i];
            // The target's present value goes along so that a list it already owns can be filled
            // in place.
            field.SetValue(target, CopyValue(field.GetValue(source), field.GetValue(target), map));
        }
    }

    // Lists and [Serializable] records are known only by their runtime type: a trimmed build has to keep the
    // assemblies that hold such records whole (the desktop executable roots the engine's and the game's).
    // A list goes into the one the fresh copy already made where it can, since a natively compiled build
    // cannot construct an arbitrary List<T> by reflection.
    [UnconditionalSuppressMessage("Trimming", "IL2072", Justification = "record types live in assemblies kept whole")]
    private static object? CopyValue(object? value, object? fresh, Dictionary<EngineObject, EngineObject> map)
    {
        switch (value)
        {
            case null:
                return null;
            case string:
                return value;
            case EngineObject engineObject:
                // A reference into the copied tree becomes its copy; one to anything else, such as
                // a DataAsset, stays shared.
                return map.TryGetValue(engineObject, out var mapped) ? mapped : engineObject;
            case Array array:
                {
                    var copy = Array.CreateInstanceFromArrayType(array.GetType(), array.Length);
                    for (var i = 0; i < array.Length; i++)
                    {
                        copy.SetValue(CopyValue(array.GetValue(i), null, map), i);
                    }
                    return copy;
                }
            case IList list when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>):
                {
                    // The fresh list is reused only when it has the same exact type and is a
                    // different instance. If a constructor hands every component one shared list,
                    // Clear would otherwise empty the source before it is read.
                    var copy = fresh is IList own && fresh.GetType() == value.GetType() && !ReferenceEquals(fresh, value)
                        ? own
                        : (IList)Activator.CreateInstance(value.GetType(), list.Count)!;
                    // Drops entries the constructor added: with an initializer of {1, 2} and a
                    // source of {5}, the copy holds {5}, not {1, 2, 5}.
                    copy.Clear();
                    for (var i = 0; i < list.Count; i++)
                    {
                        copy.Add(CopyValue(list[i], null, map));
                    }
                    return copy;
                }
        }
        var type = value.GetType();
        // The field receives its own copy of the struct, but references inside the struct are not
        // remapped and still lead to the source's objects.
        if (type.IsValueType)
        {
            return value;
        }
#pragma warning disable SYSLIB0050 // [Serializable] marks the plain records that copies deep-copy
        if ((type.Attributes & System.Reflection.TypeAttributes.Serializable) != 0)
#pragma warning restore SYSLIB0050
        {
            // Records are not entered in the map, so one record held by two fields becomes two
            // separate copies. References to engine objects inside it are remapped like those of a
            // component.
            var copy = Activator.CreateInstance(type, nonPublic: true)!;
            CopyFields(value, copy, type, map);
            return copy;
        }
        // An instance of a class without [Serializable] is shared between source and copy.
        return value;
    }
}
