using CandyHaul.Platform;

namespace CandyHaul.Game;

/// <summary>On the very first run, leaves full-screen mode and enters it again a second later; never after.</summary>
public sealed class FullScreenController : Behaviour
{
    private const string DoneKey = "EnableFullScreen";

    protected override void Awake()
    {
        if (PlayerPrefs.GetInt(DoneKey, 0) != 0)
        {
            return;
        }
        Screen.fullScreen = false;
        Invoke(ShowFullScreen, 1f);
    }

    public void ShowFullScreen()
    {
        Screen.fullScreen = true;
        PlayerPrefs.SetInt(DoneKey, 1);
    }
}
