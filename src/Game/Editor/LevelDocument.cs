using System.Numerics;

namespace CandyHaul.Game;

/// <summary>
/// The level being edited, kept as its file is written (so optional fields and the author's chosen forms survive),
/// with undo and redo. Every change is checked by the level reader's own rules: one that the reader would refuse is
/// undone on the spot and its message returned. What the reader accepts but the game would not (a solution naming a
/// removed pin, something off the board or cut into a wall) stays, is listed in <see cref="Problems"/>, and blocks saving.
/// </summary>
public sealed partial class LevelDocument
{
    private readonly EditHistory history = new();
    private LevelFileJson file;
    private string? gestureStart;

    private LevelDocument(int number, LevelFileJson file)
    {
        Number = number;
        this.file = file;
        Board = Convert(file);
        FindProblems();
    }

    /// <summary>The level's number: the file it is saved to.</summary>
    public int Number { get; }

    public string FileName => $"level{Number:00}.json";

    /// <summary>The board as the game builds it (the moves left out: they are in <see cref="Solution"/> and <see cref="WrongMove"/>).</summary>
    public LevelData Board { get; private set; }

    /// <summary>Why the level cannot be saved as it is; empty when it can.</summary>
    public IReadOnlyList<string> Problems { get; private set; } = [];

    /// <summary>The items the board's problems are about, for the board to mark.</summary>
    public IReadOnlyList<EditorItem> ProblemItems { get; private set; } = [];

    public bool CanUndo => history.CanUndo;

    public bool CanRedo => history.CanRedo;

    /// <summary>Whether placing, moving, turning and resizing snap to the grid (held off, they take finer steps).</summary>
    public bool Snapping { get; set; } = true;

    /// <summary>Counts changes, so a view can tell that what it shows (or what was saved) is out of date.</summary>
    public int Revision { get; private set; }

    public IReadOnlyList<LevelMove> Solution => Moves(file.Solution);

    public IReadOnlyList<LevelMove> WrongMove => Moves(file.WrongMove);

    /// <summary>Opens level <paramref name="number"/> of a content folder; a bad file is refused as the game refuses it.</summary>
    public static LevelDocument Open(string contentRoot, int number)
    {
        var files = LevelCatalog.LevelFiles(contentRoot);
        if (number < 1 || number > files.Count)
        {
            throw new ContentException($"{LevelCatalog.FolderName}/level{number:00}.json", "$", $"there is no level {number}; the levels run from 1 to {files.Count}");
        }
        string name = LevelCatalog.FolderName + "/" + Path.GetFileName(files[number - 1].Path);
        return FromText(number, ContentFile.ReadText(files[number - 1].Path, name), name);
    }

    /// <summary>A level from its file's text; a bad one is refused as the game refuses it.</summary>
    public static LevelDocument FromText(int number, string json, string fileName)
    {
        LevelFileJson parsed = LevelFileReader.ParseFile(json, fileName);
        new LevelFileConverter(fileName).Convert(parsed);
        return new LevelDocument(number, parsed);
    }

    /// <summary>A new level after the last of a content folder, from the template every check passes.</summary>
    public static LevelDocument New(string contentRoot)
    {
        int number = LevelCatalog.LevelFiles(contentRoot).Count + 1;
        return FromText(number, StarterLevel, "new level");
    }

    /// <summary>The level file as it would be saved now.</summary>
    public string Text() => LevelFileWriter.Write(file);

    /// <summary>The level with its moves, ready to play; null while <see cref="Problems"/> names a move.</summary>
    public LevelData? Playable()
    {
        try
        {
            return new LevelFileConverter(FileName).Convert(file);
        }
        catch (ContentException)
        {
            return null;
        }
    }

    /// <summary>
    /// Writes the level into the content folder's levels, replacing the file of its number; refused (returning why)
    /// while there are problems or when the number would leave a gap.
    /// </summary>
    public string? Save(string contentRoot) => Problems.Count > 0 ? "Not saved: " + Problems[0] : WriteLevel(contentRoot, Number, Text());

    /// <summary>
    /// Writes a level file's text as level <paramref name="number"/> of the content folder; refused (returning why)
    /// when the number would leave a gap after the last level.
    /// </summary>
    public static string? WriteLevel(string contentRoot, int number, string text)
    {
        IReadOnlyList<(int Number, string Path)> files = LevelCatalog.LevelFiles(contentRoot);
        if (number > files.Count + 1)
        {
            return $"Not saved: level {number} would leave a gap after level {files.Count}.";
        }
        string path = number <= files.Count ? files[number - 1].Path : Path.Combine(contentRoot, LevelCatalog.FolderName, $"level{number:00}.json");
        // Written beside and moved over, so a failing disk never leaves half a level behind.
        string temporary = path + ".saving";
        File.WriteAllText(temporary, text);
        File.Move(temporary, path, overwrite: true);
        return null;
    }

