using CandyHaul.Platform;

namespace CandyHaul.Game;

/// <summary>
/// The back key in the demonstration scenes: one scene back, as each page's back button goes, and out of the
/// demonstration from its menu.
/// </summary>
public sealed partial class SampleBackKey : Behaviour
{
    /// <summary>The scene the back key leads to; empty on the demonstration menu, where it quits.</summary>
    public string BackTo = "";

    protected override void Update()
    {
        if (!Input.GetKeyDown(KeyCode.Escape))
        {
            return;
        }
        if (CoinsAddedPopUp.instance && CoinsAddedPopUp.instance.IsOpen)
        {
            CoinsAddedPopUp.instance.Close();
            return;
        }
        if (BackTo.Length == 0)
        {
            Application.Quit();
            return;
        }
        SceneManager.LoadScene(BackTo);
    }

    /// <summary>Puts the back key in the scene being built.</summary>
    public static void Add(string backTo) => new GameObject("SampleBackKey").AddComponent<SampleBackKey>().BackTo = backTo;
}
