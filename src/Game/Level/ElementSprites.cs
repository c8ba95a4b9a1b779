using CandyHaul.Platform;

namespace CandyHaul.Game;

[Serializable]
public sealed class ElementSprites
{
    public Sprite[] spritesList = [];
}
