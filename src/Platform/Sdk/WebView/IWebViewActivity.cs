namespace CandyHaul.Platform;

/// <summary>The maker's web-view activity: toasts, sharing, and the game object it reports back to.</summary>
public interface IWebViewActivity
{
    /// <summary>Names the object the activity calls back.</summary>
    void SetToastObj(IWebViewReceiver receiver);

    void ShowToastMessage(string msg);

    void ShareIt(int rewardDescType);
}
