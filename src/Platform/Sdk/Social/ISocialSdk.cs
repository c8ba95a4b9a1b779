namespace CandyHaul.Platform;

/// <summary>The social network's SDK as the game uses it: start-up, activation reports and a read-only login.</summary>
public interface ISocialSdk
{
    bool IsInitialized { get; }

    bool IsLoggedIn { get; }

    /// <summary>The signed-in player, or null.</summary>
    SocialAccessToken? AccessToken { get; }

    void Init(Action onInitComplete);

    void ActivateApp();

    /// <summary>Asks the player to sign in with read permissions; <paramref name="onResult"/> runs when they answered.</summary>
    void LogInWithReadPermissions(IReadOnlyList<string> permissions, Action onResult);

    void LogOut();
}
