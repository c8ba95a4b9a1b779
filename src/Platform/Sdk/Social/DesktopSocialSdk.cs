namespace CandyHaul.Platform;

/// <summary>
/// The social SDK on a desktop: nothing is sent anywhere. Signing in records a local player in the save and logs
/// it, so the signed-in state lasts between runs exactly as a real session would.
/// </summary>
public sealed class DesktopSocialSdk : ISocialSdk
{
    public const string UserKey = "SocialLogin.UserId";
    public const string PermissionsKey = "SocialLogin.Permissions";
    public const string LocalUserId = "local-player";

    public bool IsInitialized { get; private set; }

    public int Activations { get; private set; }

    public bool IsLoggedIn => PlayerPrefs.GetString(UserKey, "").Length > 0;

    public SocialAccessToken? AccessToken
    {
        get
        {
            string user = PlayerPrefs.GetString(UserKey, "");
            if (user.Length == 0)
            {
                return null;
            }
            string[] permissions = PlayerPrefs.GetString(PermissionsKey, "").Split(',', StringSplitOptions.RemoveEmptyEntries);
            return new SocialAccessToken(user, permissions);
        }
    }

    public void Init(Action onInitComplete)
    {
        IsInitialized = true;
        onInitComplete();
    }

    public void ActivateApp() => Activations++;

    public void LogInWithReadPermissions(IReadOnlyList<string> permissions, Action onResult)
    {
        PlayerPrefs.SetString(PermissionsKey, string.Join(',', permissions));
        PlayerPrefs.SetString(UserKey, LocalUserId);
        Log.Info("Social sign-in recorded locally for " + LocalUserId + "; nothing was sent.");
        onResult();
    }

    public void LogOut()
    {
        PlayerPrefs.SetString(UserKey, "");
        PlayerPrefs.SetString(PermissionsKey, "");
        Log.Info("Social sign-in cleared.");
    }
}
