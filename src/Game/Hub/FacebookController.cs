/*
 * Drives the social SDK held in Sdk through startup, activation and sign-in. Start either reports
 * activation at once or initializes first and leaves the report to InitCallback; each later return
 * to the foreground reports again. FBLogIn works as a toggle, and AuthCallback logs how a sign-in
 * ended. With no Sdk set, all of this does nothing.
 */
using CandyHaul.Platform;

namespace CandyHaul.Game;

/// <summary>Starts the social SDK once per run, reports the app's activation, and signs the player in or out.</summary>
public sealed partial class FacebookController : Behaviour
{
    private static readonly PerWorld<FacebookController?> perWorld = new();

    public static FacebookController instance { get => perWorld.Value!; set => perWorld.Value = value; }

    public ISocialSdk? Sdk;
    private readonly List<string> perms = ["public_profile", "email"];

    protected override void Awake() => instance = this;

    protected override void Start()
    {
        if (Sdk == null)
        {
            return;
        }
        // An SDK that is already up gets no second Init, so InitCallback will not run and
        // activation has to be reported here.
        if (Sdk.IsInitialized)
        {
            Log.Info("------- FB already initialized call activate app");
            Sdk.ActivateApp();
            return;
        }
        Log.Info("------- FB not initialized call Init");
        Sdk.Init(InitCallback);
    }

    protected override void OnApplicationPause(bool pauseStatus)
    {
        // A false pauseStatus means the app is resuming. Before initialization has finished
        // nothing is sent, since InitCallback reports activation itself.
        if (!pauseStatus && Sdk is { IsInitialized: true })
        {
            Sdk.ActivateApp();
        }
    }

    /// <summary>Signs in, or out when already signed in.</summary>
    public void FBLogIn()
    {
        if (Sdk == null)
        {
            return;
        }
        if (Sdk.IsLoggedIn)
        {
            FBLogOut();
            return;
        }
        Sdk.LogInWithReadPermissions(perms, AuthCallback);
    }

    public void FBLogOut() => Sdk?.LogOut();

    private void InitCallback()
    {
        Log.Info("------ InitCallback");
        // The callback receives no result, so success is read back from the SDK's own state.
        if (Sdk is not { IsInitialized: true })
        {
            Log.Info("Failed to Initialize the Facebook SDK");
            return;
        }
        Log.Info("------- FB initialized successfully");
        Sdk.ActivateApp();
    }

    private void AuthCallback()
    {
        SocialAccessToken? token = Sdk?.AccessToken;
        // Any end without both a login and a token lands here, so the message also covers causes
        // other than a cancel.
        if (Sdk is not { IsLoggedIn: true } || token == null)
        {
            Log.Info("User cancelled login");
            return;
        }
        Log.Info("------ FB login successfull");
        Log.Info(token.UserId);
        foreach (string permission in token.Permissions)
        {
            Log.Info(permission);
        }
    }
}