    /// <summary>The text of level <paramref name="number"/>'s file in the content folder, or null when there is none yet.</summary>
    public static string? LevelText(string contentRoot, int number)
    {
        IReadOnlyList<(int Number, string Path)> files = LevelCatalog.LevelFiles(contentRoot);
        return number >= 1 && number <= files.Count ? File.ReadAllText(files[number - 1].Path) : null;
    }

    /// <summary>Starts a drag: the changes until <see cref="EndGesture"/> are one step of undo.</summary>
    public void BeginGesture() => gestureStart ??= Text();

    public void EndGesture()
    {
        if (gestureStart != null && gestureStart != Text())
        {
            history.Record(gestureStart);
        }
        gestureStart = null;
    }

    public bool Undo() => Restore(history.Undo(Text()));

    public bool Redo() => Restore(history.Redo(Text()));

    /// <summary>Applies a change to the file; one the reader would refuse is taken back and its message returned.</summary>
    private string? Apply(Action<LevelFileJson> change)
    {
        string before = Text();
        try
        {
            change(file);
        }
        catch
        {
            // A value that did not parse (or anything else) leaves no half-made change behind.
            file = LevelFileReader.ParseFile(before, FileName);
            throw;
        }
        LevelData board;
        try
        {
            board = Convert(file);
        }
        catch (ContentException e)
        {
            file = LevelFileReader.ParseFile(before, FileName);
            return e.Message;
        }
        if (Text() == before)
        {
            return null;
        }
        if (gestureStart == null)
        {
            history.Record(before);
        }
        Changed(board);
        return null;
    }

    private bool Restore(string? state)
    {
        if (state == null)
        {
            return false;
        }
        gestureStart = null;
        file = LevelFileReader.ParseFile(state, FileName);
        Changed(Convert(file));
        return true;
    }

    private void Changed(LevelData board)
    {
        Board = board;
        FindProblems();
        Revision++;
    }

    private LevelData Convert(LevelFileJson level) => new LevelFileConverter(FileName).Convert(level, withMoves: false);

    private void FindProblems()
    {
        var problems = new List<string>();
        try
        {
            new LevelFileConverter(FileName).Convert(file);
        }
        catch (ContentException e)
        {
            problems.Add(e.Message);
        }
        var layout = LayoutCheck.Problems(Board).ToList();
        problems.AddRange(layout.Select(p => p.Text));
        Problems = problems;
        ProblemItems = [.. layout.Select(p => p.Item).Distinct()];
    }

    private static List<LevelMove> Moves(List<MoveJson?>? moves) =>
        [.. (moves ?? []).Where(m => m != null).Select(m => new LevelMove(m!.Pin ?? "", m.Wait ?? 0))];

    private static Vec2Json Json(Vector2 v) => new() { X = EditorSnap.Decimal(v.X), Y = EditorSnap.Decimal(v.Y) };

    private static Vector2 Vector(Vec2Json? v) => new(v?.X ?? 0, v?.Y ?? 0);

    /// <summary>
    /// Where a new level starts: a colour chamber over a grey one above the truck, two pins, a solution and a wrong
    /// move, so every check passes before the first change (every pin at once drops the grey into the truck).
    /// </summary>
    private const string StarterLevel = """
        {
          "version": 1,
          "note": "A new level: drop the coloured candy onto the grey heap, then open the grey floor.",
          "truckPos": { "x": 0, "y": -6.8, "z": 0 },
          "walls": [
            { "position": { "x": -1.45, "y": -0.9 }, "size": { "x": 0.25, "y": 2 }, "angle": 0 },
            { "position": { "x": 1.45, "y": -0.9 }, "size": { "x": 0.25, "y": 2 }, "angle": 0 },
            { "position": { "x": -1.2, "y": 2.7 }, "size": { "x": 0.25, "y": 1.6 }, "angle": 0 },
            { "position": { "x": 1.2, "y": 2.7 }, "size": { "x": 0.25, "y": 1.6 }, "angle": 0 }
          ],
          "pins": [
            { "id": "grey", "position": { "x": 0.1, "y": -1.8 }, "length": 3.4, "thickness": 0.25, "angle": 0, "direction": { "x": 1, "y": 0 }, "distance": 3.4 },
            { "id": "colour", "position": { "x": -0.1, "y": 2 }, "length": 2.9, "thickness": 0.25, "angle": 0, "direction": { "x": -1, "y": 0 }, "distance": 2.9 }
          ],
          "pieceGroups": [
            { "dummy": true, "grid": { "origin": { "x": -0.5, "y": -1.425 }, "columns": 3, "rows": 2, "spacing": 0.5 } },
            { "dummy": false, "grid": { "origin": { "x": -0.25, "y": 2.375 }, "columns": 2, "rows": 1, "spacing": 0.5 } }
          ],
          "bombs": [],
          "solution": [ { "pin": "colour", "wait": 1 }, { "pin": "grey", "wait": 2 } ],
          "wrongMove": [ { "pin": "grey", "wait": 1 }, { "pin": "colour", "wait": 0.5 } ]
        }
        """;
}
