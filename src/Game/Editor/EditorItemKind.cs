namespace CandyHaul.Game;

/// <summary>What an <see cref="EditorItem"/> is; a carrier's index is its pin's.</summary>
public enum EditorItemKind
{
    Level,
    Truck,
    Wall,
    Pin,
    Carrier,
    Group,
    Bomb,
}
