using System.Numerics;
using CandyHaul.Game;
using CandyHaul.Platform;

namespace CandyHaul.Desktop;

/// <summary>
/// Where the editor puts things in the window: the board on the left at the game's proportions, the panel on the
/// right; and the mapping between board units and window pixels (y down on screen, up on the board), through the
/// board's zoom and pan.
/// </summary>
internal readonly struct EditorLayout
{
    /// <summary>The editor's window: the game's portrait board beside a panel of the same width.</summary>
    public const int WindowWidth = 2 * WindowSession.DefaultWidth;
    public const int WindowHeight = WindowSession.DefaultHeight;

    /// <summary>The panel never gets narrower than this, so its buttons keep their labels.</summary>
    public const float LeastPanelWidth = 420;

    public EditorLayout(ScreenSize screen, BoardView? view = null)
    {
        Screen = screen;
        float area = MathF.Max(screen.Width / 2f, screen.Width - LeastPanelWidth);
        float boardWidth = MathF.Max(1, MathF.Min(area, screen.Height * LevelMetrics.BoardWidth / LevelMetrics.BoardHeight));
        PanelLeft = boardWidth;
        PanelWidth = screen.Width - boardWidth;
        Height = screen.Height;
        Scale = boardWidth / LevelMetrics.BoardWidth * (view?.Zoom ?? 1f);
        Vector2 middle = new(boardWidth / 2, screen.Height / 2f);
        Vector2 centre = view?.Centre ?? Vector2.Zero;
        BoardCentre = middle - new Vector2(centre.X, -centre.Y) * Scale;
    }

    public ScreenSize Screen { get; }

    /// <summary>Window pixels per board unit.</summary>
    public float Scale { get; }

    /// <summary>Where the board's origin is drawn.</summary>
    public Vector2 BoardCentre { get; }

    public float PanelLeft { get; }

    public float PanelWidth { get; }

    public float Height { get; }

    public bool OnBoard(Vector2 pixel) => pixel.X < PanelLeft;

    public Vector2 ToScreen(Vector2 world) => new(BoardCentre.X + world.X * Scale, BoardCentre.Y - world.Y * Scale);

    public Vector2 ToWorld(Vector2 pixel) => new((pixel.X - BoardCentre.X) / Scale, (BoardCentre.Y - pixel.Y) / Scale);
}
