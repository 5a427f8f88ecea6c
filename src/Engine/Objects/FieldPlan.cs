// [Serializable] and [NonSerialized] are the markers content code uses for copied plain records.
using System.Collections;
using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Plonkaroo.Engine.Objects;

/// <summary>
/// The fields of a type that instantiation copies: public fields and fields marked [SerializeField],
/// minus [NonSerialized] and read-only ones. Built once per type.
/// </summary>
internal sealed class FieldPlan
{
    internal const DynamicallyAccessedMemberTypes Copied = DynamicallyAccessedMemberTypes.PublicFields | DynamicallyAccessedMemberTypes.NonPublicFieldsWithInherited;

    private static readonly ConcurrentDictionary<Type, FieldPlan> Cache = new();

    private FieldPlan([DynamicallyAccessedMembers(Copied)] Type type)
    {
        var fields = new List<FieldInfo>();
        // Reflection on a derived type does not return the private fields of its bases, so each
        // level is asked for its own fields; DeclaredOnly keeps inherited public ones from being
        // listed twice. Stopping at EngineObject leaves its name and liveness out of copies.
        for (var t = type; t is not null && t != typeof(object) && t != typeof(EngineObject); t = t.BaseType)
        {
            foreach (var field in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (IsCopied(field))
                {
                    fields.Add(field);
                }
            }
        }
        Fields = fields.ToArray();
    }

    public FieldInfo[] Fields { get; }

    public static FieldPlan For([DynamicallyAccessedMembers(Copied)] Type type) =>
        Cache.TryGetValue(type, out var plan) ? plan : Cache.GetOrAdd(type, new FieldPlan(type));

    private static bool IsCopied(FieldInfo field)
    {
#pragma warning disable SYSLIB0050 // [NonSerialized] is how a component keeps a field out of copies
        if (field.IsInitOnly || field.IsLiteral || (field.Attributes & FieldAttributes.NotSerialized) != 0)
#pragma warning restore SYSLIB0050
        {
            return false;
        }
        // IsPublic is false for internal fields as well. Behaviour's Awoken, Started and Running
        // therefore keep their defaults in a copy, while _enabled, marked [SerializeField], is
        // carried over.
        if (!field.IsPublic && field.GetCustomAttribute<SerializeFieldAttribute>() is null)
        {
            return false;
        }
        var type = field.FieldType;
        // Delegates and dictionaries are skipped by the declared type of the field, so the copy
        // keeps whatever its own constructor put there and does not inherit the source's
        // subscribers.
        return !typeof(Delegate).IsAssignableFrom(type) && !typeof(IDictionary).IsAssignableFrom(type);
    }
}
