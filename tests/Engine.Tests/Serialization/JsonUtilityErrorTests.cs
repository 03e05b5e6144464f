/*
 * Covers what JsonUtility refuses and how it reports it: values of the wrong kind, malformed text,
 * unsupported top-level types, cycles and excessive depth. It also pins down the neighbouring
 * inputs that are not errors, namely empty text and a JSON null. Failures are expected as
 * ArgumentException, and the message fragments checked here are part of what callers can rely on.
 */
using static Engine.Tests.Serialization.JsonFixtures;

namespace Engine.Tests.Serialization;

public class JsonUtilityErrorTests
{
    /// <summary>
    /// Each row holds the target type, a well-formed text that does not fit it, and fragments that
    /// must all occur in the message. Paths use zero-based indexes and name the root type: a bad x
    /// in the second point is 'points[1].x' of Shapes, not of Point.
    /// </summary>
    public static TheoryData<Type, string, string[]> Mismatches => new()
    {
        { typeof(Numbers), """{"i32":"5"}""", ["field 'i32' of Numbers", "expected an integer (Int32), found a string"] },
        { typeof(Numbers), """{"i32":1.5}""", ["field 'i32'", "fractional number 1.5"] },
        { typeof(Numbers), """{"u8":300}""", ["field 'u8'", "out of range for Byte"] },
        { typeof(Numbers), """{"u64":-1}""", ["field 'u64'", "out of range for UInt64"] },
        { typeof(Numbers), """{"i64":1e30}""", ["field 'i64'", "out of range for Int64"] },
        { typeof(Numbers), """{"dir":1.25}""", ["field 'dir'", "fractional"] },
        { typeof(Numbers), """{"dir":"Up"}""", ["field 'dir'", "expected an integer (Direction), found a string"] },
        { typeof(Numbers), """{"flag":1}""", ["field 'flag'", "expected a boolean, found a number"] },
        { typeof(Numbers), """{"f32":"abc"}""", ["field 'f32'", "found the string \"abc\""] },
        { typeof(Numbers), """{"f32":1e39}""", ["field 'f32'", "out of range for Single"] },
        { typeof(Numbers), """{"i32":null}""", ["field 'i32'", "found null"] },
        { typeof(Shapes), """{"text":5}""", ["field 'text'", "expected a string, found a number"] },
        { typeof(Shapes), """{"array":{}}""", ["field 'array'", "expected an array (Int32[]), found an object"] },
        { typeof(Shapes), """{"inner":[]}""", ["field 'inner'", "expected an object (Inner), found an array"] },
        { typeof(Shapes), """{"point":null}""", ["field 'point'", "expected an object (Point), found null"] },
        { typeof(Shapes), """{"points":[{"x":1},{"x":"2"}]}""", ["field 'points[1].x' of Shapes"] },
        { typeof(Shapes), """{"nested":[[1],[2,true]]}""", ["field 'nested[1][1]'"] },
        { typeof(Level), """{"carDatas":[{"ID":1},{"Direction":"Up"}]}""", ["field 'carDatas[1].Direction' of Level"] },
        { typeof(Vectors), """{"v3":{"x":true}}""", ["field 'v3.x'", "expected a number (Single), found a boolean"] },
        { typeof(Numbers), """[1,2]""", ["Cannot read Numbers", "must be an object, found an array"] },
        { typeof(Numbers), "5", ["must be an object, found a number"] },
        { typeof(Numbers), "\"text\"", ["must be an object, found a string"] },
    };

