using System.Numerics;
using Cryptogram.Engine.Hosting;
using Cryptogram.Engine.Input;
using Cryptogram.Engine.Scene;
using Cryptogram.Engine.UI;

namespace Cryptogram.Engine.Tests.UI;

/// <summary>
/// An 800 × 200 field in the middle of a 1080 × 1920 window, with its text, placeholder and caret,
/// and a keyboard handler behind it that records every key the field lets through.
/// </summary>
public sealed class InputFieldTests : IDisposable
{
    private readonly HeadlessHost _host = new(TestFonts.WithFont());
    private readonly InputField _field;
    private readonly Behind _behind;
    private readonly List<string> _submitted = [];
    private readonly SceneObject _box;

    public InputFieldTests()
    {
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<Canvas>();
        _behind = canvas.AddComponent<Behind>();
        _box = new SceneObject("Box", canvas);
        _box.Transform.SizeDelta = new Vector2(800, 200);
        _box.AddComponent<Image>();
        var text = Stretched(_box, "Text").AddComponent<Text>();
        text.Alignment = TextAnchor.UpperLeft;
        text.FontSize = 40;
        var placeholder = Stretched(_box, "Placeholder").AddComponent<Text>();
        placeholder.Value = "Tell us more";
        var caret = new SceneObject("Caret", text.SceneObject);
        caret.Transform.SizeDelta = new Vector2(4, 40);
        _field = _box.AddComponent<InputField>();
        _field.TextComponent = text;
        _field.Placeholder = placeholder;
        _field.Caret = caret.AddComponent<Image>();
        _field.CharacterLimit = 500;
        _field.Submitted += _submitted.Add;
        _host.Step();
    }

    public void Dispose() => _host.Dispose();

    private static SceneObject Stretched(SceneObject parent, string name)
    {
        var o = new SceneObject(name, parent);
        o.Transform.StretchToParent();
        return o;
    }

    private sealed class Behind : Component, IKeyboardHandler
    {
        public readonly List<string> Seen = [];
        public bool OnKeyDown(Key key, KeyModifiers modifiers)
        {
            Seen.Add(key.ToString());
            return true;
        }

        public bool OnTextInput(char character)
        {
            Seen.Add(character.ToString());
            return true;
        }
    }

    private void Focus() => _host.Tap(_box);

    private void Paste(string? clipboard)
    {
        _host.Clipboard.Text = clipboard;
        _host.PressKey(Key.V, KeyModifiers.Control);
    }

    [Fact]
    public void A_click_focuses_the_field_and_typing_Backspace_and_Enter_edit_and_send_it()
    {
        Focus();
        Assert.True(_field.IsFocused);
        _host.Type("Good game");
        _host.PressKey(Key.Backspace);
        _host.PressKey(Key.Backspace);
        _host.Type("o");
        _host.PressKey(Key.Enter);

        Assert.Equal("Good gao", _field.Value);
        Assert.Equal(["Good gao"], _submitted);
        Assert.Equal("Good gao", _host.TextOf("Canvas/Box/Text"));
        Assert.Empty(_behind.Seen);
    }

    [Fact]
    public void Unfocused_it_lets_every_key_through_and_a_paste_does_nothing()
    {
        Paste("pasted");
        _host.Type("ab");

        Assert.Equal("", _field.Value);
        Assert.Equal(["V", "A", "a", "B", "b"], _behind.Seen);
        Assert.True(_host.Find("Canvas/Box/Placeholder").ActiveSelf);
    }

    [Fact]
    public void Escape_is_left_to_the_screen_while_focused()
    {
        Focus();
        _host.PressKey(Key.Escape);
        Assert.Equal(["Escape"], _behind.Seen);
    }

    [Theory]
    [InlineData("line one\r\nline two", "line one  line two")]
    [InlineData("bell\u0007 and nul\0 gone", "bell and nul gone")]
    [InlineData("right\u202Eto left\u200B", "rightto left")]
    [InlineData("smile 🙂", "smile 🙂")]
    public void Paste_takes_the_clipboard_without_control_characters(string clipboard, string expected)
    {
        Focus();
        Paste(clipboard);
        Assert.Equal(expected, _field.Value);
    }

    [Fact]
    public void A_huge_paste_stops_at_the_limit_and_typing_past_it_adds_nothing()
    {
        Focus();
        Paste(new string('x', 100_000));
        Assert.Equal(500, _field.Value.Length);
        _host.Type("y");
        Assert.Equal(500, _field.Value.Length);
        Assert.DoesNotContain('y', _field.Value);
        // Only the tail that fits the box is drawn.
        Assert.True(_host.TextOf("Canvas/Box/Text").Length < 500);
        Assert.EndsWith("xxx", _host.TextOf("Canvas/Box/Text"));
    }

    [Fact]
    public void Lone_surrogates_are_dropped()
    {
        Assert.Equal("lone  surrogates", InputField.Clean("lone " + '\uD800' + " surrogates" + '\uDC00', 100));
    }

    [Fact]
    public void The_limit_never_splits_a_surrogate_pair_and_Backspace_removes_a_pair_whole()
    {
        Assert.Equal("ab", InputField.Clean("ab🙂", 3));
        Focus();
        _host.Type("a");
        Paste("🙂");
        _host.PressKey(Key.Backspace);
        Assert.Equal("a", _field.Value);
    }

    [Fact]
    public void The_caret_blinks_after_the_text_only_while_focused()
    {
        var caret = _host.Find("Canvas/Box/Text/Caret");
        _host.Step(5);
        Assert.False(caret.ActiveSelf);

        Focus();
        Assert.True(caret.ActiveSelf);
        float empty = caret.Transform.LocalPosition.X;
        _host.Type("WWW");
        Assert.True(caret.Transform.LocalPosition.X > empty + 60);

        _host.StepSeconds(InputField.BlinkSeconds + 0.05);
        Assert.False(caret.ActiveSelf);
        _host.StepSeconds(InputField.BlinkSeconds);
        Assert.True(caret.ActiveSelf);

        _field.Blur();
        _host.Step();
        Assert.False(caret.ActiveSelf);
    }
}
