/*
 * Fixes the exact JSON text that JsonUtility produces and the way such text is read back.
 * StoredForms pairs objects with their literal text, and one theory checks both directions for
 * each pair. The remaining tests cover reading where text and object do not line up one to one:
 * missing or unknown members, nulls, alternative number forms and skipped fields. Since the
 * expected texts are literal, a change to field order, number format or null handling shows up
 * here.
 */
using System.Numerics;
using static Engine.Tests.Serialization.JsonFixtures;

namespace Engine.Tests.Serialization;

public class JsonUtilityRoundTripTests
{
    /// <summary>
    /// Each row holds a rule, a factory and the exact text. The rule serves just as the label in a
    /// failure message, and the factory builds the object inside the test that uses it.
    /// </summary>
    public static TheoryData<string, Func<object>, string> StoredForms => new()
    {
        {
            "base fields first, then declaration order; only public and marked fields",
            () => new FieldRules(),
            """{"baseA":1,"_baseHidden":"h","derivedB":2,"_marked":6,"readOnly":8,"last":10}"""
        },
        {
            "every integer type at its extremes, enums as integers",
            () => new Numbers
            {
                flag = true, i8 = sbyte.MinValue, u8 = byte.MaxValue, i16 = short.MinValue, u16 = ushort.MaxValue,
                i32 = int.MinValue, u32 = uint.MaxValue, i64 = long.MinValue, u64 = ulong.MaxValue,
                f32 = 0.1f, f64 = 0.1, dir = Direction.Down, wide = Wide.Big,
            },
            """{"flag":true,"i8":-128,"u8":255,"i16":-32768,"u16":65535,"i32":-2147483648,"u32":4294967295,"i64":-9223372036854775808,"u64":18446744073709551615,"f32":0.1,"f64":0.1,"dir":2,"wide":1099511627776}"""
        },
        {
            "floats in their shortest round-trip form",
            () => new Floats { a = 1f, b = 1e20f, c = 1 / 3.0 },
            """{"a":1,"b":1E+20,"c":0.3333333333333333}"""
        },
        {
            "NaN and infinities as strings",
            () => new Floats { a = float.NaN, b = float.PositiveInfinity, c = double.NegativeInfinity },
            """{"a":"NaN","b":"Infinity","c":"-Infinity"}"""
        },
        {
            "vectors and quaternions as lower-case components",
            () => new Vectors { v2 = new(1, 2), v3 = new(1.5f, -2, 3), v4 = new(1, 2, 3, 4), rotation = Quaternion.Identity },
            """{"v2":{"x":1,"y":2},"v3":{"x":1.5,"y":-2,"z":3},"v4":{"x":1,"y":2,"z":3,"w":4},"rotation":{"x":0,"y":0,"z":0,"w":1}}"""
        },
        {
            "null text, list and nested object written in full shape",
            () => new Shapes(),
            """{"text":"","nullText":"","array":[],"nullList":[],"points":[],"point":{"x":0,"y":0},"inner":{"value":5,"label":"inner"},"inners":[],"nested":[]}"""
        },
        {
            "collections of structs, classes and arrays; texts escaped but not as \\u",
            () => new Shapes
            {
                text = "a\"b\\中文\n", array = [1, 2], points = [new Point { x = 1, y = 2 }], point = new Point { x = 3, y = 4 },
                inners = [new Inner { value = 1, label = "x" }], nested = [[1], []],
            },
            """{"text":"a\"b\\中文\n","nullText":"","array":[1,2],"nullList":[],"points":[{"x":1,"y":2}],"point":{"x":3,"y":4},"inner":{"value":5,"label":"inner"},"inners":[{"value":1,"label":"x"}],"nested":[[1],[]]}"""
        },
        {
            "a recursive type writes its null links as null",
            () => new Node { id = 1, next = new Node { id = 2 }, children = [new Node { id = 3 }] },
            """{"id":1,"next":{"id":2,"next":null,"children":[]},"children":[{"id":3,"next":null,"children":[]}]}"""
        },
        {
            "level-like record with a list of records",
            () => new Level { levelType = 1, carDatas = [new Car { ID = 7, Direction = Direction.Left, isLeft = true }] },
            """{"levelType":1,"carDatas":[{"ID":7,"Direction":3,"isLeft":true}]}"""
        },
        {
            "generic wrapper of an array",
            () => new Wrapper<Car> { Items = [new Car()] },
            """{"Items":[{"ID":0,"Direction":0,"isLeft":false}]}"""
        },
        {
            "a derived field hiding a base field takes its key",
            () => new Hidden(),
            """{"other":3,"name":2}"""
        },
        {
            "a class without a parameterless constructor starts zeroed",
            () => new HoldsNoDefaultConstructor(),
            """{"item":{"value":0}}"""
        },
        {
            "a struct at the top level",
            () => new Point { x = -1, y = 2 },
            """{"x":-1,"y":2}"""
        },
    };

