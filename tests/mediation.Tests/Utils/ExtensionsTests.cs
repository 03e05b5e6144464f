/*
 * Pins down the edge cases of small helpers for lists, texts, dictionaries and preconditions, such
 * as ties, nulls, wrong types and length limits. Each test builds its own input and calls the
 * helper directly. No engine host is needed, so the class stays out of the "Engine" collection.
 */
using System.Text;
using AdMediation.Core.Utils;

namespace MediationTests.Utils;

public sealed class ExtensionsTests
{
    private sealed record Keyed(string Name, int Key);

    /// <summary>
    /// Ties go to the earlier element: keys 2, 1, 1 give index 1, and -1, 0, -1 give index 0.
    /// </summary>
    [Theory]
    [InlineData(new[] { 3, 0, 5 }, 1)]
    [InlineData(new[] { 2, 1, 1 }, 1)]
    [InlineData(new[] { -1, 0, -1 }, 0)]
    [InlineData(new[] { 4 }, 0)]
    public void MinBy_gives_the_first_element_with_the_smallest_key(int[] keys, int index)
    {
        var items = keys.Select((k, i) => new Keyed("item" + i, k)).ToList();
        // Records compare by value, so Assert.Same is used to demand the very element from the
        // list.
        Assert.Same(items[index], items.MinBy(x => x.Key));
    }

    [Fact]
    public void MinBy_of_no_list_or_an_empty_one_is_null()
    {
        // LINQ's own MinBy throws on a null source; this one answers null.
        Assert.Null(((List<Keyed>?)null).MinBy(x => x.Key));
        Assert.Null(new List<Keyed>().MinBy(x => x.Key));
    }

    /// <summary>
    /// A number stands for the length of a text to build, while a string or null is passed on as it
    /// is.
    /// </summary>
    [Theory]
    [InlineData(null, null)]
    [InlineData("", "")]
    [InlineData(100, 100)]
    [InlineData(101, 100)]
    [InlineData(150, 100)]
    public void Analytics_values_are_cut_to_100_characters(object? length, object? expectedLength)
    {
        // The built text ends in "y" to make a cut visible: at 100 characters the "y" is kept, at
        // 101 it alone is lost.
        string? text = length switch
        {
            int n => new string('x', n - 1) + "y",
            string s => s,
            _ => null,
        };
        string? value = text.ToAnalysisEventValue();
        if (expectedLength is int expected)
        {
            Assert.Equal(expected, value!.Length);
            Assert.Equal(text![..expected], value);
        }
        else
        {
            Assert.Equal(text, value);
        }
    }

    [Fact]
    public void TryGetValue_answers_only_for_a_value_of_the_asked_type()
    {
        var values = new Dictionary<string, object> { ["count"] = 3, ["name"] = "x" };

        Assert.True(values.TryGetValue("count", out int count));
        Assert.Equal(3, count);
        // A value of another type is treated like a missing key: the answer is false and the out
        // value is the type's default, with no cast exception.
        Assert.False(values.TryGetValue("name", out int wrongType));
        Assert.Equal(0, wrongType);
        Assert.False(values.TryGetValue("missing", out string? missing));
        Assert.Null(missing);
    }

    [Fact]
    public void RemoveAndGet_takes_the_element_out_and_a_bad_index_leaves_the_list_unlocked()
    {
        var list = new List<string> { "a", "b", "c" };
        Assert.Equal("b", list.RemoveAndGet(1));
        Assert.Equal(new[] { "a", "c" }, list);

        Assert.Throws<ArgumentOutOfRangeException>(() => list.RemoveAndGet(5));
        Assert.True(Monitor.TryEnter(list));
        Monitor.Exit(list);
    }

    [Fact]
    public void Nullable_text_and_byte_helpers_keep_null_as_null()
    {
        Assert.Null(Encoding.UTF8.GetNullableString(null));
        Assert.Null(Encoding.UTF8.GetNullableBytes(null));
        Assert.Equal("é", Encoding.UTF8.GetNullableString(Encoding.UTF8.GetNullableBytes("é")));
        Assert.True(" \t".IsNullOrEmptyOrWhiteSpace());
        Assert.False(" \t".IsNullOrEmpty());
        Assert.Same("v", "v".Apply(_ => { }));
    }

    [Fact]
    public void Preconditions_fail_with_the_callers_message()
    {
        // Assert.Throws accepts only the exact type, so changing the helper to
        // ArgumentNullException would fail here.
        Assert.Equal("placement can not be null.", Assert.Throws<NullReferenceException>(() => Preconditions.CheckNotNull<object>(null, "placement can not be null.")).Message);
        foreach (var empty in new[] { null, "" })
            Assert.Equal("unitId can not be null or empty.", Assert.Throws<NullReferenceException>(() => Preconditions.CheckNotNullNotEmpty(empty, "unitId can not be null or empty.")).Message);
        // Only null and empty are refused; a blank text passes and comes back unchanged.
        Assert.Equal(" ", Preconditions.CheckNotNullNotEmpty(" ", "unused"));
    }
}