    [Theory]
    [MemberData(nameof(Mismatches))]
    public void A_value_that_does_not_fit_names_the_field(Type type, string json, string[] fragments)
    {
        // ThrowsAny also accepts types derived from ArgumentException, whereas the Throws calls
        // below demand that exact type.
        var error = Assert.ThrowsAny<ArgumentException>(() => JsonUtility.FromJson(json, type));
        foreach (string fragment in fragments)
            Assert.Contains(fragment, error.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// The rows are a cut-off text, an unquoted key, a trailing comma, text after the end, a
    /// comment and a single-quoted string. Lenient parsers take some of these, so the rows fix the
    /// strict behaviour.
    /// </summary>
    [Theory]
    [InlineData("""{"i32":""")]
    [InlineData("""{i32:1}""")]
    [InlineData("""{"i32":1,}""")]
    [InlineData("""{"i32":1} trailing""")]
    [InlineData("""{"i32":1 /* comment */}""")]
    [InlineData("""{"i32":'1'}""")]
    public void Malformed_text_is_an_argument_error_with_its_position(string json)
    {
        var error = Assert.Throws<ArgumentException>(() => JsonUtility.FromJson<Numbers>(json));
        Assert.StartsWith("Malformed JSON text:", error.Message, StringComparison.Ordinal);
        Assert.Contains("LineNumber", error.Message, StringComparison.Ordinal);

        // The overwrite path has to report the same exception type as the reading path.
        var target = new Numbers();
        Assert.Throws<ArgumentException>(() => JsonUtility.FromJsonOverwrite(json, target));
    }

    [Fact]
    public void Only_class_and_struct_objects_are_top_level_values()
    {
        // Null is the one value here that gives an empty text instead of an exception.
        Assert.Equal("", JsonUtility.ToJson(null));
        Assert.Throws<ArgumentException>(() => JsonUtility.ToJson(new[] { 1, 2 }));
        Assert.Throws<ArgumentException>(() => JsonUtility.ToJson(new List<Car>()));
        Assert.Throws<ArgumentException>(() => JsonUtility.ToJson("text"));
        Assert.Throws<ArgumentException>(() => JsonUtility.ToJson(5));
        Assert.Throws<ArgumentException>(() => JsonUtility.ToJson(new Dictionary<string, int>()));
        // The texts are valid JSON, so it is the requested type that is refused, on reading as on
        // writing.
        Assert.Throws<ArgumentException>(() => JsonUtility.FromJson<List<int>>("[]"));
        Assert.Throws<ArgumentException>(() => JsonUtility.FromJson<int>("1"));
    }

    [Theory]
    [InlineData("")]
    [InlineData("  \n ")]
    [InlineData("null")]
    public void Empty_text_reads_as_no_value(string json)
    {
        Assert.Null(JsonUtility.FromJson<Numbers>(json));
        Assert.Null(JsonUtility.FromJson(json, typeof(Numbers)));
        // A struct cannot be null, so no value means its default, with x and y both 0.
        Assert.Equal(default, JsonUtility.FromJson<Point>(json));

        // The count of 1 differs from the constructor's 42, so the check would catch both a reset
        // and a fresh object's values being copied in.
        var target = new Defaults { count = 1 };
        JsonUtility.FromJsonOverwrite(json, target);
        Assert.Equal(1, target.count);
    }

    [Fact]
    public void A_reference_cycle_is_refused_and_deep_chains_stay_readable()
    {
        var loop = new Node { id = 1 };
        // The shortest possible cycle: the node is its own successor.
        loop.next = loop;
        var error = Assert.Throws<ArgumentException>(() => JsonUtility.ToJson(loop));
        Assert.Contains("cycle", error.Message, StringComparison.Ordinal);

        var head = new Node();
        // Builds a chain of 100 nodes with ids 0 to 99; each pass links a new node and moves tail
        // on to it.
        Node tail = head;
        for (int i = 1; i < 100; i++)
            tail = tail.next = new Node { id = i };
        string json = JsonUtility.ToJson(head);
        Node read = JsonUtility.FromJson<Node>(json);
        // Comparing texts covers the whole chain without walking it node by node.
        Assert.Equal(json, JsonUtility.ToJson(read));

        // The 200 opening and 200 closing braces balance, so the text is well formed and only its
        // depth can cause the refusal. With the chain above, this puts the limit somewhere between
        // 100 and 200 levels.
        string tooDeep = string.Concat(Enumerable.Repeat("""{"next":""", 200)) + "null" + new string('}', 200);
        Assert.Throws<ArgumentException>(() => JsonUtility.FromJson<Node>(tooDeep));
    }
}