    [Theory]
    [MemberData(nameof(StoredForms))]
    public void Writes_the_stored_form_and_reads_it_back_to_the_same_text(string rule, Func<object> make, string json)
    {
        object value = make();

        // Assert.True is used instead of Assert.Equal so that the message can name the broken rule
        // along with the text that was written.
        Assert.True(JsonUtility.ToJson(value) == json, $"{rule}: wrote {JsonUtility.ToJson(value)}");
        // Reads with the runtime type, because the factory returns plain object.
        object? read = JsonUtility.FromJson(json, value.GetType());
        Assert.NotNull(read);
        // The objects have no equality of their own, so the second text stands in for comparing
        // them. It also covers cases such as a null string, which comes back as an empty one but
        // is written the same way.
        Assert.Equal(json, JsonUtility.ToJson(read));
    }

    [Fact]
    public void Reads_values_exactly()
    {
        // The 64-bit extremes have more digits than a double can hold, so reading them by way of a
        // double would miss these values. 5E-324 is the smallest positive double and must not be
        // rounded to zero.
        Numbers n = JsonUtility.FromJson<Numbers>(
            """{"flag":true,"u64":18446744073709551615,"i64":-9223372036854775808,"f32":0.1,"f64":5E-324,"dir":3,"wide":1099511627776}""");
        Assert.True(n.flag);
        Assert.Equal(ulong.MaxValue, n.u64);
        Assert.Equal(long.MinValue, n.i64);
        Assert.Equal(0.1f, n.f32);
        Assert.Equal(double.Epsilon, n.f64);
        Assert.Equal(Direction.Left, n.dir);
        Assert.Equal(Wide.Big, n.wide);

        // The special values arrive as strings, since JSON has no number form for them; both float
        // and double fields must accept them.
        Floats f = JsonUtility.FromJson<Floats>("""{"a":"NaN","b":"-Infinity","c":"Infinity"}""");
        Assert.True(float.IsNaN(f.a));
        Assert.Equal(float.NegativeInfinity, f.b);
        Assert.Equal(double.PositiveInfinity, f.c);
    }

    [Fact]
    public void Integers_accept_any_whole_number_form_and_undeclared_enum_values()
    {
        // An exponent or a zero fraction is fine as long as the value is whole: 1e3 is 1000 and
        // 2E0 is 2. Direction declares only 0 to 3, so 17 shows that enum values are not checked
        // against the declared names.
        Numbers n = JsonUtility.FromJson<Numbers>("""{"i32":3.0,"i64":1e3,"u8":2E0,"dir":17}""");

        Assert.Equal(3, n.i32);
        Assert.Equal(1000, n.i64);
        Assert.Equal(2, n.u8);
        Assert.Equal((Direction)17, n.dir);
    }

