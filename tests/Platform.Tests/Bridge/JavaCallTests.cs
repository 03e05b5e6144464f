using Engine;
using Platform.Android;

namespace Platform.Tests.Bridge;

[Collection("Engine")]
public sealed class JavaCallTests : IDisposable
{
    private readonly EngineHost _host = EngineHost.StartHeadless();
    private readonly Gadgets _gadgets = new();

    public JavaCallTests() => JavaVM.Register(_gadgets);

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Each row holds a method, its arguments and the expected value. The runtime type of that
    /// value also picks the result type to ask for, so 42L and 42 are different tests.
    /// </summary>
    public static TheoryData<string, object?[], object?> StaticResults => new()
    {
        { "add", [2, 3], 5 },
        { "twice", [21L], 42L },
        { "isOn", [], true },
        { "greet", ["kit"], "hello kit" },
        { "half", [3f], 1.5f },
        { "third", [1.5], 0.5 },
        { "first", [new sbyte[] { -7, 1 }], (sbyte)-7 },
        { "initial", ["xyz"], 'x' },
        { "squares", [3], new[] { 1, 4, 9 } },
        { "words", [], new[] { "red", "green" } },
        { "pattern", [new long[] { 0, 10 }, -1], "2 timings, repeat -1" },
        { "pattern", [new long[] { 0, 10, 100 }, new[] { 0, 30, 0 }, 0], "3 timings, 3 amplitudes, repeat 0" },
        { "nothing", [], null },
    };

    [Theory]
    [MemberData(nameof(StaticResults))]
    public void Static_calls_answer_with_the_typed_result_of_the_matching_overload(string method, object?[] args, object? expected)
    {
        using var cls = new JavaClass(Gadgets.Name);
        // CallStatic needs its type argument at compile time, so the expected value selects it
        // here. A null matches none of the typed arms and falls to string, which is the result
        // type "nothing" declares.
        object? actual = expected switch
        {
            int => cls.CallStatic<int>(method, args),
            long => cls.CallStatic<long>(method, args),
            bool => cls.CallStatic<bool>(method, args),
            float => cls.CallStatic<float>(method, args),
            double => cls.CallStatic<double>(method, args),
            sbyte => cls.CallStatic<sbyte>(method, args),
            char => cls.CallStatic<char>(method, args),
            int[] => cls.CallStatic<int[]>(method, args),
            string[] => cls.CallStatic<string[]>(method, args),
            _ => cls.CallStatic<string>(method, args),
        };
        Assert.Equal(expected, actual);
    }

    [Fact]
    public void Objects_are_made_with_constructor_arguments_and_called_by_method_name()
    {
        using var gadget = new JavaObject(Gadgets.Name, "lamp", 3);
        Assert.Equal("lamp", gadget.Call<string>("getName"));
        gadget.Call("resize", 8);
        Assert.Equal(8, gadget.Call<int>("getSize"));
        // The field and the getSize method must agree after a change from either side.
        Assert.Equal(8, gadget.Get<int>("size"));
        gadget.Set("size", 9);
        Assert.Equal(9, gadget.Call<int>("getSize"));
        Assert.Equal("Gadget lamp", gadget.ToString());

        using var plain = new JavaObject(Gadgets.Name, "fan");
        Assert.Equal(1, plain.Call<int>("getSize"));

        var made = Assert.IsType<Gadget>(Assert.Single(_gadgets.Instances, i => ((Gadget)i).Label == "lamp"));
        Assert.Equal(9, made.Size);
        // Both objects made through the two constructors are counted.
        Assert.Equal(2, _gadgets.Instances.Count);
    }

    [Fact]
    public void Java_objects_come_back_as_handles_and_go_out_as_their_stand_ins()
    {
        using var cls = new JavaClass(Gadgets.Name);
        // "kettle" has six letters, which lookup uses as the size.
        using var found = cls.CallStatic<JavaObject>("lookup", "kettle")!;
        Assert.Equal(6, found.Call<int>("getSize"));
        Assert.Null(cls.CallStatic<JavaObject>("lookup", ""));

        var all = cls.CallStatic<JavaObject[]>("all")!;
        Assert.Equal(new[] { "a", "bb" }, all.Select(o => o.Call<string>("getName")));

        using var holder = new JavaObject(Gadgets.Name, "holder");
        holder.Call("attach", found);
        using var part = holder.Call<JavaObject>("getPart")!;
        Assert.Equal("kettle", part.Call<string>("getName"));
        Assert.Equal("Gadget kettle", cls.CallStatic<string>("describe", found));
        // The cast passes one null argument; a bare null would be taken as the argument array
        // itself.
        Assert.Equal("null", cls.CallStatic<string>("describe", (object?)null));
    }

