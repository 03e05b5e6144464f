/*
 * Checks the keyboard side of Input: typed text, key repeat and ownership of the keyboard. The
 * tests start a headless host, feed keys or characters in, and step the host, which makes them
 * visible for a frame; ownership changes take effect at once, without a step. The namespace ends
 * in Keyboard because, under Engine.Tests, a namespace called Input would hide the Input class.
 */
namespace Engine.Tests.Keyboard;


[Collection("Engine")]
public sealed class KeyboardTests
{
    private sealed class Owner : IKeyboardOwner
    {
        public int Lost;
        public void KeyboardLost() => Lost++;
    }

    [Fact]
    public void Typed_text_arrives_in_order_for_one_frame_without_control_characters()
    {
        using var host = EngineHost.StartHeadless();
        Input.AddText("a\bé");
        Input.AddCodePoint('中');
        Input.AddCodePoint('\r');
        Input.AddCodePoint(-5);
        host.Step();
        // The backspace, the carriage return and the negative code point are dropped without an
        // exception, and the rest keeps its order across both ways of adding.
        Assert.Equal("aé中", Input.typedText);
        host.Step();
        Assert.Equal("", Input.typedText);
    }

    [Fact]
    public void A_held_key_repeats_after_half_a_second_then_every_twentieth_while_down_comes_once()
    {
        using var host = EngineHost.StartHeadless();
        Input.SetKey(KeyCode.Backspace, true);
        var repeats = new List<int>();
        int downs = 0;
        // 1 ms frames on the virtual clock: frame 0 is the press.
        for (int frame = 0; frame <= 700; frame++)
        {
            host.Step(0.001);
            if (Input.GetKeyRepeat(KeyCode.Backspace)) repeats.Add(frame);
            if (Input.GetKeyDown(KeyCode.Backspace)) downs++;
        }
        Assert.Equal(1, downs);
        // The press itself counts as the first repeat. The next comes 500 ms later and then one
        // every 50 ms, which is a twentieth of a second.
        Assert.Equal(new[] { 0, 500, 550, 600, 650, 700 }, repeats);

        Input.SetKey(KeyCode.Backspace, false);
        // Longer than the repeat delay, so a timer still running after the release would show
        // here.
        host.Step(0.6);
        Assert.False(Input.GetKeyRepeat(KeyCode.Backspace));
        Input.SetKey(KeyCode.Backspace, true);
        host.Step(0.001);
        Assert.True(Input.GetKeyRepeat(KeyCode.Backspace)); // a new press starts over
        // Only about 0.3 s after the new press, short of the 0.5 s delay.
        host.Step(0.3);
        Assert.False(Input.GetKeyRepeat(KeyCode.Backspace));
    }

    [Fact]
    public void A_claim_takes_the_keyboard_from_the_previous_owner_and_only_the_owner_releases_it()
    {
        using var host = EngineHost.StartHeadless();
        var first = new Owner();
        var second = new Owner();
        Input.ClaimKeyboard(first);
        // Claiming again as the current owner changes nothing and must not tell it that it lost
        // the keyboard.
        Input.ClaimKeyboard(first);
        Assert.Equal(0, first.Lost);
        Input.ClaimKeyboard(second);
        Assert.Equal((1, 0), (first.Lost, second.Lost));
        Assert.Same(second, Input.keyboardOwner);

        // A late release by a former owner is ignored, so it cannot take the keyboard from the new
        // one.
        Input.ReleaseKeyboard(first);
        Assert.Same(second, Input.keyboardOwner);
        Input.ReleaseKeyboard(second);
        Assert.Null(Input.keyboardOwner);
    }
}
