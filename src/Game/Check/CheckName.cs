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

    /// <summary>The solution still wins with one of its taps left out: the level is easier than its solution says.</summary>
    SpareTap,

    /// <summary>A ring the rest of the solution still taps lies under a button of the interface at some moment.</summary>
    HandleUnderHud,

    /// <summary>After the win something goes off while the truck drives away.</summary>
    AfterWin,
}
