using CandyHaul.Platform;

namespace CandyHaul.Game;

/// <summary>The reward video contract: every request is answered at once, inside the call, as watched.</summary>
public sealed partial class AdManager
{
    public void ShowRewardVideoWithCallback(RewardVideoCallback SuccessCallback)
    {
        Log.Info("------------ ShowRewardVideoWithCallback Ad ----------- AdIndexAtVideoRAdsList=" + AdIndexAtVideoRAdsList);
        RewardSuccessEvent = SuccessCallback;
        VideoWatchedSuccessfully(true);
    }

    public void VideoWatchedSuccessfully(bool isRewarded)
    {
        if (RewardSuccessEvent != null)
        {
            RewardSuccessEvent(isRewarded);
            RewardSuccessEvent = null;
            return;
        }
        CallbacksController.instance?.VideoRewardCallback(isRewarded);
    }
}
