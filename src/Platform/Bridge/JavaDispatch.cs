using System.Reflection;

namespace Platform.Android;

/// <summary>
/// Calls from library code into the stand-ins: check the thread, find the class, convert the arguments, pick the
/// overload whose signature matches (arguments and requested result), record the call, run it on the calling
/// thread as Java would, and turn any failure into a <see cref="JavaException"/> naming the class and member.
/// </summary>
internal static class JavaDispatch
{
    /// <summary>
    /// Attachment is checked before the lookup, so an unattached thread is reported as such even
    /// when the class is missing too. The member name serves only as error context, and JavaClass
    /// passes an empty one.
    /// </summary>
    public static JavaClassStandIn FindClass(string className, string member)
    {
        JavaVM.CheckAttached(className, member);
        return JavaVM.Find(className)
            ?? throw JavaException.At(JavaException.ClassNotFound,
                $"no class {className} is registered with the bridge", className, member);
    }

    /// <summary>
    /// Constructors are tried in table order and the first that takes the converted arguments wins.
    /// With (int) and (int, string) declared, the arguments 5 and "a" fail the first on count and
    /// reach the second.
    /// </summary>
    public static JavaObjectStandIn Construct(string className, object?[]? args)
    {
        var standIn = FindClass(className, JavaCall.ConstructorName);
        var javaArgs = ToJava(args);
        var table = JavaMemberTable.For(standIn.GetType());
        var ctor = table.Constructors.FirstOrDefault(c => c.Takes(javaArgs))
            ?? throw JavaException.At(JavaException.NoSuchMethod,
                $"no constructor ({JavaTypes.DescribeValues(javaArgs)}){Known(table.Constructors)}",
                className, JavaCall.ConstructorName);
        // Recorded before the run, so a constructor that throws still shows in the journal, and
        // calls it makes itself come after its own entry.
        JavaVM.Record(JavaCallKind.Construct, className, JavaCall.ConstructorName, javaArgs, null);
        var made = (JavaObjectStandIn?)Run(standIn, ctor, javaArgs, className, JavaCall.ConstructorName)
            ?? throw JavaException.At(JavaException.IllegalState, "the constructor made no object",
                className, JavaCall.ConstructorName);
        // Added only once the constructor has returned an object, so Instances holds no failed
        // constructions.
        standIn.AddInstance(made);
        return made;
    }

    public static object? CallStatic(string className, string method, Type result, object?[]? args)
    {
        var standIn = FindClass(className, method);
        return Call(standIn, JavaCallKind.Static, className, method, result, args, "static method");
    }

    /// <summary>
    /// No class lookup happens here: the methods come from the target's own type. JavaObject has
    /// already checked that its handle is not released before it passes the target.
    /// </summary>
    public static object? CallInstance(JavaObjectStandIn target, string method, Type result, object?[]? args)
    {
        JavaVM.CheckAttached(target.JavaClassName, method);
        return Call(target, JavaCallKind.Instance, target.JavaClassName, method, result, args, "method");
    }

    public static object? GetField(object owner, JavaCallKind kind, string className, string field, Type result)
    {
        JavaVM.CheckAttached(className, field);
        var member = FindField(owner, className, field, kind == JavaCallKind.GetStaticField);
        // Tested before the read, so a request for the wrong type neither runs a property getter
        // nor reaches the journal.
        if (!JavaTypes.Answers(member.Type, result))
        {
            throw JavaException.At(JavaException.NoSuchField,
                $"field {field} is {JavaTypes.Describe(member.Type)}, not {JavaTypes.Describe(result)}", className, field);
        }
        JavaVM.Record(kind, className, field, Array.Empty<object?>(), owner as JavaObjectStandIn);
        object? value;
        try
        {
            value = member.Get(owner);
        }
        catch (Exception e) when (NeedsWrapping(e, className, field))
        {
            throw Wrap(e, className, field);
        }
        return FromJava(value, result, className, field);
    }

    public static void SetField(object owner, JavaCallKind kind, string className, string field, object? value)
    {
        JavaVM.CheckAttached(className, field);
        var member = FindField(owner, className, field, kind == JavaCallKind.SetStaticField);
        var javaValue = JavaTypes.ToJava(value);
        if (!JavaTypes.Accepts(member.Type, javaValue))
        {
            throw JavaException.At(JavaException.IllegalArgument,
                $"field {field} is {JavaTypes.Describe(member.Type)} and cannot hold {JavaTypes.DescribeValue(javaValue)}",
                className, field);
        }
        // Checked after the type, so a value of the wrong type for a final field raises
        // IllegalArgument rather than IllegalAccess.
        if (member.IsFinal)
            throw JavaException.At(JavaException.IllegalAccess, $"field {field} is final", className, field);
        JavaVM.Record(kind, className, field, new[] { javaValue }, owner as JavaObjectStandIn);
        try
        {
            member.Set(owner, javaValue);
        }
        catch (Exception e) when (NeedsWrapping(e, className, field))
        {
            throw Wrap(e, className, field);
        }
    }