    [Fact]
    public void Missing_members_keep_the_constructor_values_and_unknown_keys_are_ignored()
    {
        // An empty object still runs the constructor, so the field initializers of Defaults supply
        // the values.
        Defaults empty = JsonUtility.FromJson<Defaults>("{}");
        Assert.Equal(42, empty.count);
        Assert.Equal("start", empty.name);
        Assert.Equal([1, 2, 3], empty.values);
        Assert.Equal(Vector3.One, empty.scale);
        Assert.Equal(9, empty.inner.value);
        Assert.Equal(Direction.Left, empty.dir);

        // The unknown key holds nested arrays and objects that must be skipped as a whole for the
        // later keys to be read. Inside scale, y is set and q is ignored, so x and z keep the 1
        // from Vector3.One.
        Defaults some = JsonUtility.FromJson<Defaults>(
            """{"unknown":{"deep":[1,{"x":"y"}]},"count":3,"Count":4,"name":"set","scale":{"y":5,"q":1},"inner":{"label":"new"}}""");
        Assert.Equal(3, some.count); // keys are case-sensitive: "Count" is unknown
        Assert.Equal("set", some.name);
        Assert.Equal([1, 2, 3], some.values);
        Assert.Equal(new Vector3(1, 5, 1), some.scale); // a struct is filled over its current value
        Assert.Equal(5, some.inner.value); // a nested class object is made anew, by its own constructor
        Assert.Equal("new", some.inner.label);
    }

    [Fact]
    public void Null_in_the_text_reads_as_empty_values_but_never_into_numbers()
    {
        // Null gives each of these fields its empty form, not a null reference: an empty string,
        // an empty array, a new list and a newly constructed Inner with value 5.
        Shapes s = JsonUtility.FromJson<Shapes>("""{"text":null,"array":null,"nullList":null,"inner":null}""");

        Assert.Equal("", s.text);
        Assert.Empty(s.array);
        Assert.NotNull(s.nullList);
        Assert.Equal(5, s.inner!.value);
        // A link of a recursive type is the exception and stays null, matching the way it is
        // written.
        Assert.Null(JsonUtility.FromJson<Node>("""{"id":1,"next":null}""").next);
        Assert.Throws<ArgumentException>(() => JsonUtility.FromJson<Numbers>("""{"i32":null}"""));
    }

    [Fact]
    public void Readonly_fields_are_written_and_read()
    {
        Assert.Equal("""{"fixedValue":1}""", JsonUtility.ToJson(new WithReadOnly()));
        // The initializer sets fixedValue to 1, so reading 5 proves that the text was applied
        // after construction, even to a readonly field.
        Assert.Equal(5, JsonUtility.FromJson<WithReadOnly>("""{"fixedValue":5}""").fixedValue);
    }

    [Fact]
    public void Skipped_fields_are_neither_written_nor_read()
    {
        // The skipped keys are given values that differ from the initial ones, so any that got
        // through would be noticed. _marked is included as a control: it is private but carries
        // SerializeField, so it must change to 60.
        FieldRules read = JsonUtility.FromJson<FieldRules>(
            """{"skipped":40,"_private":50,"Property":70,"s_static":90,"dictionary":{"b":2},"nullable":null,"_marked":60}""");

        Assert.Equal(4, read.skipped);
        Assert.Equal(5, read.Private);
        Assert.Equal(7, read.Property);
        Assert.Equal(9, FieldRules.s_static);
        // The text offers the key b; finding just a shows that the dictionary was neither replaced
        // nor added to.
        Assert.Equal(["a"], read.dictionary.Keys);
        Assert.Equal(3, read.nullable);
        Assert.Equal(60, read.Marked);
    }

    [Fact]
    public void Pretty_print_indents_by_four_spaces()
    {
        var level = new Level { levelType = 2, carDatas = [new Car { ID = 1 }] };

        // A raw string drops the indentation of its closing quotes, so the expected text starts at
        // column zero. The line endings are normalised because a checkout may give the source file
        // different ones, while the writer is expected to use a plain newline.
        string expected = """
            {
                "levelType": 2,
                "carDatas": [
                    {
                        "ID": 1,
                        "Direction": 0,
                        "isLeft": false
                    }
                ]
            }
            """.ReplaceLineEndings("\n");
        Assert.Equal(expected, JsonUtility.ToJson(level, prettyPrint: true));
        // Reading the indented text and writing it compactly must match a direct compact write, so
        // the added whitespace carries no meaning.
        Assert.Equal(JsonUtility.ToJson(level), JsonUtility.ToJson(JsonUtility.FromJson<Level>(expected)));
    }
}
