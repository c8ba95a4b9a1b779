using System.Numerics;
using CandyHaul.Game;
using CandyHaul.Platform;

namespace CandyHaul.Desktop.Tests.Editor;

/// <summary>
/// The editor without its window: a copy of the content, the state and controller the window drives, a clipboard
/// in memory and a check that ends when the test says. Frames are fed as the window feeds them.
/// </summary>
internal sealed class EditorHarness : IDisposable
{
    public static readonly ScreenSize Screen = new(1080, 960);

    public EditorHarness(int? level = 1)
    {
        string from = ContentLocator.Require(AppContext.BaseDirectory);
        Directory.CreateDirectory(Path.Combine(Content, LevelCatalog.FolderName));
        File.Copy(Path.Combine(from, "settings.json"), Path.Combine(Content, "settings.json"));
        foreach ((int number, string path) in LevelCatalog.LevelFiles(from))
        {
            File.Copy(path, Path.Combine(Content, LevelCatalog.FolderName, Path.GetFileName(path)));
        }
        Open(level);
    }

    public string Content { get; } = Directory.CreateTempSubdirectory("candyhaul-editor-").FullName;

    public MemoryClipboard Clipboard { get; } = new();

    public StringWriter Output { get; private set; } = new();

    public EditorState State { get; private set; } = null!;

    public EditorController Controller { get; private set; } = null!;

    public List<FakeCheck> Checks { get; } = [];

    public EditorLayout Layout => new(Screen, State.View);

    /// <summary>Opens the editor afresh on a level (null: a new one), as <c>--edit</c> does.</summary>
    public void Open(int? level)
    {
        State?.Dispose();
        Output = new StringWriter();
        LevelDocument doc = level is int n ? LevelDocument.Open(Content, n) : LevelDocument.New(Content);
        State = new EditorState(doc, Content, Output, Clipboard, state =>
        {
            var check = new FakeCheck(state.Document.Text());
            Checks.Add(check);
            return check;
        });
        Controller = new EditorController(State, new FixedWidthMeasure(8), Clipboard);
        Frame(new EditorInput());
    }

    public void Frame(EditorInput input, float seconds = 1f / 60f) => Controller.Frame(input, Screen, seconds, null);

    public void Key(EditorKey key, bool ctrl = false, bool shift = false) => Frame(new EditorInput { Keys = [key], Ctrl = ctrl, Shift = shift });

    public void Type(string text) => Frame(new EditorInput { Typed = text });

    /// <summary>Lets the editor's clock run (the draft follows changes a second later).</summary>
    public void Wait(float seconds)
    {
        for (float t = 0; t < seconds; t += 0.1f)
        {
            Frame(new EditorInput(), 0.1f);
        }
    }

    public Vector2 Pixel(Vector2 world) => Layout.ToScreen(world);

    public void Click(Vector2 pixel, bool shift = false)
    {
        Frame(new EditorInput { Pointer = pixel, LeftPressed = true, LeftDown = true, Shift = shift });
        Frame(new EditorInput { Pointer = pixel, LeftReleased = true, Shift = shift });
    }

    public void Drag(Vector2 from, Vector2 to, bool shift = false)
    {
        Frame(new EditorInput { Pointer = from, LeftPressed = true, LeftDown = true, Shift = shift });
        for (int i = 1; i <= 4; i++)
        {
            Frame(new EditorInput { Pointer = Vector2.Lerp(from, to, i / 4f), LeftDown = true, Shift = shift });
        }
        Frame(new EditorInput { Pointer = to, LeftReleased = true, Shift = shift });
    }

    /// <summary>Clicks the panel control whose text starts so (a button, a field's box).</summary>
    public void ClickPanel(string text)
    {
        PanelControl control = Controller.Panel.Concat(Controller.Overlay).Last(c => c.Click != null && c.Text.StartsWith(text, StringComparison.Ordinal));
        Click(new Vector2(control.Rect.X + 3, control.Rect.Y + control.Rect.Height / 2));
    }

    /// <summary>Clicks the field box next to the field's label.</summary>
    public void ClickField(string name)
    {
        PanelControl label = Controller.Panel.First(c => c.Style == PanelStyle.Text && c.Text == name);
        Click(new Vector2(label.Rect.X + label.Rect.Width + 20, label.Rect.Y + label.Rect.Height / 2));
    }

    public string LevelFile(int number) => File.ReadAllText(Path.Combine(Content, LevelCatalog.FolderName, $"level{number:00}.json"));

    public string DraftPath(int number) => LevelDrafts.PathOf(Content, number);

    public void Dispose()
    {
        State.Dispose();
        Directory.Delete(Content, recursive: true);
    }

    /// <summary>A check the test ends: passed or failed, with the solution's verdict.</summary>
    internal sealed class FakeCheck(string text) : ILevelCheck
    {
        public string Text { get; } = text;

        public bool? Passed { get; set; }

        public bool Disposed { get; private set; }

        public IReadOnlyList<CheckVerdict> Verdicts =>
            [new CheckVerdict(CheckName.Solution, "the solution wins", Passed == null ? 0 : 1, 1, Passed == false ? 1 : 0, 0, Passed == false ? "did not win" : null)];

        public string? Failure => null;

        public void Dispose() => Disposed = true;
    }
}
