using System.Numerics;
using CandyHaul.Game;
using CandyHaul.Platform;

namespace CandyHaul.Desktop;

/// <summary>
/// Where the editor puts things in the window: the board on the left at the game's proportions, the panel on the
/// right; and the mapping between board units and window pixels (y down on screen, up on the board).
/// </summary>
internal readonly struct EditorLayout
{
    /// <summary>The editor's window: the game's portrait board beside a panel of the same width.</summary>
    public const int WindowWidth = 2 * WindowSession.DefaultWidth;
    public const int WindowHeight = WindowSession.DefaultHeight;

    public EditorLayout(ScreenSize screen)
    {
        float boardWidth = MathF.Min(screen.Width / 2f, screen.Height * LevelMetrics.BoardWidth / LevelMetrics.BoardHeight);
        Scale = boardWidth / LevelMetrics.BoardWidth;
        BoardCentre = new Vector2(boardWidth / 2, screen.Height / 2f);
        PanelLeft = boardWidth;
        PanelWidth = screen.Width - boardWidth;
        Height = screen.Height;
    }

    /// <summary>Window pixels per board unit.</summary>
    public float Scale { get; }

    public Vector2 BoardCentre { get; }

    public float PanelLeft { get; }

    public float PanelWidth { get; }

    public float Height { get; }

    public bool OnBoard(Vector2 pixel) => pixel.X < PanelLeft;

    public Vector2 ToScreen(Vector2 world) => new(BoardCentre.X + world.X * Scale, BoardCentre.Y - world.Y * Scale);

    public Vector2 ToWorld(Vector2 pixel) => new((pixel.X - BoardCentre.X) / Scale, (BoardCentre.Y - pixel.Y) / Scale);
}
