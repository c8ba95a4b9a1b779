using CandyHaul.Platform;

namespace CandyHaul.Game;

/// <summary>
/// The display mode. On the very first run it leaves full-screen mode and enters it again a second later; after
/// that the player's own choice (the settings switch, F11, or a display option on the command line) is
/// remembered in the save and applied on every start.
/// </summary>
public sealed class FullScreenController : Behaviour
{
    public const string DoneKey = "EnableFullScreen";

    /// <summary>The remembered display choice: 1 full screen, 0 a window; absent until a choice was made.</summary>
    public const string ChoiceKey = "FullScreen";

    protected override void Awake()
    {
        if (PlayerPrefs.HasKey(ChoiceKey))
        {
            Screen.fullScreen = PlayerPrefs.GetInt(ChoiceKey, 0) == 1;
            return;
        }
        if (PlayerPrefs.GetInt(DoneKey, 0) != 0)
        {
            return;
        }
        Screen.fullScreen = false;
        Invoke(ShowFullScreen, 1f);
    }

    public void ShowFullScreen()
    {
        // A choice made in the first second (F11, the settings switch) is the player's and stands.
        if (PlayerPrefs.HasKey(ChoiceKey))
        {
            return;
        }
        // Kept as the choice too, so the next start opens the way this one ended up.
        Choose(true);
    }

    /// <summary>Switches between full screen and a window, and remembers the choice for the next start.</summary>
    public static void Toggle() => Choose(!Screen.fullScreen);

    /// <summary>Puts the display in the chosen mode and remembers it; the first-run switch is then done for good.</summary>
    public static void Choose(bool fullScreen)
    {
        Screen.fullScreen = fullScreen;
        PlayerPrefs.SetInt(ChoiceKey, fullScreen ? 1 : 0);
        PlayerPrefs.SetInt(DoneKey, 1);
    }
}
