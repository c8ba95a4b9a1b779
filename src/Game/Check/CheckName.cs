namespace CandyHaul.Game;

/// <summary>The checks a level must pass, in the order they are listed.</summary>
public enum CheckName
{
    /// <summary>Nothing starts off the board, moves by itself or decides the level before a tap.</summary>
    Start,

    /// <summary>Every pin's ring handle can be seen and a tap on it finds the pin.</summary>
    Handles,

    Solution,
    WrongMove,
    AllPins,
}
