/*
 * Tests JsonUtility on whole objects: overwriting an existing instance, deep copying, running
 * serialization hooks and working from several threads. The tests change or inspect instances
 * after the call, because sharing and call order cannot be seen from the JSON text alone. Hook
 * order is read from HookLog, which is kept per thread and must be cleared before each measured
 * call.
 */
using System.Numerics;
using static Engine.Tests.Serialization.JsonFixtures;

namespace Engine.Tests.Serialization;

public class JsonUtilityObjectTests
{
    [Fact]
    public void Overwrite_sets_only_the_members_in_the_text()
    {
        var target = new Defaults { count = 1, name = "mine", scale = new Vector3(4, 4, 4) };
        // Kept to prove that a member absent from the text retains the same list instance, not
        // just equal contents.
        List<int> values = target.values;

        // scale names only z, so x and y keep their 4; the unknown key is passed over without an
        // error.
        JsonUtility.FromJsonOverwrite("""{"count":5,"scale":{"z":7},"unknown":1}""", target);

        Assert.Equal(5, target.count);
        Assert.Equal("mine", target.name);
        Assert.Same(values, target.values);
        Assert.Equal(new Vector3(4, 4, 7), target.scale);
    }

    [Fact]
    public void Overwrite_fills_a_boxed_struct_and_runs_the_hook()
    {
        // Boxed once and held as object, so that the call and the checks see the same box. Passing
        // a struct variable would box a copy and the changes would be lost with it.
        object boxed = new HookedStruct { stored = 1 };

        JsonUtility.FromJsonOverwrite("""{"stored":4}""", boxed);

        Assert.Equal(4, ((HookedStruct)boxed).stored);
        Assert.Equal(8, ((HookedStruct)boxed).rebuilt);
    }

    [Fact]
    public void Deep_copy_shares_nothing_with_the_original()
    {
        var original = new Shapes
        {
            text = "t", array = [1, 2], points = [new Point { x = 1 }], inners = [new Inner { value = 3 }], nested = [[4]],
        };

        Shapes copy = JsonUtility.DeepCopy(original);
        Assert.Equal(JsonUtility.ToJson(original), JsonUtility.ToJson(copy));

        // Each change hits a different kind of reference: an array, a list, an object inside a
        // list and an array inside a list. Any of them shared would show up in the original.
        copy.array[0] = 100;
        copy.points.Add(new Point());
        copy.inners[0].value = 300;
        copy.nested[0][0] = 400;

        Assert.Equal(1, original.array[0]);
        Assert.Single(original.points);
        Assert.Equal(3, original.inners[0].value);
        Assert.Equal(4, original.nested[0][0]);
    }

    [Fact]
    public void Deep_copy_keeps_the_runtime_type_and_handles_null_and_collections()
    {
        // The type argument is the base class, yet derivedB must survive, so the copy has to
        // follow the instance's own type.
        BaseRecord copy = JsonUtility.DeepCopy<BaseRecord>(new FieldRules { derivedB = 12 });
        Assert.Equal(12, Assert.IsType<FieldRules>(copy).derivedB);

        Assert.Null(JsonUtility.DeepCopy<Shapes?>(null));

        // DeepCopy accepts a list at the top level, which ToJson refuses; a dictionary is refused
        // by both.
        var cars = new List<Car> { new() { ID = 1 } };
        List<Car> copied = JsonUtility.DeepCopy(cars);
        Assert.NotSame(cars[0], copied[0]);
        Assert.Equal(1, copied[0].ID);

        Assert.Throws<ArgumentException>(() => JsonUtility.DeepCopy(new Dictionary<string, int>()));
    }

    [Fact]
    public void Hooks_run_on_every_object_outer_first_before_writing_and_inner_first_after_reading()
    {
        var root = new Hooked
        {
            name = "root",
            leaf = new HookedStruct { stored = 3 },
            children = [new Hooked { name = "a", children = [new Hooked { name = "b" }] }],
        };
        HookLog.Entries.Clear();

        string json = JsonUtility.ToJson(root);
        // children is declared before leaf, so the descent reaches b before any leaf is written;
        // the three leaf calls then belong to b, a and root in turn.
        Assert.Equal(["before root", "before a", "before b", "before leaf", "before leaf", "before leaf"], HookLog.Entries);

        HookLog.Entries.Clear();
        Hooked read = JsonUtility.FromJson<Hooked>(json);
        // An object's hook runs after those of its members, so it can rely on finished children:
        // b's leaf, b, a's leaf, a, root's leaf, root.
        Assert.Equal(["after leaf", "after b", "after leaf", "after a", "after leaf", "after root"], HookLog.Entries);
        Assert.Equal(6, read.leaf.rebuilt);
    }

    [Fact]
    public void Hooks_let_a_record_store_a_dictionary_as_parallel_lists()
    {
        var box = new CountsBox();
        box.Counts["level_end"] = 3;
        box.Counts["ad_show"] = 1;

        string json = JsonUtility.ToJson(box);
        CountsBox read = JsonUtility.FromJson<CountsBox>(json);

        // Counts is absent because dictionaries are not stored; the pairs travel in the two lists
        // that the hook fills before writing.
        Assert.Equal("""{"keys":["level_end","ad_show"],"values":[3,1]}""", json);
        Assert.Equal(box.Counts, read.Counts);
    }

    [Fact]
    public void Writes_and_reads_from_many_threads_at_once()
    {
        // A type no other test touches, so its metadata is built while the threads race.
        var value = new Wrapper<Wrapper<Inner>> { Items = [new() { Items = [new Inner { value = 1 }] }] };
        string expected = """{"Items":[{"Items":[{"value":1,"label":"inner"}]}]}""";

        string[] results = new string[64];
        // Each pass writes only its own slot of results, so the array needs no lock.
        Parallel.For(0, results.Length, i =>
            results[i] = JsonUtility.ToJson(JsonUtility.FromJson<Wrapper<Wrapper<Inner>>>(JsonUtility.ToJson(value))));

        Assert.All(results, r => Assert.Equal(expected, r));
    }
}
