using CandyHaul.Platform;

namespace CandyHaul.Game;

/// <summary>The renderers of one element kind's model that take the piece's material.</summary>
[Serializable]
public sealed partial class ElementRederObjs
{
    public MeshRenderer[] RendererObjs = [];
}
