using System.Collections.Concurrent;
using System.Linq.Expressions;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Tillwright;

/// <summary>
/// A deep copy of a save model, taken on the main thread so that a worker can encode it while the
/// game goes on changing the model. It copies what the save file holds: every public instance field
/// and every public property with a getter and a setter, through lists, arrays and maps, by the
/// object's own type. Texts, numbers, moments, enumerations and structs of those are copied by value.
/// </summary>
/// <remarks>
/// The copy of each type is compiled once into a delegate, so copying a large farm costs little more
/// than allocating its records. A type the copy cannot handle (an interface, object, a struct holding
/// references) throws at once, when its copier is built, rather than dropping data silently.
/// </remarks>
internal static class SaveSnapshot
{
    private static readonly ConcurrentDictionary<Type, Func<object, object>> Copiers = new();
    private static readonly MethodInfo CopyMethod = typeof(SaveSnapshot).GetMethod(nameof(CopyOf), BindingFlags.NonPublic | BindingFlags.Static)!;
    private static readonly MethodInfo ListMethod = typeof(SaveSnapshot).GetMethod(nameof(CopyList), BindingFlags.NonPublic | BindingFlags.Static)!;
    private static readonly MethodInfo ArrayMethod = typeof(SaveSnapshot).GetMethod(nameof(CopyArray), BindingFlags.NonPublic | BindingFlags.Static)!;
    private static readonly MethodInfo MapMethod = typeof(SaveSnapshot).GetMethod(nameof(CopyMap), BindingFlags.NonPublic | BindingFlags.Static)!;

    /// <summary>A deep copy of <paramref name="model"/> (none for none).</summary>
    public static T? Of<T>(T? model) where T : class => CopyOf(model);

    private static T? CopyOf<T>(T? value) where T : class
    {
        if (value == null) return null;
        return (T)Copiers.GetOrAdd(value.GetType(), Build)(value);
    }

    private static List<T>? CopyList<T>(List<T>? list)
    {
        if (list == null) return null;
        var copy = new List<T>(list.Count);
        if (Elements<T>.ByValue) copy.AddRange(list);
        else
            foreach (var item in list) copy.Add(ElementCopy(item));
        return copy;
    }

    private static T[]? CopyArray<T>(T[]? array)
    {
        if (array == null) return null;
        if (Elements<T>.ByValue) return (T[])array.Clone();
        var copy = new T[array.Length];
        for (var i = 0; i < array.Length; i++) copy[i] = ElementCopy(array[i]);
        return copy;
    }

    private static Dictionary<TKey, TValue>? CopyMap<TKey, TValue>(Dictionary<TKey, TValue>? map) where TKey : notnull
    {
        if (map == null) return null;
        // Keys are texts, numbers or enumerations (the copier checks): shared as they are.
        if (Elements<TValue>.ByValue) return new Dictionary<TKey, TValue>(map, map.Comparer);
        var copy = new Dictionary<TKey, TValue>(map.Count, map.Comparer);
        foreach (var (key, value) in map) copy.Add(key, ElementCopy(value));
        return copy;
    }

    // An element of a collection of a type that is not copied by value: a record, list, array or map.
    private static T ElementCopy<T>(T value) => value == null ? value : (T)Copiers.GetOrAdd(value.GetType(), Build)(value);

    private static Func<object, object> Build(Type type)
    {
        if (IsByValue(type)) return v => v;
        if (type.IsArray || IsCollection(type))
        {
            Check(type);
            var input = Expression.Parameter(typeof(object), "value");
            var copy = Member(type, Expression.Convert(input, type));
            return Expression.Lambda<Func<object, object>>(Expression.Convert(copy, typeof(object)), input).Compile();
        }
        if (type.IsValueType || type.IsInterface || type.IsAbstract || type == typeof(object) || typeof(System.Collections.IEnumerable).IsAssignableFrom(type))
            throw new NotSupportedException($"A save member of type {type} cannot be copied");
        return Record(type);
    }

    // A record: a new object of the type with each public field and settable property copied.
    private static Func<object, object> Record(Type type)
    {
        var ctor = type.GetConstructor(Type.EmptyTypes)
            ?? throw new NotSupportedException($"The save record {type} has no constructor without parameters");
        var input = Expression.Parameter(typeof(object), "value");
        var source = Expression.Variable(type, "source");
        var target = Expression.Variable(type, "target");
        var body = new List<Expression>
        {
            Expression.Assign(source, Expression.Convert(input, type)),
            Expression.Assign(target, Expression.New(ctor)),
        };
        foreach (var field in type.GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            if (field.IsInitOnly || field.IsLiteral) continue;
            body.Add(Expression.Assign(Expression.Field(target, field), Member(field.FieldType, Expression.Field(source, field))));
        }
        foreach (var property in type.GetProperties(BindingFlags.Public | BindingFlags.Instance))
        {
            if (property.GetIndexParameters().Length > 0 || property.GetGetMethod() == null || property.GetSetMethod() == null) continue;
            body.Add(Expression.Assign(Expression.Property(target, property), Member(property.PropertyType, Expression.Property(source, property))));
        }
        body.Add(Expression.Convert(target, typeof(object)));
        return Expression.Lambda<Func<object, object>>(Expression.Block([source, target], body), input).Compile();
    }

    // The copy of one member's value: itself for a value, else the copy of the object it holds.
    private static Expression Member(Type type, Expression value)
    {
        Check(type);
        if (IsByValue(type)) return value;
        if (type.IsArray) return Expression.Call(ArrayMethod.MakeGenericMethod(type.GetElementType()!), value);
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>)) return Expression.Call(ListMethod.MakeGenericMethod(type.GetGenericArguments()), value);
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(Dictionary<,>)) return Expression.Call(MapMethod.MakeGenericMethod(type.GetGenericArguments()), value);
        return Expression.Call(CopyMethod.MakeGenericMethod(type), value);
    }

    private static bool IsCollection(Type type) =>
        type.IsGenericType && type.GetGenericTypeDefinition() is var d && (d == typeof(List<>) || d == typeof(Dictionary<,>));

    // Fails on a member type the copy cannot keep whole, when the copier is built.
    private static void Check(Type type)
    {
        if (IsByValue(type)) return;
        if (type.IsArray) { Check(type.GetElementType()!); return; }
        if (IsCollection(type))
        {
            var args = type.GetGenericArguments();
            if (args.Length == 2 && !IsByValue(args[0])) throw new NotSupportedException($"A save map keyed by {args[0]} cannot be copied");
            foreach (var a in args) Check(a);
            return;
        }
        if (type.IsValueType || type.IsInterface || type == typeof(object) || typeof(System.Collections.IEnumerable).IsAssignableFrom(type) || typeof(Delegate).IsAssignableFrom(type))
            throw new NotSupportedException($"A save member of type {type} cannot be copied");
    }

    // Texts, numbers, moments, enumerations and structs without references: copying the value copies all.
    private static bool IsByValue(Type type) => type == typeof(string) || (type.IsValueType && ByValueStructs.GetOrAdd(type, HoldsNoReferences));

    private static bool HoldsNoReferences(Type type) => !(bool)ReferencesMethod.MakeGenericMethod(type).Invoke(null, null)!;

    private static readonly MethodInfo ReferencesMethod = typeof(RuntimeHelpers).GetMethod(nameof(RuntimeHelpers.IsReferenceOrContainsReferences))!;
    private static readonly ConcurrentDictionary<Type, bool> ByValueStructs = new();

    // Whether the elements of a collection are copied by value, asked once per element type.
    private static class Elements<T>
    {
        public static readonly bool ByValue = IsByValue(typeof(T));
    }
}
