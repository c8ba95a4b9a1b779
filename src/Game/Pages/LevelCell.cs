using System.Globalization;
using CandyHaul.Platform;

namespace CandyHaul.Game;

/// <summary>One cell of the level select: its number when it can be played, a lock when not, gold for the level to play.</summary>
public sealed partial class LevelCell : Behaviour
{
    public static readonly Color Open = UiBuilder.Blue;
    public static readonly Color Locked = Color.FromHex("#B0BEC5");
    public static readonly Color Current = UiBuilder.Gold;

    public Button? Btn;
    public Image? Face;
    public Text? NumberTxt;
    public GameObject? LockIcon;

    /// <summary>Shows <paramref name="level"/>; a cell past the last level is hidden.</summary>
    public void Show(int level, bool exists, bool unlocked, bool current)
    {
        gameObject.SetActive(exists);
        if (!exists)
        {
            return;
        }
        if (Btn)
        {
            Btn!.interactable = unlocked;
        }
        if (Face)
        {
            Face!.color = !unlocked ? Locked : current ? Current : Open;
        }
        if (NumberTxt)
        {
            NumberTxt!.text = level.ToString(CultureInfo.InvariantCulture);
            NumberTxt.gameObject.SetActive(unlocked);
        }
        LockIcon?.SetActive(!unlocked);
    }
}
