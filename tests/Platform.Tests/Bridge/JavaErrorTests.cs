using Engine;
using Platform.Android;

namespace Platform.Tests.Bridge;

[Collection("Engine")]
public sealed class JavaErrorTests : IDisposable
{
    private readonly EngineHost _host = EngineHost.StartHeadless();
    private readonly Gadgets _gadgets = new();

    public JavaErrorTests() => JavaVM.Register(_gadgets);

    public void Dispose() => _host.Dispose();

    [Fact]
    public void An_unknown_class_raises_class_not_found_naming_it()
    {
        var forClass = Assert.Throws<JavaException>(() => new JavaClass("com.parkora.sample.Missing"));
        Assert.Equal(JavaException.ClassNotFound, forClass.JavaExceptionClass);
        Assert.Contains("com.parkora.sample.Missing", forClass.Message);

        // A constructor call names its member as well, using the fixed constructor name, so the
        // failure can be told from a plain class lookup.
        var forObject = Assert.Throws<JavaException>(() => new JavaObject("com.parkora.sample.Missing", 1));
        Assert.Equal(JavaException.ClassNotFound, forObject.JavaExceptionClass);
        Assert.Equal("com.parkora.sample.Missing", forObject.ClassName);
        Assert.Equal(JavaCall.ConstructorName, forObject.MemberName);
    }

    /// <summary>
    /// Matching is exact, with none of the widening C# would apply: twice(21) fails since 21 is an
    /// int and the method takes a long.
    /// </summary>
    public static TheoryData<string, object?[]> MismatchedStaticCalls => new()
    {
        { "missing", [] },            // no method of that name
        { "Add", [1, 2] },            // names are case-sensitive
        { "twice", [21] },            // int where Java wants long
        { "add", [1, 2L] },           // long where Java wants int
        { "add", [1] },               // too few arguments
        { "greet", [7] },             // int where Java wants String
        { "pattern", [new[] { 1L }] }, // no overload of that arity
        { "pattern", [new[] { 1 }, -1] }, // int[] where Java wants long[]
        { "first", [new sbyte[] { 1 }, 1] }, // one argument too many
    };

    [Theory]
    [MemberData(nameof(MismatchedStaticCalls))]
    public void A_call_without_a_matching_signature_raises_no_such_method_naming_class_and_method(string method, object?[] args)
    {
        using var cls = new JavaClass(Gadgets.Name);
        // Each asks for the result type the method does have, so only the arguments are wrong.
        Action call = method switch
        {
            "twice" => () => cls.CallStatic<long>(method, args),
            "greet" or "pattern" => () => cls.CallStatic<string>(method, args),
            "first" => () => cls.CallStatic<sbyte>(method, args),
            _ => () => cls.CallStatic<int>(method, args),
        };
        var error = Assert.Throws<JavaException>(call);
        Assert.Equal(JavaException.NoSuchMethod, error.JavaExceptionClass);
        Assert.Contains(Gadgets.Name, error.Message);
        Assert.Contains(method, error.Message);
        Assert.DoesNotContain(_gadgets.Calls, c => c.Kind == JavaCallKind.Static);
    }

    [Fact]
    public void The_requested_result_type_is_part_of_the_signature()
    {
        using var cls = new JavaClass(Gadgets.Name);
        // "isOn" exists and takes no arguments; asking for int instead of bool is the sole
        // mismatch.
        var wrongType = Assert.Throws<JavaException>(() => cls.CallStatic<int>("isOn"));
        Assert.Contains("isOn() returning boolean", wrongType.Message); // the message lists what the class has
        Assert.Throws<JavaException>(() => cls.CallStatic("isOn"));           // void asked of a boolean method
        Assert.Throws<JavaException>(() => cls.CallStatic<bool>("reset"));    // a result asked of a void method
        Assert.Throws<JavaException>(() => cls.CallStatic<string>("lookup", "x")); // an object is not a String
        Assert.Throws<JavaException>(() => cls.CallStatic<JavaObject>("greet", "x")); // nor a String an object
        // The right result type works on the same handle, so the earlier refusals did no lasting
        // harm to it.
        Assert.Equal("hello x", cls.CallStatic<string>("greet", "x"));
    }

    [Fact]
    public void Instance_methods_and_fields_that_do_not_match_raise_naming_the_member()
    {
        using var gadget = new JavaObject(Gadgets.Name, "lamp");
        var noMethod = Assert.Throws<JavaException>(() => gadget.Call("add", 1, 2)); // a static method, not an instance one
        Assert.Equal(JavaException.NoSuchMethod, noMethod.JavaExceptionClass);
        Assert.Equal("add", noMethod.MemberName);

        var noField = Assert.Throws<JavaException>(() => gadget.Get<int>("weight"));
        Assert.Equal(JavaException.NoSuchField, noField.JavaExceptionClass);
        Assert.Contains("weight", noField.Message);
        // Field reads are as exact as calls: an int field cannot be read as long.
        Assert.Throws<JavaException>(() => gadget.Get<long>("size"));
        // The field itself is found, so the error is an illegal argument and not a missing field.
        var badValue = Assert.Throws<JavaException>(() => gadget.Set("size", "big"));
        Assert.Equal(JavaException.IllegalArgument, badValue.JavaExceptionClass);
        // The constructors take a string, or a string and an int; two ints match neither.
        Assert.Throws<JavaException>(() => new JavaObject(Gadgets.Name, 1, 2));
    }

