using System.Collections.Concurrent;
using System.Reflection;

namespace Engine.Serialization;

/// <summary>
/// The per-type reflection results, built once per type and then read without locks. Building takes one
/// lock and publishes a type's kind (and those of the types it reaches) only when all are complete, so a
/// thread never sees half-built fields. A null kind means the type is not supported.
/// </summary>
internal static class JsonKindCache
{
    private static readonly ConcurrentDictionary<Type, JsonKind?> s_kinds = new();
    private static readonly object s_buildLock = new();

    private const BindingFlags DeclaredFields =
        BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    /// <summary>The kind of a type, or null when the utility cannot store it.</summary>
    public static JsonKind? Resolve(Type type)
    {
        if (s_kinds.TryGetValue(type, out JsonKind? kind))
            return kind;
        lock (s_buildLock)
        {
            var pending = new Dictionary<Type, JsonKind?>();
            kind = Build(type, pending);
            foreach (KeyValuePair<Type, JsonKind?> built in pending)
                s_kinds.TryAdd(built.Key, built.Value);
            return kind;
        }
    }

    private static JsonKind? Build(Type type, Dictionary<Type, JsonKind?> pending)
    {
        if (s_kinds.TryGetValue(type, out JsonKind? known) || pending.TryGetValue(type, out known))
            return known;

        JsonKind? kind = CreateLeaf(type);
        if (kind is not null || !IsComposite(type))
        {
            pending[type] = kind;
            return kind;
        }

        if (type.IsArray)
        {
            JsonKind? element = BuildMember(type.GetElementType()!, pending);
            kind = element is null ? null : new ArrayKind(type, element);
            pending[type] = kind;
            return kind;
        }
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            JsonKind? element = BuildMember(type.GetGenericArguments()[0], pending);
            kind = element is null ? null : new ListKind(type, element);
            pending[type] = kind;
            return kind;
        }

        // Register before walking the fields, so a type that reaches itself finds its own kind.
        var objectKind = new ObjectKind(type);
        pending[type] = objectKind;
        objectKind.Initialize(CollectFields(type, pending));
        return objectKind;
    }

    /// <summary>A field's or item's kind: engine objects are references into the scene, never stored inline.</summary>
    private static JsonKind? BuildMember(Type type, Dictionary<Type, JsonKind?> pending) =>
        typeof(EngineObject).IsAssignableFrom(type) ? null : Build(type, pending);

    private static JsonKind? CreateLeaf(Type type)
    {
        if (type == typeof(bool))
            return new BoolKind();
        if (type == typeof(string))
            return new StringKind();
        if (type == typeof(float) || type == typeof(double))
            return new FloatingKind(type);
        if (type.IsEnum)
            return new EnumKind(type);
        if (IntegerKind.IsInteger(type))
            return new IntegerKind(type);
        return VectorKind.TryCreate(type);
    }

    /// <summary>Arrays, lists and plain user classes and structs; everything else is skipped.</summary>
    private static bool IsComposite(Type type)
    {
        if (type.IsArray)
            return type.IsSZArray;
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
            return true;
        if (type.IsPrimitive || type.IsPointer || type.IsByRef || type.IsByRefLike || type.IsInterface
            || type.IsAbstract || type.ContainsGenericParameters || typeof(Delegate).IsAssignableFrom(type))
        {
            return false;
        }
        // Framework types (DateTime, Dictionary, object, Nullable, ...) keep their state in private fields
        // or need their own format; storing them field by field would silently lose data.
        return !IsFrameworkType(type);
    }

    private static bool IsFrameworkType(Type type)
    {
        string? ns = type.Namespace;
        return type.Assembly == typeof(object).Assembly
            || (ns is not null && (ns == "System" || ns.StartsWith("System.", StringComparison.Ordinal)
                || ns == "Microsoft" || ns.StartsWith("Microsoft.", StringComparison.Ordinal)));
    }

    private static ObjectKind.Field[] CollectFields(Type type, Dictionary<Type, JsonKind?> pending)
    {
        var chain = new List<Type>();
        for (Type? t = type; t is not null && !IsFrameworkType(t); t = t.BaseType)
            chain.Add(t);
        chain.Reverse();

        var fields = new List<ObjectKind.Field>();
        foreach (Type level in chain)
        {
            // Metadata order is declaration order.
            foreach (FieldInfo info in level.GetFields(DeclaredFields).OrderBy(f => f.MetadataToken))
            {
                if (!IsSerialised(info))
                    continue;
                JsonKind? kind = BuildMember(info.FieldType, pending);
                if (kind is null)
                    continue;
                // A derived field hiding a base field of the same name takes the key.
                fields.RemoveAll(f => f.Name == info.Name);
                fields.Add(new ObjectKind.Field(info.Name, info, kind));
            }
        }
        return [.. fields];
    }

    private static bool IsSerialised(FieldInfo info) =>
        !info.IsStatic && !info.IsLiteral && !info.IsDefined(typeof(NonSerializedAttribute), inherit: false)
        && (info.IsPublic || info.IsDefined(typeof(SerializeFieldAttribute), inherit: false));
}