    [Fact]
    public void Static_fields_read_and_write_and_a_final_field_refuses_writes()
    {
        using var cls = new JavaClass(Gadgets.Name);
        Assert.Null(cls.GetStatic<JavaObject>("current"));
        _gadgets.Current = new Gadget("activity", 1);
        using (var current = cls.GetStatic<JavaObject>("current")!)
            Assert.Equal("activity", current.Call<string>("getName"));

        cls.SetStatic("level", 4);
        Assert.Equal(4, _gadgets.Level);
        Assert.Equal("1.2", cls.GetStatic<string>("VERSION"));
        var error = Assert.Throws<JavaException>(() => cls.SetStatic("VERSION", "2.0"));
        Assert.Equal(JavaException.IllegalAccess, error.JavaExceptionClass);

        // Statics reach the class through an object handle too.
        using var gadget = new JavaObject(Gadgets.Name, "x");
        Assert.Equal(7, gadget.CallStatic<int>("add", 3, 4));
        Assert.Equal(4, gadget.GetStatic<int>("level"));
    }

    [Fact]
    public void Arrays_are_copied_both_ways()
    {
        using var cls = new JavaClass(Gadgets.Name);
        var values = new long[] { 1, 2, 3 };
        Assert.Equal(6L, cls.CallStatic<long>("sum", values));
        Assert.Equal(new long[] { 1, 2, 3 }, values);

        var recorded = _gadgets.CallsTo("sum").Single().Arg<long[]>(0);
        Assert.Equal(-1, recorded[0]);
        Assert.NotSame(values, recorded);
    }

    [Fact]
    public void Every_call_is_recorded_with_its_kind_arguments_target_and_thread()
    {
        // Leaving this block releases the class handle, which is why a Release with an empty
        // member name stands third in the journal.
        using (var cls = new JavaClass(Gadgets.Name))
        {
            cls.CallStatic<int>("add", 1, 2);
            cls.SetStatic("level", 3);
        }
        var gadget = new JavaObject(Gadgets.Name, "lamp", 2);
        gadget.Call("resize", 5);
        gadget.Dispose();
        // A second Dispose must add no further record: the list below ends with one Release for
        // the gadget.
        gadget.Dispose();

        var calls = _gadgets.Calls;
        Assert.Equal(
            new[]
            {
                (JavaCallKind.Static, "add"), (JavaCallKind.SetStaticField, "level"), (JavaCallKind.Release, ""),
                (JavaCallKind.Construct, JavaCall.ConstructorName), (JavaCallKind.Instance, "resize"),
                (JavaCallKind.Release, ""),
            },
            calls.Select(c => (c.Kind, c.Member)));
        Assert.Equal(new object?[] { 1, 2 }, calls[0].Arguments);
        Assert.Equal(new object?[] { "lamp", 2 }, calls[3].Arguments);
        var made = _gadgets.Instances.Single();
        // Index 4 is the resize and index 5 the release; both must name the object made at index
        // 3.
        Assert.Same(made, calls[4].Target);
        Assert.Same(made, calls[5].Target);
        // The object's own list holds resize and release, but not its construction.
        Assert.Equal(2, made.Calls.Count);
        // These calls run on the caller's own thread, with no switch to another.
        Assert.All(calls, c => Assert.Equal(Environment.CurrentManagedThreadId, c.ThreadId));
    }

    [Fact]
    public void The_journal_keeps_the_latest_calls_only()
    {
        using var cls = new JavaClass(Gadgets.Name);
        // Five calls more than fit push out those with i from 0 to 4, so the oldest left has i = 5
        // and the newest has i = capacity + 4.
        for (int i = 0; i < JavaVM.JournalCapacity + 5; i++) cls.CallStatic<int>("add", i, 0);
        var calls = JavaVM.Calls;
        Assert.Equal(JavaVM.JournalCapacity, calls.Count);
        Assert.Equal(5, calls[0].Arg<int>(0));
        Assert.Equal(JavaVM.JournalCapacity + 4, calls[^1].Arg<int>(0));
    }

    [Fact]
    public void A_released_handle_refuses_calls()
    {
        var gadget = new JavaObject(Gadgets.Name, "lamp");
        gadget.Dispose();
        Assert.True(gadget.IsDisposed);
        Assert.Throws<ObjectDisposedException>(() => gadget.Call<int>("getSize"));
        Assert.Throws<ObjectDisposedException>(() => gadget.CallStatic<int>("add", 1, 2));
        using var holder = new JavaObject(Gadgets.Name, "holder");
        // A released handle is refused as an argument too, even though the object receiving the
        // call is still live.
        Assert.Throws<ObjectDisposedException>(() => holder.Call("attach", gadget));
    }

    [Fact]
    public void A_lone_null_argument_is_one_null_argument()
    {
        using var cls = new JavaClass(Gadgets.Name);
        // C# passes a bare null here as a null argument array. The bridge must read that as one
        // null argument, or no overload of "describe" would match.
        Assert.Equal("null", cls.CallStatic<string>("describe", null));
    }

    [Fact]
    public void Disposing_the_host_forgets_the_registrations_and_the_journal()
    {
        // The using ends with this line, so the handle is released before the host goes away.
        using (var cls = new JavaClass(Gadgets.Name)) cls.CallStatic("reset");
        Assert.NotEmpty(JavaVM.Calls);
        // The test class disposes the host again afterwards, so EngineHost.Dispose has to accept a
        // second call.
        _host.Dispose();
        Assert.False(JavaVM.IsRegistered(Gadgets.Name));
        Assert.Empty(JavaVM.Calls);
    }
}
