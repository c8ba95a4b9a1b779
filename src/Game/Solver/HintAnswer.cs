namespace CandyHaul.Game;

/// <summary>
/// The solver's answer from a state: for <see cref="HintKind.Tap"/> a winning continuation (its waits from the tap
/// before each, the first from the state's last tap) and the window of the first tap's wait.
/// </summary>
public sealed record HintAnswer(HintKind Kind, IReadOnlyList<LevelMove> Continuation, WaitWindow? Window, int Playouts)
{
    public LevelMove? Next => Continuation.Count > 0 ? Continuation[0] : null;

    public static HintAnswer Of(HintKind kind, int playouts) => new(kind, [], null, playouts);
}
