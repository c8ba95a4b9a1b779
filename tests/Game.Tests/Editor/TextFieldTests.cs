/*
 * Tests the editor's text box by feeding it short scripts of keys and comparing the text, the
 * caret and the selected part afterwards. A helper turns each script entry into one call on the
 * box, so a table row reads like a typing session. Cutting has its own test because it also
 * returns the removed text.
 */
namespace CandyHaul.Game.Tests.Editor;

/// <summary>The editor's text box: what each key does to the text, the caret and the selection.</summary>
public sealed class TextFieldTests
{
    /// <summary>Keys as the box gets them: a letter is typed, names in braces are keys, "+" before a key holds Shift, "^" Ctrl.</summary>
    private static TextField Press(string start, params string[] keys)
    {
        var field = new TextField("f", start);
        foreach (string key in keys)
        {
            // Whatever stands before the brace is the held keys: "+^{right}" gives "+^", so both
            // Shift and Ctrl are down. An entry without a brace, such as "-", is plain typing and
            // holds nothing.
            string held = key.Contains('{') ? key[..key.IndexOf('{')] : "";
            bool shift = held.Contains('+');
            bool ctrl = held.Contains('^');
            switch (key.TrimStart('+', '^'))
            {
                case "{left}": field.Left(shift, ctrl); break;
                case "{right}": field.Right(shift, ctrl); break;
                case "{home}": field.Home(shift); break;
                case "{end}": field.End(shift); break;
                case "{bs}": field.Backspace(ctrl); break;
                case "{del}": field.Delete(ctrl); break;
                case "{all}": field.SelectAll(); break;
                case var text: field.Insert(text); break;
            }
        }
        return field;
    }

    /// <summary>
    /// Columns are the start text, the keys, then the expected text, caret and selection. Ctrl
    /// moves and deletes by word, and a colon ends a word: from the start of "floor:1, grey:2"
    /// Ctrl+Right stops at 5, and Ctrl+Delete then takes ":1". In the row with pasted lines, a line
    /// break or a tab becomes one space each, and "\r\n" counts as one break.
    /// </summary>
    public static TheoryData<string, string[], string, int, string> Keys() => new()
    {
        // What was there is selected at first: typing replaces it.
        { "0.25", ["0.5"], "0.5", 3, "" },
        { "0.25", ["{end}", "{bs}"], "0.2", 3, "" },
        { "0.25", ["{home}", "-"], "-0.25", 1, "" },
        { "0.25", ["{home}", "{del}", "{del}"], "25", 0, "" },
        { "floor:1, grey:2", ["{end}", "^{bs}"], "floor:1, grey:", 14, "" },
        { "floor:1, grey:2", ["{home}", "^{right}", "^{del}"], "floor, grey:2", 5, "" },
        { "abc", ["{home}", "{right}", "+{right}", "+{right}"], "abc", 3, "bc" },
        { "abc", ["{end}", "+{home}", "x"], "x", 1, "" },
        { "abc", ["{home}", "+{end}", "{left}"], "abc", 0, "" },
        { "ab", ["{end}", "\r\ncd\ne\tf"], "ab cd ef", 8, "" },
        { "", ["{bs}", "{del}", "{left}"], "", 0, "" },
    };

    [Theory]
    [MemberData(nameof(Keys))]
    public void Keys_edit_the_text_around_the_caret_and_the_selection(string start, string[] keys, string text, int caret, string selected)
    {
        TextField field = Press(start, keys);

        Assert.Equal((text, caret, selected), (field.Text, field.Caret, field.Selected));
    }

    [Fact]
    public void Cut_takes_the_selection_out()
    {
        // Home first drops the initial selection of the whole text; otherwise the cut would not be
        // limited to the first word.
        TextField field = Press("floor:1, grey:2", "{home}", "+^{right}");

        Assert.Equal("floor", field.Cut());
        Assert.Equal(":1, grey:2", field.Text);
    }
}
