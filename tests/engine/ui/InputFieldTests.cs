/*
 * Drives a text field as a player would, with clicks, keys, typed text and the clipboard, and
 * checks what its label shows and its listeners hear. The constructor lays a label and a
 * placeholder over one field, which each test then focuses by a click or by Select. The expected
 * texts rest on one measure: five full-width characters of size 40 fill the width of 200.
 */
namespace Parlour.Engine.Tests;

public sealed class InputFieldTests : UiTest
{
    private readonly InputField _field;
    private readonly TextWidget _label;

    public InputFieldTests()
    {
        _field = AddSolid<InputField>(new(0, 0, 200, 60));
        _field.Label = _label = Add<TextWidget>(new(0, 0, 200, 60), _field);
        _field.Placeholder = Add<TextWidget>(new(0, 0, 200, 60), _field).Owner;
        _label.FontSize = 40;
    }

    [Fact]
    public void Typing_edits_at_the_caret_by_whole_characters_until_Enter()
    {
        var heard = new List<string>();
        _field.OnSubmit.AddListener(text => heard.Add("submit " + text));
        _field.OnEndEdit.AddListener(text => heard.Add("end " + text));
        Type("unheard");
        Assert.True(_field.Placeholder!.ActiveSelf);

        Game.Click(new(100, 30));
        Type("東𠮷南西");
        // With characters 40 wide, 85 lies nearest the edge at 80, so the caret lands after 𠮷.
        // Backspace must take that character whole, and 北 then replaces the selected 南.
        Game.Click(new(85, 30));
        Strike(Key.Backspace);
        Strike(Key.Shift, Key.Right);
        Type("北");
        Strike(Key.Enter);
        Type("unheard");

        Assert.Equal(["submit 東北西", "end 東北西"], heard);
        Assert.Equal(("東北西", false), (_label.Text, _field.Placeholder.ActiveSelf));
    }

    [Fact]
    public void A_long_text_scrolls_with_the_caret()
    {
        _field.Select();
        Type("一二三四五六七八");
        Assert.Equal("四五六七八", _label.Text);
        Strike(Key.Backspace);
        Assert.Equal("三四五六七", _label.Text);
        Strike(Key.Home);
        Assert.Equal("一二三四五", _label.Text);
    }

    [Theory]
    [InlineData(InputContent.Any, "a12b", "a12b", "a12b")]
    [InlineData(InputContent.Digits, "1234", "1234", "1234")]
    [InlineData(InputContent.Password, "a12b", "****", "")]
    public void Pasted_text_is_filtered_and_limited_and_a_password_is_not_copied(
        InputContent content, string text, string shown, string copied)
    {
        (_field.Content, _field.CharacterLimit, _field.Text) = (content, 4, "99");
        _field.Select();
        // The paste replaces 99 and loses its line break. Any keeps the first four of a12b345,
        // Digits the first four of 12345.
        Game.Platform.Clipboard = "a1\n2b345";
        Strike(Key.Control, Key.V);
        // Emptied first, so that an empty clipboard at the end proves that nothing was copied.
        Game.Platform.Clipboard = "";
        Strike(Key.Control, Key.A);
        Strike(Key.Control, Key.C);

        Assert.Equal((text, shown, copied), (_field.Text, _label.Text, Game.Platform.Clipboard));
    }

    /// <summary>
    /// Sends one event per rune, so 𠮷 arrives as one character and not as two surrogates.
    /// </summary>
    private void Type(string text) =>
        Game.Send([.. text.EnumerateRunes().Select(c => new InputEvent(InputKind.Text) { Character = c })]);
}
