namespace CandyHaul.Game;

/// <summary>
/// A one-line text box being typed into: the text, a caret, and a selection between an anchor and the caret. It
/// starts with its whole text selected, so typing replaces it; the arrows, Home and End move the caret (with Shift
/// they select, with Ctrl they jump a word); Backspace and Delete remove the selection or a character; pasted
/// text replaces the selection, its line breaks turned to spaces (a field is one line).
/// </summary>
public sealed class TextField(string name, string text)
{
    public string Name { get; } = name;

    public string Text { get; private set; } = text;

    /// <summary>Where the caret stands, from 0 (before the first character) to the text's length.</summary>
    public int Caret { get; private set; } = text.Length;

    /// <summary>The other end of the selection; equal to <see cref="Caret"/> when nothing is selected.</summary>
    public int Anchor { get; private set; }

    public bool HasSelection => Anchor != Caret;

    public int SelectionStart => Math.Min(Anchor, Caret);

    public int SelectionEnd => Math.Max(Anchor, Caret);

    public string Selected => Text[SelectionStart..SelectionEnd];

    /// <summary>Types text at the caret, over the selection.</summary>
    public void Insert(string typed)
    {
        string clean = typed.Replace("\r\n", " ", StringComparison.Ordinal).Replace('\n', ' ').Replace('\r', ' ');
        clean = new string([.. clean.Where(c => !char.IsControl(c))]);
        int start = SelectionStart;
        Text = Text[..start] + clean + Text[SelectionEnd..];
        Caret = Anchor = start + clean.Length;
    }

    public void Backspace(bool word = false)
    {
        if (!HasSelection)
        {
            Anchor = word ? WordStart(Caret) : Math.Max(0, Caret - 1);
        }
        Insert("");
    }

    public void Delete(bool word = false)
    {
        if (!HasSelection)
        {
            Anchor = word ? WordEnd(Caret) : Math.Min(Text.Length, Caret + 1);
        }
        Insert("");
    }

    public void Left(bool select, bool word = false) =>
        MoveTo(!select && HasSelection ? SelectionStart : word ? WordStart(Caret) : Math.Max(0, Caret - 1), select);

    public void Right(bool select, bool word = false) =>
        MoveTo(!select && HasSelection ? SelectionEnd : word ? WordEnd(Caret) : Math.Min(Text.Length, Caret + 1), select);

    public void Home(bool select) => MoveTo(0, select);

    public void End(bool select) => MoveTo(Text.Length, select);

    public void SelectAll()
    {
        Anchor = 0;
        Caret = Text.Length;
    }

    /// <summary>Puts the caret at a character position (a click in the box); with <paramref name="select"/>, extends the selection there.</summary>
    public void MoveTo(int position, bool select)
    {
        Caret = Math.Clamp(position, 0, Text.Length);
        if (!select)
        {
            Anchor = Caret;
        }
    }

    /// <summary>Takes the selection out (Ctrl+X) and returns it.</summary>
    public string Cut()
    {
        string taken = Selected;
        Insert("");
        return taken;
    }

    private int WordStart(int from)
    {
        int i = from;
        while (i > 0 && !char.IsLetterOrDigit(Text[i - 1]))
        {
            i--;
        }
        while (i > 0 && char.IsLetterOrDigit(Text[i - 1]))
        {
            i--;
        }
        return i;
    }

    private int WordEnd(int from)
    {
        int i = from;
        while (i < Text.Length && !char.IsLetterOrDigit(Text[i]))
        {
            i++;
        }
        while (i < Text.Length && char.IsLetterOrDigit(Text[i]))
        {
            i++;
        }
        return i;
    }
}
