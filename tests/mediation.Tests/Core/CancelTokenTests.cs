/*
 * Pins down how CancelToken behaves: cancelling sets a flag that stays set, then runs the
 * registered actions on the caller's thread. Tokens can also be built from source tokens, and
 * cancellation then flows from a source to the linked token but not back. Each test builds its own
 * tokens, so no state is shared between them.
 */
using AdMediation.Core.Engine;

namespace MediationTests.Core;

public sealed class CancelTokenTests
{
    [Fact]
    public void Cancel_runs_the_actions_once_in_registration_order_after_setting_the_flag()
    {
        var token = new CancelToken();
        var ran = new List<string>();
        token.Register(() => ran.Add("first, cancelled=" + token.IsCancelled));
        token.Register(() => ran.Add("second"));

        // The second call must find nothing left to run, otherwise the list would hold four
        // entries.
        token.Cancel();
        token.Cancel();

        Assert.Equal(new[] { "first, cancelled=True", "second" }, ran);
    }

    [Fact]
    public void Register_on_a_cancelled_token_runs_the_action_at_once_and_keeps_nothing()
    {
        var token = new CancelToken();
        token.Cancel();
        int runs = 0;

        token.Register(() => runs++);
        // A null action is accepted even on a cancelled token, where an action would be run at
        // once.
        token.Register(null);
        token.Cancel();

        Assert.Equal(1, runs);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void A_token_made_from_two_sources_is_cancelled_by_either(int cancelled)
    {
        var sources = new[] { new CancelToken(), new CancelToken() };
        var linked = new CancelToken(sources);
        bool ran = false;
        linked.Register(() => ran = true);

        sources[cancelled].Cancel();

        Assert.True(linked.IsCancelled);
        Assert.True(ran);
        // With cancelled = 0, source 1 is checked here: the linked token must not pass the
        // cancellation on to its other source.
        Assert.False(sources[1 - cancelled].IsCancelled);
    }

    [Fact]
    public void A_token_made_from_a_cancelled_source_starts_cancelled()
    {
        var source = new CancelToken();
        source.Cancel();
        Assert.True(new CancelToken(source).IsCancelled);
    }

    [Fact]
    public void Dispose_drops_the_actions_and_keeps_the_flag()
    {
        var cancelled = new CancelToken();
        cancelled.Cancel();
        cancelled.Dispose();
        Assert.True(cancelled.IsCancelled);

        var pending = new CancelToken();
        bool ran = false;
        pending.Register(() => ran = true);
        pending.Dispose();
        pending.Cancel();
        Assert.False(ran);
        Assert.True(pending.IsCancelled);
    }

    [Fact]
    public void A_failing_action_reaches_the_caller_and_stops_the_later_ones()
    {
        var token = new CancelToken();
        var ran = new List<int>();
        token.Register(() => ran.Add(1));
        token.Register(() => throw new InvalidOperationException("boom"));
        token.Register(() => ran.Add(3));

        // The flag is set before the actions run, so the token stays cancelled although Cancel
        // itself throws.
        var error = Assert.Throws<InvalidOperationException>(token.Cancel);

        Assert.Equal("boom", error.Message);
        Assert.Equal(new[] { 1 }, ran);
        Assert.True(token.IsCancelled);
    }
}
