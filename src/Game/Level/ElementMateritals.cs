using CandyHaul.Platform;

namespace CandyHaul.Game;

/// <summary>The looks of one element kind: entry 0 is the dummy look, entries 1 and up the coloured ones.</summary>
[Serializable]
public sealed partial class ElementMateritals
{
    public Material[] MaterialsList = [];
}
