namespace CandyHaul.Tools.LevelCheck;

/// <summary>The names of the checks that the known-failures list may name.</summary>
internal static class CheckNames
{
    /// <summary>The solution still wins with one of its taps left out.</summary>
    public const string SpareTap = "spare-tap";

    /// <summary>A pin's ring lies under a button of the interface at some moment of the solution.</summary>
    public const string HandleUnderHud = "handle-under-hud";

    /// <summary>After the win something explodes while the truck drives off.</summary>
    public const string AfterWin = "after-win";

    public static readonly IReadOnlyList<string> All = [SpareTap, HandleUnderHud, AfterWin];
}
