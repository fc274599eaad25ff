using System.Collections;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Tumblecrown.Engine;

/// <summary>Copies one hierarchy with its components' settings, pointing references inside it at the copy.</summary>
internal sealed class Copier
{
    private const BindingFlags Public = BindingFlags.Instance | BindingFlags.Public;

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
        foreach (var field in from.GetType().GetFields(Public))
            field.SetValue(to, Redirect(field.GetValue(from)));
        foreach (var property in from.GetType().GetProperties(Public))
        {
            if (property is { GetMethod.IsPublic: true, SetMethod.IsPublic: true })
                property.SetValue(to, Redirect(property.GetValue(from)));
        }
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
        _ when HoldsEntities(value.GetType()) => RedirectFields(value),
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
        foreach (var field in FieldsOf(record.GetType()))
            field.SetValue(copy, Redirect(field.GetValue(record)));
        return copy;
    }

    private static bool HoldsEntities(Type type) =>
        type != typeof(Sequence) && FieldsOf(type).Any(field => field.FieldType.IsAssignableTo(typeof(Entity)));

    private static FieldInfo[] FieldsOf(Type type) => type.GetFields(Public | BindingFlags.NonPublic);
}
