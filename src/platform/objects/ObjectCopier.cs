using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Stuntfield.Platform;

/// <summary>
/// Deep-copies an object tree with its components. References that point inside the copied tree
/// (objects, transforms, components; alone or in collections) are re-pointed to the copies; references
/// outside it and all other values are kept. Arrays, lists, sets and dictionaries are copied, never
/// shared; a component with a field of another collection type is refused, naming the field, the first
/// time its type is copied, since its copies would share it.
/// </summary>
internal static class ObjectCopier
{
    private static readonly ConcurrentDictionary<Type, CopiedField[]> FieldsByType = new();

    /// <summary>A field a copy must set itself: one that may point into the tree, or one it starts afresh (its boxed default).</summary>
    private readonly record struct CopiedField(FieldInfo Field, bool Reset, object? Default);

    // By the value's type: how to give a copy its own, or null for a value every copy may share.
    private static readonly ConcurrentDictionary<Type, Func<object, Dictionary<object, object>, object>?> CollectionCopiers = new();

    public static SceneObject Copy(SceneObject original)
    {
        var copies = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var copy = CopyTree(original, copies);
        foreach (var (source, target) in copies)
            if (source is Component sourceComponent) Repoint(sourceComponent, (Component)target, copies);
        foreach (var target in copies.Values) // once the whole tree is re-pointed, so a copy may set up its children
            if (target is Component component) component.FinishCopy();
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
        foreach (var (field, reset, initial) in FieldsOf(source.GetType()))
        {
            if (reset) field.SetValue(target, initial);
            else if (field.GetValue(source) is { } value) field.SetValue(target, CopyValue(value, copies));
        }
    }

    private static object CopyValue(object value, Dictionary<object, object> copies)
    {
        if (value is SceneObject or Transform or Component) return copies.GetValueOrDefault(value, value);
        if (value is Array array) return CopyArray(array, copies);
        return CollectionCopiers.GetOrAdd(value.GetType(), CollectionCopier) is { } copy ? copy(value, copies) : value;
    }

    private static Array CopyArray(Array array, Dictionary<object, object> copies)
    {
        var copy = (Array)array.Clone();
        if (array.GetType().GetElementType()!.IsValueType) return copy;
        for (var i = 0; i < copy.Length; i++)
            if (copy.GetValue(i) is { } element)
                copy.SetValue(CopyValue(element, copies), i);
        return copy;
    }

    private static readonly MethodInfo CopyListMethod = Generic(nameof(CopyList));
    private static readonly MethodInfo CopySetMethod = Generic(nameof(CopySet));
    private static readonly MethodInfo CopyDictionaryMethod = Generic(nameof(CopyDictionary));

    private static MethodInfo Generic(string name) => typeof(ObjectCopier).GetMethod(name, BindingFlags.NonPublic | BindingFlags.Static)!;

    private static Func<object, Dictionary<object, object>, object>? CollectionCopier(Type type)
    {
        if (!IsCollection(type)) return null;
        var copier = CollectionMethod(type)
            ?? throw new NotSupportedException($"A {type.Name} cannot be copied for each copy of a component: use an array, a list, a set or a dictionary.");
        return copier.CreateDelegate<Func<object, Dictionary<object, object>, object>>();
    }

    /// <summary>The copier of a collection type whose copies can have their own, or null.</summary>
    private static MethodInfo? CollectionMethod(Type type)
    {
        if (!type.IsGenericType) return null;
        var definition = type.GetGenericTypeDefinition();
        var method = definition == typeof(List<>) ? CopyListMethod
            : definition == typeof(HashSet<>) ? CopySetMethod
            : definition == typeof(Dictionary<,>) ? CopyDictionaryMethod
            : null;
        return method?.MakeGenericMethod(type.GetGenericArguments());
    }

    private static T Element<T>(T element, Dictionary<object, object> copies) =>
        typeof(T).IsValueType || element is null ? element : (T)CopyValue(element, copies);

    private static object CopyList<T>(object list, Dictionary<object, object> copies)
    {
        var source = (List<T>)list;
        var copy = new List<T>(source.Capacity); // the room a component made on purpose comes along
        foreach (var element in source) copy.Add(Element(element, copies));
        return copy;
    }

    private static object CopySet<T>(object set, Dictionary<object, object> copies)
    {
        var source = (HashSet<T>)set;
        var copy = new HashSet<T>(source.Capacity, source.Comparer);
        foreach (var element in source) copy.Add(Element(element, copies));
        return copy;
    }

    private static object CopyDictionary<TKey, TValue>(object dictionary, Dictionary<object, object> copies) where TKey : notnull
    {
        var source = (Dictionary<TKey, TValue>)dictionary;
        var copy = new Dictionary<TKey, TValue>(source.Capacity, source.Comparer);
        foreach (var (key, value) in source) copy[Element(key, copies)] = Element(value, copies);
        return copy;
    }

    /// <summary>A collection one can add to or remove from, other than an array.</summary>
    private static bool IsCollection(Type type) =>
        !type.IsArray && !type.IsValueType
        && (typeof(ICollection).IsAssignableFrom(type) || type.GetInterfaces().Any(i => i.IsGenericType && i.GetGenericTypeDefinition() == typeof(ICollection<>)));

    /// <summary>A field whose declared type is a collection its copies would have to share.</summary>
    private static bool Shared(FieldInfo field) =>
        !field.IsDefined(typeof(NotCopiedAttribute)) && IsCollection(field.FieldType) && CollectionMethod(field.FieldType) is null;

    /// <summary>
    /// The instance fields declared by the game's and platform's component types (not the engine's bases) that a copy
    /// sets: the clone already holds every struct and string as it should, so reading those would only box them on
    /// every copy made in play (a car, a blast, a dropped barrel).
    /// </summary>
    private static CopiedField[] FieldsOf(Type type) => FieldsByType.GetOrAdd(type, static t =>
    {
        var fields = new List<FieldInfo>();
        for (var declaring = t; declaring is not null && declaring != typeof(Behaviour) && declaring != typeof(Component); declaring = declaring.BaseType)
            fields.AddRange(declaring.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly));
        if (fields.FirstOrDefault(Shared) is { } shared)
            throw new NotSupportedException(
                $"{t.Name}.{shared.Name} is a {shared.FieldType.Name}, which every copy of a {t.Name} would share: make it an array, a list, a set or a dictionary, or mark it [NotCopied].");
        return
        [
            .. from field in fields
               let reset = field.IsDefined(typeof(NotCopiedAttribute))
               where reset || !field.FieldType.IsValueType && field.FieldType != typeof(string)
               select new CopiedField(field, reset, reset && field.FieldType.IsValueType ? Activator.CreateInstance(field.FieldType) : null),
        ];
    });
}
