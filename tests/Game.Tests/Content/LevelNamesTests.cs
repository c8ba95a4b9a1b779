namespace CandyHaul.Game.Tests.Content;

/// <summary>A built level's objects named as the file lists them, so the checker's faults and the editor's panel agree.</summary>
public sealed class LevelNamesTests
{
    [Theory]
    [InlineData("Pieces_3", "Piece_0", "pieceGroups[3] piece 0")]
    [InlineData("Bombs", "Bomb_2", "bombs[2]")]
    [InlineData("Walls", "Wall_11", "walls[11]")]
    [InlineData("Pin_floor", "Pin", "pin 'floor'")]
    [InlineData("Pin_floor", "Carrier", "the carrier of pin 'floor'")]
    [InlineData("Pieces_x", "Piece_1", "Pieces_x/Piece_1")]
    [InlineData("TruckBody", "BedLeftCollider", "TruckBody/BedLeftCollider")]
    [InlineData("", "Level07", "Level07")]
    public void An_object_of_a_built_level_is_named_as_its_file_lists_it(string parent, string name, string named) =>
        Assert.Equal(named, LevelNames.OfObject(parent, name));
}
