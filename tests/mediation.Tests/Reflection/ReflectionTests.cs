/*
 * Tests reflection helpers that read, write and call members by name, and look up types by name
 * with a cache. Two small private classes serve as targets: one hides private members in a base
 * type, the other offers overloads whose order decides which is called. The theories take their
 * cases from static tables, and each passes the same binding flags, so that visibility never
 * decides the outcome.
 */
using System.Reflection;
using AdMediation.Extension.Reflection;

namespace MediationTests.Reflection;

// The type cache is emptied whenever an engine host ends.
[Collection("Engine")]
public sealed class ReflectionTests
{
    /// <summary>
    /// Instance and static members, public or not, are all asked for, so a miss means that the name
    /// or the arguments don't fit.
    /// </summary>
    private const BindingFlags All = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static;

    /// <summary>
    /// .NET reflection on a derived type doesn't return the private members of its base, even with
    /// NonPublic, so the handlers have to search the base types themselves to reach these two.
    /// </summary>
    private class Base
    {
#pragma warning disable IDE0044, CS0414
        private int _hidden = 7;
#pragma warning restore IDE0044, CS0414

        private string Secret { get; set; } = "base secret";
    }

    /// <summary>
    /// The order of the Call overloads matters: the tests expect them to be tried from top to
    /// bottom, so moving one can change which is called.
    /// </summary>
    private sealed class Derived : Base
    {
        public static string Shared = "shared";

        public string Call(int count) => "int " + count;

        public string Call(string text, bool loud = false) => "text " + text + (loud ? "!" : "");

        public string Call(string text, int times = 1, string suffix = ".") => "times " + string.Concat(Enumerable.Repeat(text, times)) + suffix;

        public static string Make(string kind = "plain") => "made " + kind;
    }

    [Fact]
    public void A_private_field_and_property_of_a_base_type_are_found_from_the_derived_type()
    {
        var target = new Derived();

        Assert.Equal(7, FieldHandler.GetInstanceFieldValue(target, "_hidden", All));
        FieldHandler.SetFieldValue(typeof(Derived), target, "_hidden", 9, All);
        // Writes through Derived and reads through Base, which shows that both lookups reach the
        // same field of the object.
        Assert.Equal(9, FieldHandler.GetFieldValue(typeof(Base), target, "_hidden", All));

        Assert.Equal("base secret", PropertyHandler.GetInstancePropertyValue(target, "Secret", All));
        PropertyHandler.SetInstancePropertyValue(target, "Secret", "changed", All);
        Assert.Equal("changed", PropertyHandler.GetPropertyValue(typeof(Derived), target, "Secret", All));

        Assert.Equal("shared", FieldHandler.GetStaticFieldValue(typeof(Derived), "Shared", All));
    }

    /// <summary>
    /// The lookups are wrapped in actions so that they throw inside the test and not while the
    /// table is built. The message names the type that was asked, Derived, and not the base type
    /// where the search ended.
    /// </summary>
    public static TheoryData<Action, string> Misses => new()
    {
        { () => FieldHandler.GetField(typeof(Derived), "_none", All), "Field Derived._none not found" },
        { () => PropertyHandler.GetProperty(typeof(Derived), "None", All), "Property Derived.None not found" },
        { () => MethodHandler.InvokeInstanceMethod(new Derived(), "None", null, null, All), "Method Derived.None not found" },
        // No overload takes a bool first.
        { () => MethodHandler.InvokeInstanceMethod(new Derived(), "Call", new object?[] { true }, null, All), "Method Derived.Call not found" },
    };

    [Theory]
    [MemberData(nameof(Misses))]
    public void A_member_that_is_not_there_fails_with_its_type_and_name(Action lookUp, string message)
    {
        // ThrowsAny also accepts derived exceptions, so the missing field and missing method types
        // of .NET both pass.
        var error = Assert.ThrowsAny<MemberAccessException>(lookUp);
        Assert.Equal(message, error.Message);
    }

    /// <summary>
    /// For "a" with times = 3, the int overload refuses the string, the second has no "times", and
    /// the third gives "aaa" plus its default suffix. With only a suffix named, times keeps its
    /// default of 1. A null passed to an int parameter by reflection becomes 0, hence "int 0".
    /// </summary>
    public static TheoryData<object?[]?, Dictionary<string, object?>?, string> Calls => new()
    {
        { new object?[] { 3 }, null, "int 3" },
        { new object?[] { "a" }, null, "text a" },
        { new object?[] { "a" }, new() { ["loud"] = true }, "text a!" },
        // The first text overload leaves "times" unused, so the call goes on to the next one.
        { new object?[] { "a" }, new() { ["times"] = 3 }, "times aaa." },
        { new object?[] { "a" }, new() { ["suffix"] = "?" }, "times a?" },
        // Null fits any parameter, so the first overload of the type takes it.
        { new object?[] { null }, null, "int 0" },
    };

    [Theory]
    [MemberData(nameof(Calls))]
    public void InvokeMethod_calls_the_first_overload_that_takes_every_argument(object?[]? args, Dictionary<string, object?>? named, string result) =>
        Assert.Equal(result, MethodHandler.InvokeInstanceMethod(new Derived(), "Call", args, named, All));

    [Fact]
    public void A_static_method_takes_its_defaults_and_named_arguments()
    {
        Assert.Equal("made plain", MethodHandler.InvokeStaticMethod(typeof(Derived), "Make", null, null, All));
        // The named argument replaces the default by parameter name, with no positional arguments
        // given.
        Assert.Equal("made gold", MethodHandler.InvokeStaticMethod(typeof(Derived), "Make", null, new Dictionary<string, object?> { ["kind"] = "gold" }, All));
    }

    [Theory]
    [InlineData(null, "AdMediation.Core.AdSize", true)]
    [InlineData("mediation", "AdMediation.Core.AdSize", true)]
    [InlineData("Engine", "AdMediation.Core.AdSize", false)]
    [InlineData(null, "AdMediation.Core.NoSuchType", false)]
    [InlineData("no-such-assembly", "AdMediation.Core.AdSize", false)]
    public void FindClass_finds_a_type_by_name_in_the_loaded_assemblies(string? assembly, string className, bool found)
    {
        // The search covers loaded assemblies only, and .NET loads an assembly when it is first
        // needed, so the type is touched first.
        _ = typeof(AdMediation.Core.AdSize); // loaded
        var type = TypeHandler.FindClass(assembly, className);
        Assert.Equal(found ? typeof(AdMediation.Core.AdSize) : null, type);
        // The key is the class name alone, or with the assembly added, as in
        // "AdMediation.Core.AdSize, mediation". A failed search must leave no entry under its key.
        string key = assembly == null ? className : className + ", " + assembly;
        Assert.Equal(found, TypeHandler.TypeCache.ContainsKey(key));
    }
}
