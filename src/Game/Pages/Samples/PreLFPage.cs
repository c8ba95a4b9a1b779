/*
 * Offers a way on after a crash, waiting hidden behind the shared instance until Open is called.
 * The watch and continue buttons just hide the popup, whereas closing it hands over to
 * LevelFailSample.
 */
using CandyHaul.Platform;

namespace CandyHaul.Game;

/// <summary>
/// The demonstration's continue popup ("You Crashed", watch to continue). Nothing in the demonstration opens it;
/// it is there for a game to copy.
/// </summary>
public sealed partial class PreLFPage : Behaviour
{
    private static readonly PerWorld<PreLFPage?> perWorld = new();

    public static PreLFPage? instance { get => perWorld.Value; set => perWorld.Value = value; }

    public GameObject? PopUp;
    public GameObject? CloseBtn;
    public Text? Desc;
    public GameObject? WatchToContinueBtn;
    public GameObject? ContinueBtn;

    protected override void Awake()
    {
        instance = this;
        gameObject.SetActive(false);
    }

    protected override void OnDestroy()
    {
        if (instance == this)
        {
            instance = null;
        }
    }

    public void Open()
    {
        gameObject.SetActive(true);
        // Both buttons are hidden first so that each opening starts from the same state, whatever
        // the last one left; only the watch button is then shown again.
        ContinueBtn?.SetActive(false);
        WatchToContinueBtn?.SetActive(false);
        if (Desc)
        {
            Desc!.text = "You Crashed";
        }
        WatchToContinueBtn?.SetActive(true);
        PopUpMoves.SlideIn(PopUp, null, 1000);
        if (CloseBtn)
        {
            Tween.ScaleFrom(CloseBtn!, 0, 0, 0f, 0.5f, Ease.spring);
        }
    }

    public void WatchVideoBtnClick() => gameObject.SetActive(false);

    public void ContinueBtnClick() => gameObject.SetActive(false);

    public void Close()
    {
        gameObject.SetActive(false);
        // Declining counts as failing the level: the fail popup opens and makes its own report. If
        // none is registered, this popup simply closes.
        LevelFailSample.instance?.Open();
    }
}
