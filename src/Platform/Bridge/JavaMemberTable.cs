/*
 * Builds, by reflection, the lookup tables that JavaDispatch uses to turn Java names into C#
 * members. For returns the cached table of a type, or builds it by walking the inheritance chain
 * and checking each marked member on the way. A bad member raises InvalidOperationException from
 * the constructor, so no table is cached and the next request fails again. Once built, a table is
 * only read. The order of its lists matters, since callers take the first overload that fits.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Platform.Android;

/// <summary>
/// The Java members of one stand-in type, read once from its marked C# members and checked: every parameter,
/// result and field must be a type that crosses the bridge, so a stand-in that could never be called fails when it
/// is registered or made, not in the middle of a test.
/// </summary>
internal sealed class JavaMemberTable
{
    /// <summary>
    /// DeclaredOnly makes each type in the chain yield just its own members, so inherited ones are
    /// not listed twice. Non-public members count as well.
    /// </summary>
    private const BindingFlags Declared =
        BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    /// <summary>
    /// Threads racing on a new type may each build a table, but GetOrAdd stores one and hands that
    /// one to all of them.
    /// </summary>
    private static readonly ConcurrentDictionary<Type, JavaMemberTable> s_tables = new();

    private readonly Dictionary<string, List<JavaMember>> _methods = new(StringComparer.Ordinal);
    private readonly List<JavaMember> _constructors = new();
    private readonly Dictionary<string, JavaFieldMember> _fields = new(StringComparer.Ordinal);

    private JavaMemberTable(Type type)
    {
        bool isClass = typeof(JavaClassStandIn).IsAssignableFrom(type);
        // Base types first, so a derived stand-in lists inherited overloads before its own.
        var chain = new Stack<Type>();
        // Pushed from derived to base, so the stack pops the base type first.
        for (var t = type; t != null && t != typeof(object); t = t.BaseType) chain.Push(t);
        foreach (var t in chain)
        {
            // Reflection promises no order for GetMethods; sorting by token keeps the choice
            // between fitting overloads stable.
            foreach (var m in t.GetMethods(Declared).OrderBy(m => m.MetadataToken))
            {
                var method = m.GetCustomAttribute<JavaMethodAttribute>();
                bool ctor = m.IsDefined(typeof(JavaConstructorAttribute));
                if (method == null && !ctor) continue;
                // An override of a marked method: the base definition is listed already and dispatches to it.
                var baseDefinition = m.GetBaseDefinition();
                // Listing the override as well would give the same signature twice. An override
                // whose base definition is unmarked is kept, as nothing else lists it.
                if (baseDefinition != m && (baseDefinition.IsDefined(typeof(JavaMethodAttribute))
                        || baseDefinition.IsDefined(typeof(JavaConstructorAttribute)))) continue;
                if (m.IsStatic) throw Invalid(type, m.Name, "is static; Java members are instance members of the stand-in");
                if (method != null && ctor)
                    throw Invalid(type, m.Name, "is marked both as a Java method and as a constructor");
                // Runs before the member is stored, so whatever the lists hold has passed the
                // signature rules.
                CheckSignature(type, m);
                if (ctor)
                {
                    if (!isClass) throw Invalid(type, m.Name, "is a constructor, but only a class stand-in has constructors");
                    if (!JavaTypes.IsStandIn(m.ReturnType))
                        throw Invalid(type, m.Name, "is a constructor and must return a JavaObjectStandIn");
                    _constructors.Add(new JavaMember(JavaCall.ConstructorName, m));
                }
                else
                {
                    string name = method!.Name ?? m.Name;
                    // Methods sharing a Java name gather in one list as overloads, even when their
                    // C# names differ.
                    if (!_methods.TryGetValue(name, out var list)) _methods[name] = list = new List<JavaMember>();
                    list.Add(new JavaMember(name, m));
                }
            }
            foreach (var member in t.GetMembers(Declared))
            {
                // GetMembers also returns methods, constructors, events and nested types, which
                // are passed over here.
                if (member is not (FieldInfo or PropertyInfo)) continue;
                var attr = member.GetCustomAttribute<JavaFieldAttribute>();
                if (attr == null) continue;
                if (member is FieldInfo { IsStatic: true } || member is PropertyInfo { GetMethod.IsStatic: true })
                    throw Invalid(type, member.Name, "is static; Java fields are instance members of the stand-in");
                string name = attr.Name ?? member.Name;
                var field = new JavaFieldMember(name, member);
                if (!JavaTypes.IsJavaSideValue(field.Type))
                    throw Invalid(type, member.Name, $"is a Java field of type {field.Type.Name}, which cannot cross the bridge");
                // Fields have no overloads, so a name may occur once in the whole chain: a derived
                // type that marks a second field "count" is refused.
                if (!_fields.TryAdd(name, field)) throw Invalid(type, member.Name, $"repeats the Java field name {name}");
            }
        }
    }

    public static JavaMemberTable For(Type type) => s_tables.GetOrAdd(type, t => new JavaMemberTable(t));

    /// <summary>
    /// An unknown name gives an empty list, not null; JavaDispatch uses the zero count to choose
    /// its message.
    /// </summary>
    public IReadOnlyList<JavaMember> Methods(string name) =>
        _methods.TryGetValue(name, out var list) ? list : Array.Empty<JavaMember>();

    public IReadOnlyList<JavaMember> Constructors => _constructors;

    public JavaFieldMember? Field(string name) => _fields.GetValueOrDefault(name);

    /// <summary>
    /// Applies to methods and constructors alike; the extra rules for constructors are checked by
    /// the caller.
    /// </summary>
    private static void CheckSignature(Type type, MethodInfo m)
    {
        if (m.IsGenericMethodDefinition) throw Invalid(type, m.Name, "is generic, which Java methods cannot be");
        foreach (var p in m.GetParameters())
        {
            if (p.ParameterType.IsByRef || p.IsOut)
                throw Invalid(type, m.Name, $"takes {p.Name} by reference, which Java cannot");
            if (!JavaTypes.IsJavaSideValue(p.ParameterType))
                throw Invalid(type, m.Name, $"takes {p.Name} of type {p.ParameterType.Name}, which cannot cross the bridge");
            // The interface is compared only for proxy arguments, so the attribute on any other
            // parameter type is refused.
            if (p.IsDefined(typeof(JavaInterfaceAttribute)) && !JavaTypes.IsProxy(p.ParameterType))
                throw Invalid(type, m.Name, $"names a Java interface for {p.Name}, which is not a proxy parameter");
        }
        if (!JavaTypes.IsJavaSideReturn(m.ReturnType))
            throw Invalid(type, m.Name, $"returns {m.ReturnType.Name}, which cannot cross the bridge");
    }

    private static InvalidOperationException Invalid(Type type, string member, string problem) =>
        new($"stand-in {type.FullName}: {member} {problem}");
}
