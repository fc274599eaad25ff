using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Tumblecrown.Engine;

/// <summary>Copies one hierarchy with its components' settings, pointing references inside it at the copy.</summary>
internal sealed class Copier
{
    private const BindingFlags Public = BindingFlags.Instance | BindingFlags.Public;

    /// <summary>
    /// What each type holds, found once. The runtime keeps what reflection finds only as long as nothing collects it
    /// in full, so without this the first copies after each full collection would find it all again, and make the
    /// code that reads and writes the fields anew.
    /// </summary>
    private static readonly ConcurrentDictionary<Type, Members> Found = new();

    private readonly Dictionary<object, object> copies = new(ReferenceEqualityComparer.Instance);
    private readonly List<Component> originals = [];

    public SceneObject Copy(SceneObject original)
    {
        var copy = CopyHierarchy(original);
        copy.SetPose(original.Position, original.Rotation);
        copy.LocalScale = original.Scale;
        foreach (var component in originals)
            CopySettings(component, copies[component]);
        return copy;
    }

    private SceneObject CopyHierarchy(SceneObject original)
    {
        var copy = new SceneObject(original.Name)
        {
            Tag = original.Tag,
            Layer = original.Layer,
            IsActive = original.IsActive,
            LocalPosition = original.LocalPosition,
            LocalRotation = original.LocalRotation,
            LocalScale = original.LocalScale,
        };
        copies[original] = copy;
        foreach (var component in original.Components)
        {
            copies[component] = copy.Add((Component)Activator.CreateInstance(component.GetType(), nonPublic: true)!);
            originals.Add(component);
        }

        foreach (var child in original.Children)
            copy.AddChild(CopyHierarchy(child));
        return copy;
    }

    private void CopySettings(Component from, object to)
    {
        var members = MembersOf(from.GetType());
        foreach (var field in members.Settings)
            field.SetValue(to, Redirect(field.GetValue(from)));
        foreach (var property in members.Properties)
            property.SetValue(to, Redirect(property.GetValue(from)));
    }

    /// <summary>What stands for <paramref name="value"/> in the copy. Art, sound and templates are shared.</summary>
    private object? Redirect(object? value) => value switch
    {
        null => null,
        _ when copies.TryGetValue(value, out var copy) => copy,
        Entity or string => value,
        Array array => RedirectItems((IList)array.Clone()),
        IList list when list.GetType().IsGenericType && list.GetType().GetGenericTypeDefinition() == typeof(List<>) =>
            RedirectItems((IList)Activator.CreateInstance(list.GetType(), list)!),
        Delegate action => Delegate.Combine([.. action.GetInvocationList().Select(Rebind)]),
        _ when MembersOf(value.GetType()).HoldsEntities => RedirectFields(value),
        _ => value,
    };

    private IList RedirectItems(IList items)
    {
        for (var i = 0; i < items.Count; i++)
            items[i] = Redirect(items[i]);
        return items;
    }

    private Delegate Rebind(Delegate action) =>
        Redirect(action.Target) is { } target && target != action.Target
            ? action.Method.CreateDelegate(action.GetType(), target)
            : action;

    /// <summary>A small record or a lambda's captured variables.</summary>
    private object RedirectFields(object record)
    {
        var copy = copies[record] = RuntimeHelpers.GetUninitializedObject(record.GetType());
        foreach (var field in MembersOf(record.GetType()).Fields)
            field.SetValue(copy, Redirect(field.GetValue(record)));
        return copy;
    }

    private static Members MembersOf(Type type) => Found.GetOrAdd(type, static type => new Members(type));

    private sealed class Members
    {
        public Members(Type type)
        {
            Settings = type.GetFields(Public);
            Properties =
            [
                .. type.GetProperties(Public)
                    .Where(property => property is { GetMethod.IsPublic: true, SetMethod.IsPublic: true }),
            ];
            Fields = type.GetFields(Public | BindingFlags.NonPublic);
            HoldsEntities = type != typeof(Sequence)
                && Fields.Any(field => field.FieldType.IsAssignableTo(typeof(Entity)));
        }

        /// <summary>A component's settings: its public fields.</summary>
        public FieldInfo[] Settings { get; }

        /// <summary>And its public properties that can be set.</summary>
        public PropertyInfo[] Properties { get; }

        /// <summary>Every field of a record or of a lambda's captured variables.</summary>
        public FieldInfo[] Fields { get; }

        public bool HoldsEntities { get; }
    }
}
