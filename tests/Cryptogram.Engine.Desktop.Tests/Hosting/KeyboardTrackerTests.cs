using Cryptogram.Engine.Desktop.Hosting;
using Cryptogram.Engine.Input;
using Keys = Microsoft.Xna.Framework.Input.Keys;

namespace Cryptogram.Engine.Desktop.Tests.Hosting;

public class KeyboardTrackerTests
{
    [Theory]
    [InlineData(Keys.A, Key.A)]
    [InlineData(Keys.M, Key.M)]
    [InlineData(Keys.Z, Key.Z)]
    [InlineData(Keys.Left, Key.Left)]
    [InlineData(Keys.Down, Key.Down)]
    [InlineData(Keys.Tab, Key.Tab)]
    [InlineData(Keys.Enter, Key.Enter)]
    [InlineData(Keys.Escape, Key.Escape)]
    [InlineData(Keys.Back, Key.Backspace)]
    [InlineData(Keys.Space, Key.Space)]
    [InlineData(Keys.F11, Key.F11)]
    [InlineData(Keys.OemTilde, Key.BackQuote)]
    [InlineData(Keys.F1, Key.F1)]
    [InlineData(Keys.F2, Key.None)]
    [InlineData(Keys.D5, Key.None)]
    public void Maps_window_keys_to_engine_keys(Keys key, Key expected) => Assert.Equal(expected, KeyMapping.ToEngine(key));

    [Fact]
    public void Shift_held_through_events_reaches_tab_and_is_released_per_side()
    {
        var input = new InputQueue();
        var keys = new KeyboardTracker(input);

        keys.KeyDown(Keys.Tab);
        keys.KeyDown(Keys.LeftShift);
        keys.KeyDown(Keys.RightShift);
        keys.KeyDown(Keys.Tab);
        keys.KeyUp(Keys.LeftShift);
        keys.KeyDown(Keys.Tab);      // right shift is still down
        keys.KeyUp(Keys.RightShift);
        keys.KeyDown(Keys.Tab);

        Assert.Equal(
            [KeyModifiers.None, KeyModifiers.Shift, KeyModifiers.Shift, KeyModifiers.None],
            Drain(input).Select(e => e.Modifiers).ToArray());
    }

    [Fact]
    public void Losing_focus_forgets_held_modifiers()
    {
        var input = new InputQueue();
        var keys = new KeyboardTracker(input);
        keys.KeyDown(Keys.LeftShift);
        keys.KeyDown(Keys.LeftControl);
        Assert.Equal(KeyModifiers.Shift | KeyModifiers.Control, keys.Modifiers);

        keys.FocusLost();   // the key-ups will go to another window
        keys.KeyDown(Keys.Tab);

        Assert.Equal(KeyModifiers.None, Assert.Single(Drain(input)).Modifiers);
    }

    [Fact]
    public void Text_input_keeps_printable_characters_only()
    {
        var input = new InputQueue();
        var keys = new KeyboardTracker(input);
        foreach (char c in "a\bB\t\r\u001b 'é\u007f") keys.Text(c);

        var events = Drain(input);
        Assert.All(events, e => Assert.Equal(InputEventKind.Text, e.Kind));
        Assert.Equal("aB 'é", new string(events.Select(e => e.Character).ToArray()));
    }

    [Fact]
    public void Modifier_keys_and_unmapped_keys_post_nothing()
    {
        var input = new InputQueue();
        var keys = new KeyboardTracker(input);
        Assert.Equal(Key.None, keys.KeyDown(Keys.LeftShift));
        Assert.Equal(Key.None, keys.KeyDown(Keys.F3));
        Assert.Equal(Key.Escape, keys.KeyDown(Keys.Escape));

        var e = Assert.Single(Drain(input));
        Assert.Equal((InputEventKind.KeyDown, Key.Escape, KeyModifiers.Shift), (e.Kind, e.Key, e.Modifiers));
    }

    internal static List<InputEvent> Drain(InputQueue input)
    {
        var events = new List<InputEvent>();
        input.Drain(events);
        return events;
    }
}
