using CandyHaul.Game;
using CandyHaul.Platform;

namespace CandyHaul.Desktop;

/// <summary>
/// The display option of the command line against the one remembered in the save: an option given wins and
/// becomes the remembered choice, so the game's own full-screen switch starts from it.
/// </summary>
public static class DisplayChoice
{
    public static void FromCommandLine(IKeyValueStore store, bool? fullScreen)
    {
        if (fullScreen is not { } full)
        {
            return;
        }
        store.SetInt(FullScreenController.ChoiceKey, full ? 1 : 0);
    }
}
