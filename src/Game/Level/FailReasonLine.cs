namespace CandyHaul.Game;

/// <summary>The fail page's one line on why the level was lost.</summary>
public static class FailReasonLine
{
    public const string DummyInTruck = "A grey candy reached the truck";
    public const string PieceLost = "Candy fell off the board";
    public const string Bomb = "A bomb went off";

    /// <summary>
    /// The line for a lost level. A bomb that went off is named whatever else followed, since its blast is what
    /// threw the candy off the board or the truck off its path.
    /// </summary>
    public static string For(GameManager.e_FailReason reason, bool bombWentOff) =>
        bombWentOff ? Bomb : reason switch
        {
            GameManager.e_FailReason.DummyInTruck => DummyInTruck,
            GameManager.e_FailReason.PieceLost => PieceLost,
            GameManager.e_FailReason.Bomb => Bomb,
            _ => "",
        };
}
