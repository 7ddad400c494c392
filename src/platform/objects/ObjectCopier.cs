using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Stuntfield.Platform;

/// <summary>
/// Deep-copies an object tree with its components. References that point inside the copied tree
/// (objects, transforms, components; alone, in arrays or in lists) are re-pointed to the copies;
/// references outside it and all other values are kept. Arrays and lists are copied, never shared.
/// </summary>
internal static class ObjectCopier
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> FieldsByType = new();

    public static SceneObject Copy(SceneObject original)
    {
        var copies = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var copy = CopyTree(original, copies);
        foreach (var (source, target) in copies)
        {
            if (source is not Component sourceComponent) continue;
            Repoint(sourceComponent, (Component)target, copies);
            ((Component)target).FinishCopy();
        }
        return copy;
    }

    private static SceneObject CopyTree(SceneObject original, Dictionary<object, object> copies)
    {
        var copy = new SceneObject(original.Name) { Tag = original.Tag };
        if (!original.ActiveSelf) copy.SetActive(false);
        copy.Transform.CopyLocalFrom(original.Transform);
        copies[original] = copy;
        copies[original.Transform] = copy.Transform;
        foreach (var component in original.Components)
        {
            var componentCopy = component.CopyUnattached();
            copies[component] = componentCopy;
            copy.AddComponent(componentCopy);
        }
        foreach (var child in original.Transform.Children)
            copy.Transform.AddChildCopy(CopyTree(child.Object, copies).Transform);
        return copy;
    }

    private static void Repoint(Component source, Component target, Dictionary<object, object> copies)
    {
        foreach (var field in FieldsOf(source.GetType()))
        {
            var value = field.GetValue(source);
            if (field.IsDefined(typeof(NotCopiedAttribute)))
                field.SetValue(target, field.FieldType.IsValueType ? Activator.CreateInstance(field.FieldType) : null);
            else if (value is not null)
                field.SetValue(target, CopyValue(value, copies));
        }
    }

    private static object CopyValue(object value, Dictionary<object, object> copies)
    {
        switch (value)
        {
            case SceneObject or Transform or Component:
                return copies.GetValueOrDefault(value, value);
            case Array array when !array.GetType().GetElementType()!.IsValueType:
                var arrayCopy = (Array)array.Clone();
                for (var i = 0; i < arrayCopy.Length; i++)
                    if (arrayCopy.GetValue(i) is { } element)
                        arrayCopy.SetValue(CopyValue(element, copies), i);
                return arrayCopy;
            case Array valueArray:
                return valueArray.Clone();
            case IList list when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>):
                var listCopy = (IList)Activator.CreateInstance(value.GetType(), list.Count)!;
                foreach (var element in list)
                    listCopy.Add(element is null ? null : CopyValue(element, copies));
                return listCopy;
            default:
                return value;
        }
    }

    /// <summary>Instance fields declared by the game's and platform's component types, not the engine's bases.</summary>
    private static FieldInfo[] FieldsOf(Type type) => FieldsByType.GetOrAdd(type, static t =>
    {
        var fields = new List<FieldInfo>();
        for (var declaring = t; declaring is not null && declaring != typeof(Behaviour) && declaring != typeof(Component); declaring = declaring.BaseType)
            fields.AddRange(declaring.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly));
        return fields.ToArray();
    });
}
