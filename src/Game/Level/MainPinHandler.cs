using CandyHaul.Platform;

namespace CandyHaul.Game;

/// <summary>A pin assembly's data: the object that moves when the pin is pulled, and where it moves to.</summary>
public sealed partial class MainPinHandler : Behaviour
{
    public GameObject? MainObj;
    public Transform? targetPoint;
}
