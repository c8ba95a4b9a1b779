using CandyHaul.Platform;

namespace CandyHaul.Game;

/// <summary>
/// Tells the player, once per spell of trouble, that progress cannot be saved for now. Play goes on: the
/// store keeps the values and writes them when it can, so the toast says no more than the player needs.
/// </summary>
public static class SaveTroubleNotice
{
    public const string Message = "Progress can't be saved right now";

    /// <summary>Shows the toast whenever <paramref name="store"/> starts refusing writes.</summary>
    public static void Watch(RetryingKeyValueStore store) => store.WritesFailing += _ => Show();

    /// <summary>Shows the hub's toast (the warning line with the reason is already in the log).</summary>
    public static void Show()
    {
        if (ToastHandler.Instance)
        {
            ToastHandler.Instance!.ShowToast(Message);
        }
    }
}
