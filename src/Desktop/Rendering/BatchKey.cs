using CandyHaul.Platform;

namespace CandyHaul.Desktop;

/// <summary>What one instanced draw shares: the shape and the surface.</summary>
public readonly record struct BatchKey(PrimitiveMesh Mesh, Raylib_cs.Color Colour, byte Gloss, bool Glass);
