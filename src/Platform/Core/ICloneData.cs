namespace CandyHaul.Platform;

/// <summary>
/// A plain data class of the game's (marked <see cref="SerializableAttribute"/>) that a clone copies rather than
/// shares. The build's generator implements it for every such class, which is declared partial.
/// </summary>
public interface ICloneData
{
    /// <summary>A field-by-field copy of this value, its references mapped into the copied tree.</summary>
    object CopyForClone(CloneMap map);
}
