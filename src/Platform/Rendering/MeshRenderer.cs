namespace CandyHaul.Platform;

/// <summary>Draws one primitive shape at its object's transform in a material.</summary>
public sealed class MeshRenderer : Component
{
    public PrimitiveMesh mesh { get; set; } = PrimitiveMesh.Cube;

    public Material? material { get; set; }

    public bool enabled { get; set; } = true;
}
