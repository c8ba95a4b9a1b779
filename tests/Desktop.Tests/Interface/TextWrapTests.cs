/*
 * Checks how text is broken into lines and when a label's layout is reused. Both tests measure
 * with one unit per character, so a width reads as the number of characters that fit on a line.
 */
namespace CandyHaul.Desktop.Tests.Interface;

public class TextWrapTests
{
    /// <summary>
    /// A line may fill the width exactly: at 6, "a/very" and "/long/" take six characters each and
    /// "path" is left over. A \r\n pair makes one break, and empty text still gives one empty line.
    /// </summary>
    public static TheoryData<string, float, string[]> Cases => new()
    {
        { "fits on one line", 100, ["fits on one line"] },
        { "two words", 5, ["two", "words"] },
        { "own\nbreaks\r\nkept", 100, ["own", "breaks", "kept"] },
        { "a/very/long/path", 6, ["a/very", "/long/", "path"] },
        { "", 10, [""] },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Lines_fit_the_width_breaking_between_words_and_inside_words_too_wide(string text, float width, string[] expected) =>
        Assert.Equal(expected, TextWrap.Lines(text, new FixedWidthMeasure(1f), width));

    [Fact]
    public void A_label_is_wrapped_again_only_when_its_text_or_width_changes()
    {
        using var world = new CandyHaul.Platform.Runtime(CandyHaul.Platform.Services.InMemory());
        world.RegisterScene(new CandyHaul.Platform.SceneDefinition(0, "Test", _ => { }));
        world.Boot(0);
        var label = new CandyHaul.Platform.GameObject("label").AddComponent<CandyHaul.Platform.Text>();
        var cache = new TextLayoutCache();
        label.text = "one two";
        TextLayout first = cache.For(label, 0, 10, 100, new FixedWidthMeasure(1f));

        // Same compares references, so a fresh layout with equal lines would fail.
        Assert.Same(first, cache.For(label, 0, 10, 100, new FixedWidthMeasure(1f)));
        // "one two" is 7 wide: it fits in 100 but must break at the space in 4.
        Assert.Equal(["one", "two"], cache.For(label, 0, 10, 4, new FixedWidthMeasure(1f)).Lines.Select(l => l.Text));
        label.text = "three";
        Assert.Equal(["three"], cache.For(label, 0, 10, 100, new FixedWidthMeasure(1f)).Lines.Select(l => l.Text));
    }
}
