/*
 * Serializable wrapper that lets GameManager hold an array of sprite arrays.
 */
using CandyHaul.Platform;

namespace CandyHaul.Game;

[Serializable]
public sealed partial class ElementSprites
{
    public Sprite[] spritesList = [];
}
