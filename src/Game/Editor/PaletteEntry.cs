namespace CandyHaul.Game;

/// <summary>What the editor's palette places on the board.</summary>
public enum PaletteEntry
{
    Wall,
    Pin3D,
    Pin2D,
    Carrier,
    ColouredGrid,
    GreyGrid,
    ColouredPoints,
    GreyPoints,
    Bomb,
}