    [Fact]
    public void Values_that_cannot_cross_the_bridge_are_refused_before_any_call()
    {
        using var cls = new JavaClass(Gadgets.Name);
        // DateTime has no Java counterpart and is refused as a result type, even though the
        // arguments fit "add".
        Assert.Throws<ArgumentException>(() => cls.CallStatic<DateTime>("add", 1, 2));
        Assert.Throws<ArgumentException>(() => cls.CallStatic<int>("describe", DateTime.UnixEpoch));
        // A class handle is not accepted as an argument, although "describe" takes any object.
        Assert.Throws<ArgumentException>(() => cls.CallStatic<string>("describe", cls));
        Assert.Throws<ArgumentException>(() => cls.CallStatic<string>("describe", new List<int>()));
        // The message must point to sbyte, so that a caller who passed an unsigned array learns
        // which type to use.
        var unsigned = Assert.Throws<ArgumentException>(() => cls.CallStatic<sbyte>("first", new byte[] { 1 }));
        Assert.Contains("sbyte", unsigned.Message); // Java bytes are signed
        Assert.DoesNotContain(_gadgets.Calls, c => c.Kind == JavaCallKind.Static);
    }

    [Fact]
    public void A_stand_in_fault_reaches_the_caller_as_a_java_exception_around_it()
    {
        using var cls = new JavaClass(Gadgets.Name);
        var fault = Assert.Throws<JavaException>(() => cls.CallStatic("fail"));
        Assert.Equal(JavaException.Runtime, fault.JavaExceptionClass);
        Assert.IsType<InvalidOperationException>(fault.InnerException);
        // The message is built from the Java class, the .NET exception's type and text, and the
        // place in brackets.
        Assert.Equal($"java.lang.RuntimeException: InvalidOperationException: gadget broke [{Gadgets.Name}.fail]", fault.Message);

        var thrown = Assert.Throws<JavaException>(() => cls.CallStatic("refuse"));
        Assert.Equal(JavaException.IllegalState, thrown.JavaExceptionClass);
        Assert.Equal($"java.lang.IllegalStateException: not connected [{Gadgets.Name}.refuse]", thrown.Message);
        Assert.Single(_gadgets.CallsTo("refuse")); // the call reached the stand-in and is on record
    }

    [Fact]
    public void A_proxy_for_another_interface_is_refused_where_the_stand_in_names_one()
    {
        using var cls = new JavaClass(Gadgets.Name);
        // The proxy is refused for its interface name alone, as its .NET type fits the parameter.
        // The message has to give both the name passed and the one wanted.
        var error = Assert.Throws<JavaException>(() => cls.CallStatic("register", new GadgetListener("com.parkora.sample.Other")));
        Assert.Equal(JavaException.NoSuchMethod, error.JavaExceptionClass);
        Assert.Contains("com.parkora.sample.Other", error.Message);
        Assert.Contains(Gadgets.ListenerInterface, error.Message);
        cls.CallStatic("register", new GadgetListener());
        Assert.NotNull(_gadgets.Listener);
    }

    [Fact]
    public void A_class_name_registers_once()
    {
        // A second instance under the same name is refused while the first is registered; after
        // Unregister the name is free again.
        var error = Assert.Throws<InvalidOperationException>(() => JavaVM.Register(new Gadgets()));
        Assert.Contains(Gadgets.Name, error.Message);
        Assert.True(JavaVM.Unregister(Gadgets.Name));
        JavaVM.Register(new Gadgets());
    }

    [Fact]
    public void A_stand_in_whose_members_cannot_cross_the_bridge_fails_when_it_is_made()
    {
        var badParameter = Assert.Throws<InvalidOperationException>(() => new TakesADate());
        Assert.Contains("DateTime", badParameter.Message);
        var badConstructor = Assert.Throws<InvalidOperationException>(() => new ConstructorOnAnObject());
        Assert.Contains("constructor", badConstructor.Message);
    }

    /// <summary>
    /// Declares a parameter type with no Java form, which must make its construction fail.
    /// </summary>
    private sealed class TakesADate() : JavaClassStandIn("com.parkora.sample.Dates")
    {
        [JavaMethod("at")]
        public void At(DateTime when) => _ = when;
    }

    private sealed class ConstructorOnAnObject() : JavaObjectStandIn("com.parkora.sample.Odd")
    {
        [JavaConstructor]
        public ConstructorOnAnObject Make() => new();
    }
}