    /// <summary>A callback from the Java side into a proxy, with Java-side arguments and a Java-side result.</summary>
    public static object? InvokeProxy(JavaProxy proxy, string method, object?[] javaArgs, Type expected)
    {
        ArgumentNullException.ThrowIfNull(proxy);
        ArgumentException.ThrowIfNullOrEmpty(method);
        // The journal gets its own arrays, so later changes to the caller's arrays do not alter
        // the entry. The clone is shallow: object elements are still the same instances.
        var copies = javaArgs.Select(a => a is Array array ? array.Clone() : a).ToArray();
        JavaVM.Record(JavaCallKind.Callback, proxy.JavaInterfaceName, method, copies, proxy);
        object? result;
        try
        {
            result = proxy.Invoke(method, copies.Select(JavaTypes.FromJava).ToArray());
        }
        catch (Exception e) when (NeedsWrapping(e, proxy.JavaInterfaceName, method))
        {
            throw Wrap(e, proxy.JavaInterfaceName, method);
        }
        // The handle array case must stay above the Array case, which would match it too and let
        // handles through to the Java side. Null entries stay null.
        var javaResult = result switch
        {
            JavaObject handle => handle.Target,
            JavaObject?[] handles => handles.Select(h => h?.Target).ToArray(),
            Array array => array.Clone(),
            _ => result,
        };
        // A void callback drops whatever the proxy answered, without a type check.
        if (expected == typeof(void)) return null;
        // Null fits a reference type but not a value type, and there is no numeric widening: for
        // an expected int, both null and a boxed long raise ClassCast, while null for a string
        // passes.
        if (javaResult == null ? expected.IsValueType : !expected.IsInstanceOfType(javaResult))
        {
            throw JavaException.At(JavaException.ClassCast,
                $"the proxy answered {JavaTypes.DescribeValue(javaResult)} where Java expects {JavaTypes.Describe(expected)}",
                proxy.JavaInterfaceName, method);
        }
        return javaResult;
    }

    private static object? Call(object owner, JavaCallKind kind, string className, string method, Type result,
        object?[]? args, string what)
    {
        var javaArgs = ToJava(args);
        var candidates = JavaMemberTable.For(owner.GetType()).Methods(method);
        // Both arguments and requested result must fit, so two overloads with equal parameters are
        // told apart by return type. The first match in table order wins, which puts base type
        // members ahead.
        var member = candidates.FirstOrDefault(m => m.Takes(javaArgs) && JavaTypes.Answers(m.ReturnType, result));
        if (member == null)
        {
            // An unknown name and a known name with no fitting signature get different messages;
            // the second lists the overloads that exist.
            string detail = candidates.Count == 0
                ? $"no {what} named {method}"
                : $"no {what} {method}({JavaTypes.DescribeValues(javaArgs)}) returning {JavaTypes.Describe(result)}{Known(candidates)}";
            throw JavaException.At(JavaException.NoSuchMethod, detail, className, method);
        }
        JavaVM.Record(kind, className, method, javaArgs, owner as JavaObjectStandIn);
        return FromJava(Run(owner, member, javaArgs, className, method), result, className, method);
    }

    private static object? Run(object owner, JavaMember member, object?[] javaArgs, string className, string name)
    {
        try
        {
            return member.Method.Invoke(owner, BindingFlags.DoNotWrapExceptions, null, javaArgs, null);
        }
        catch (Exception e) when (NeedsWrapping(e, className, name))
        {
            throw Wrap(e, className, name);
        }
    }

    /// <summary>
    /// The static flag only words the message; the owner's type decides which fields can be found.
    /// </summary>
    private static JavaFieldMember FindField(object owner, string className, string field, bool isStatic) =>
        JavaMemberTable.For(owner.GetType()).Field(field)
        ?? throw JavaException.At(JavaException.NoSuchField,
            $"no {(isStatic ? "static field" : "field")} named {field}", className, field);

    private static object? FromJava(object? value, Type result, string className, string member)
    {
        // Refuses, say, a string where a JavaObject was asked for, before the generic caller's
        // cast would raise an InvalidCastException. Null passes.
        if (result == typeof(JavaObject) && value != null && value is not JavaObjectStandIn)
        {
            throw JavaException.At(JavaException.ClassCast,
                $"the answer is {JavaTypes.DescribeValue(value)}, not a Java object", className, member);
        }
        return JavaTypes.FromJava(value);
    }

    /// <summary>
    /// A call with no arguments arrives as an empty array and stays empty, so only an explicit lone
    /// null becomes one null argument.
    /// </summary>
    private static object?[] ToJava(object?[]? args) =>
        // A lone null argument binds to the params array itself; Java meant one null argument.
        args == null ? new object?[] { null } : args.Select(JavaTypes.ToJava).ToArray();

    // A Java exception passes through with its own stack, naming the innermost call; any other exception is a
    // fault of a stand-in or proxy and reaches the caller as a Java runtime exception around it.
    private static bool NeedsWrapping(Exception e, string className, string member)
    {
        // Runs as an exception filter with a side effect: it fills in the context and returns
        // false, so the JavaException travels on uncaught. SetContext keeps the first context it
        // was given.
        if (e is not JavaException java) return true;
        java.SetContext(className, member);
        return false;
    }

    /// <summary>
    /// An InvalidOperationException with message "bad" becomes a RuntimeException with detail
    /// "InvalidOperationException: bad", and stays reachable as the inner exception.
    /// </summary>
    private static JavaException Wrap(Exception e, string className, string member) =>
        JavaException.At(JavaException.Runtime, $"{e.GetType().Name}: {e.Message}", className, member, e);

    private static string Known(IReadOnlyList<JavaMember> members) =>
        members.Count == 0 ? "; it has none" : "; it has " + string.Join("; ", members.Select(m => m.Signature));
}
