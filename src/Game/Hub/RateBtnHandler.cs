/*
 * Keeps a rate button in step with the saved rating. Start reads the stored flag once, and while
 * the component is enabled the RatePage event greys the button out as soon as a rating succeeds.
 */
using CandyHaul.Platform;

namespace CandyHaul.Game;

/// <summary>A rate button: opens the rating prompt, and greys out for good once the game is rated.</summary>
public sealed partial class RateBtnHandler : Behaviour
{
    private Button? button;

    protected override void Awake() => button = GetComponent<Button>();

    protected override void OnEnable() => RatePage.RateSuccessCallBack += OnRated;

    /// <summary>
    /// Must mirror OnEnable, or re-enabling would subscribe the handler twice.
    /// </summary>
    protected override void OnDisable() => RatePage.RateSuccessCallBack -= OnRated;

    protected override void Start()
    {
        if (!button)
        {
            return;
        }
        // A missing key reads as "false", so the button starts out usable.
        if (PlayerPrefs.GetString("IsRated", "false") == "true")
        {
            button!.interactable = false;
            return;
        }
        button!.interactable = true;
        button.onClick.AddListener(() => AdManager.instance.ShowRatePopUp());
    }

    private void OnRated()
    {
        Log.Info("---- RateBtnHandler rated");
        if (button)
        {
            button!.interactable = false;
        }
    }
}
