/*
 * Checks the rules of EventBus: an id holds delegates of one exact type at a time, either handlers
 * to post to or one answering function to request from. It covers the errors for mixed kinds, the
 * order and removal of handlers, sticky values replayed to late joiners, and changes made while a
 * post is running. The bus is one shared instance, so it is reset around each test and the ids can
 * be used again freely.
 */
namespace Game.Tests.Framework;

[Collection("Engine")]
public sealed class EventBusTests : IDisposable
{
    /// <summary>
    /// The tests compare whole messages, so these texts must match the bus character for character.
    /// {0} is the id, {1} the delegate type already held and {2} the type offered.
    /// </summary>
    private const string AddMessage = "尝试为事件{0}添加不同类型的委托，当前事件所对应的委托是{1}，要添加的委托类型为{2}";
    private const string RemoveMessage = "移除监听错误：尝试为事件{0}移除不同类型的委托，当前委托类型为{1}，要移除的委托类型为{2}";
    private const string PostMessage = "广播事件错误：事件{0}对应委托具有不同的类型";

    private readonly EventBus _bus = EventBus.Instance;

    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so the reset here and the one
    /// in Dispose enclose every case.
    /// </summary>
    public EventBusTests() => _bus.ResetForTests();

    public void Dispose() => _bus.ResetForTests();

    /// <summary>
    /// Each row is a label, a misuse and its message. The rows rely on the test having put a bool
    /// handler on id 13 first.
    /// </summary>
    public static TheoryData<string, Action<EventBus>, string> Mismatches => new()
    {
        {
            "add int over bool",
            bus => bus.Register<int>(13, _ => { }),
            string.Format(AddMessage, 13, typeof(EventCallback<bool>), typeof(EventCallback<int>))
        },
        {
            "add no-argument over bool",
            bus => bus.Register(13, () => { }),
            string.Format(AddMessage, 13, typeof(EventCallback<bool>), typeof(EventCallback))
        },
        {
            "remove int from bool",
            bus => bus.Unregister<int>(13, _ => { }),
            string.Format(RemoveMessage, 13, typeof(EventCallback<bool>), typeof(EventCallback<int>))
        },
        { "post without argument", bus => bus.PostEvent(13), string.Format(PostMessage, 13) },
        { "post int", bus => bus.PostEvent(13, 5), string.Format(PostMessage, 13) },
        { "post object (a wider kind)", bus => bus.PostEvent<object>(13, true), string.Format(PostMessage, 13) },
        { "request on handlers", bus => bus.PostCall<int>(13), string.Format(PostMessage, 13) },
        { "answering function on handlers", bus => bus.EnableCall(13, () => 1), "Call has already enabled" },
    };

    [Theory]
    [MemberData(nameof(Mismatches))]
    public void A_kind_mismatch_fails_with_the_message_and_leaves_the_handlers_in_place(string name, Action<EventBus> misuse, string message)
    {
        var got = new List<bool>();
        _bus.Register<bool>(13, got.Add);

        var error = Assert.ThrowsAny<Exception>(() => misuse(_bus));

        Assert.Equal(message, error.Message);
        // The failed call must not have replaced or dropped the bool handler, so a proper post
        // still reaches it exactly once.
        _bus.PostEvent(13, true);
        Assert.True(got.SequenceEqual([true]), name);
    }

    [Fact]
    public void A_post_to_an_answering_function_and_a_request_of_another_kind_fail_with_the_post_message()
    {
        _bus.EnableCall<int, int>(7, x => x * 2);

        Assert.Equal(string.Format(PostMessage, 7), Assert.ThrowsAny<Exception>(() => _bus.PostEvent(7, 3)).Message);
        Assert.Equal(string.Format(PostMessage, 7), Assert.ThrowsAny<Exception>(() => _bus.PostCall<int>(7)).Message);
        // The function is still in place after the two failed calls and doubles 3 to 6.
        Assert.Equal(6, _bus.PostCall<int, int>(7, 3));
        Assert.Equal("Call has already enabled", Assert.ThrowsAny<Exception>(() => _bus.EnableCall<int, int>(7, x => x)).Message);
    }

    [Fact]
    public void A_handler_added_twice_runs_twice_and_one_removal_leaves_it_once()
    {
        int runs = 0;
        EventCallback handler = () => runs++;
        _bus.Register(10, handler);
        _bus.Register(10, handler);

        _bus.PostEvent(10);
        Assert.Equal(2, runs);

        _bus.Unregister(10, handler);
        _bus.PostEvent(10);
        // Two runs from the first post and one from the second make three; a removal that took
        // both copies would leave the count at 2.
        Assert.Equal(3, runs);
    }

    /// <summary>
    /// An id is tied to a delegate type only while it has handlers. If the empty entry stayed
    /// behind, registering an int handler here would fail as a mismatch.
    /// </summary>
    [Fact]
    public void Removing_the_last_handler_frees_the_id_for_another_kind()
    {
        EventCallback handler = () => { };
        _bus.Register(11, handler);
        _bus.Unregister(11, handler);

        int got = 0;
        _bus.Register<int>(11, x => got = x);
        _bus.PostEvent(11, 4);

        Assert.Equal(4, got);
    }

