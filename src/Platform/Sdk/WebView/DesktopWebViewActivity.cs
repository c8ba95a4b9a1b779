namespace CandyHaul.Platform;

/// <summary>
/// The web-view activity on a desktop. Its toasts come back to the game's own toast; links and quitting reach the
/// game through the receiver's entry points, which <see cref="Raise"/> lets a test (or a desktop menu) call.
/// </summary>
public sealed class DesktopWebViewActivity : IWebViewActivity
{
    public IWebViewReceiver? Receiver { get; private set; }

    public void SetToastObj(IWebViewReceiver receiver) => Receiver = receiver;

    public void ShowToastMessage(string msg) => Receiver?.ShowToast(msg);

    public void ShareIt(int rewardDescType) => Log.Info("shareIt(" + rewardDescType + "): the desktop shares through the share sheet instead.");

    /// <summary>Calls the receiver as the activity would.</summary>
    public void Raise(Action<IWebViewReceiver> entryPoint)
    {
        if (Receiver != null)
        {
            entryPoint(Receiver);
        }
    }
}
