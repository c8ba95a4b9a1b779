using CandyHaul.Platform;

namespace CandyHaul.Desktop;

/// <summary>
/// What one instanced draw shares: the shape and the surface. Equality compares the colour as one packed value:
/// Raylib's colour type has no equality of its own, and the default one boxes on every lookup.
/// </summary>
public readonly struct BatchKey(PrimitiveMesh mesh, Raylib_cs.Color colour, byte gloss, bool glass) : IEquatable<BatchKey>
{
    private readonly uint rgba = Palette.Pack(colour);

    public PrimitiveMesh Mesh { get; } = mesh;

    public Raylib_cs.Color Colour => Palette.Unpack(rgba);

    public byte Gloss { get; } = gloss;

    public bool Glass { get; } = glass;

    public bool Equals(BatchKey other) => rgba == other.rgba && Mesh == other.Mesh && Gloss == other.Gloss && Glass == other.Glass;

    public override bool Equals(object? obj) => obj is BatchKey other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(rgba, (int)Mesh, Gloss, Glass);

    public static bool operator ==(BatchKey a, BatchKey b) => a.Equals(b);

    public static bool operator !=(BatchKey a, BatchKey b) => !a.Equals(b);
}