    [Fact]
    public void Removal_takes_the_last_occurrence_and_ignores_unknown_ids_and_handlers()
    {
        var order = new List<string>();
        EventCallback a = () => order.Add("a");
        EventCallback b = () => order.Add("b");
        _bus.Register(10, a);
        _bus.Register(10, b);
        _bus.Register(10, a);

        // From a, b, a the last a goes, which leaves a, b; taking the first one would leave b, a.
        _bus.Unregister(10, a);
        // This lambda is a new delegate that equals none of the registered ones, so nothing is
        // removed. The two calls after it use ids without handlers, one of them with a null
        // handler.
        _bus.Unregister(10, () => order.Add("never registered"));
        _bus.Unregister(99, a);
        _bus.Unregister<int>(98, null!);
        _bus.PostEvent(10);

        Assert.Equal(["a", "b"], order);
    }

    [Fact]
    public void Sticky_data_is_replayed_to_every_handler_of_the_id_when_a_one_argument_handler_joins()
    {
        var first = new List<int>();
        var second = new List<int>();
        _bus.PostStickEvent(13, 250);

        _bus.Register<int>(13, first.Add);
        Assert.Equal([250], first);

        _bus.Register<int>(13, second.Add);
        // Joining posts the stored value to the whole id and not just to the newcomer, so the
        // first handler receives 250 a second time.
        Assert.Equal([250, 250], first);
        Assert.Equal([250], second);
    }

    [Fact]
    public void Sticky_data_outlives_the_handlers_but_not_ClearStick()
    {
        var got = new List<int>();
        _bus.PostStickEvent(13, 1);
        // Unregister with only an id drops its handlers but keeps the sticky value; ClearStick is
        // what removes the value.
        _bus.Unregister(13);

        _bus.Register<int>(13, got.Add);
        Assert.Equal([1], got);

        _bus.Unregister(13);
        _bus.ClearStick(13);
        _bus.Register<int>(13, got.Add);
        // Still one entry: after ClearStick the second registration has nothing to replay.
        Assert.Equal([1], got);
    }

    [Fact]
    public void Sticky_data_of_another_type_fails_the_joining_handler_with_a_cast_error()
    {
        _bus.PostStickEvent(14, "text");

        // The stored string is cast to int only when the handler joins, so the error comes from
        // Register and not from the sticky post.
        Assert.Throws<InvalidCastException>(() => _bus.Register<int>(14, _ => { }));
    }

    [Fact]
    public void A_sticky_post_stores_the_value_even_when_the_post_fails()
    {
        // A handler without arguments makes the int post fail, but the value is stored before
        // that, so the later int handler still gets 3.
        _bus.Register(15, () => { });

        Assert.ThrowsAny<Exception>(() => _bus.PostStickEvent(15, 3));
        _bus.Unregister(15);
        int got = 0;
        _bus.Register<int>(15, x => got = x);

        Assert.Equal(3, got);
    }

    [Fact]
    public void A_request_to_an_unknown_id_answers_the_default_value_and_DisableCall_removes_the_function()
    {
        // With no function on the id, the answer is the default of the result type: 0, null or
        // false.
        Assert.Equal(0, _bus.PostCall<int>(40));
        Assert.Null(_bus.PostCall<string, int>(40, 1));
        Assert.False(_bus.PostCall<bool, int, int>(40, 1, 2));

        _bus.EnableCall<string, int, int>(41, (a, b) => $"{a}+{b}");
        Assert.Equal("1+2", _bus.PostCall<string, int, int>(41, 1, 2));
        _bus.DisableCall(41);
        Assert.Null(_bus.PostCall<string, int, int>(41, 1, 2));
    }

    [Fact]
    public void A_post_works_on_the_handlers_it_started_with()
    {
        var order = new List<string>();
        EventCallback? self = null;
        EventCallback late = () => order.Add("late");
        // Handlers change the list while it is being posted. The running post still calls the
        // three it started with, even the one removed before its turn, and the next post sees the
        // result: self and removed are gone and late stands at the end.
        self = () =>
        {
            order.Add("self");
            _bus.Unregister(10, self!);
            _bus.Register(10, late);
        };
        EventCallback removedBeforeItRan = () => order.Add("removed");
        _bus.Register(10, self);
        _bus.Register(10, () =>
        {
            order.Add("second");
            _bus.Unregister(10, removedBeforeItRan);
        });
        _bus.Register(10, removedBeforeItRan);

        _bus.PostEvent(10);
        Assert.Equal(["self", "second", "removed"], order);

        order.Clear();
        _bus.PostEvent(10);
        Assert.Equal(["second", "late"], order);
    }

    [Fact]
    public void A_throwing_handler_ends_the_post_and_reaches_the_poster()
    {
        var order = new List<string>();
        _bus.Register<int, string>(20, (n, s) => order.Add(s + n));
        _bus.Register<int, string>(20, (_, _) => throw new InvalidOperationException("boom"));
        _bus.Register<int, string>(20, (n, s) => order.Add("after"));

        Assert.Throws<InvalidOperationException>(() => _bus.PostEvent(20, 1, "x"));
        // The first handler had run before the throw and its effect stays; the third is not
        // reached.
        Assert.Equal(["x1"], order);
    }

    [Fact]
    public void Two_argument_handlers_get_no_sticky_replay_and_posting_an_unknown_id_does_nothing()
    {
        _bus.PostEvent(77);
        _bus.PostEvent(77, 1);
        _bus.PostEvent(77, 1, 2);
        _bus.PostStickEvent(78, 5);

        int calls = 0;
        // Id 78 holds a sticky int, but only one-argument handlers trigger a replay, so this one
        // joins without a call or a cast error.
        _bus.Register<int, int>(78, (_, _) => calls++);

        Assert.Equal(0, calls);
    }
}
