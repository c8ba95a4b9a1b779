using System.Globalization;
using System.Numerics;
using CandyHaul.Platform;

namespace CandyHaul.Game;

/// <summary>
/// One cell of the level select: its number when it can be played, a lock when not, gold for the level to play.
/// A locked cell still takes a tap, to shake its head.
/// </summary>
public sealed partial class LevelCell : Behaviour
{
    public const float ShakeSeconds = 0.45f;

    /// <summary>How far the shake swings the cell sideways, in reference pixels.</summary>
    public const float ShakeReach = 24f;

    public static readonly Color Open = UiBuilder.Blue;
    public static readonly Color Locked = Color.FromHex("#B0BEC5");
    public static readonly Color Current = UiBuilder.Gold;

    public Button? Btn;
    public Image? Face;
    public Text? NumberTxt;
    public GameObject? LockIcon;

    private Vector2? home;

    /// <summary>Shows <paramref name="level"/>; a cell past the last level is hidden.</summary>
    public void Show(int level, bool exists, bool unlocked, bool current)
    {
        gameObject.SetActive(exists);
        if (!exists)
        {
            return;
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

    /// <summary>A quick sideways shake that dies away where the cell rests: "not yet".</summary>
    public void Shake()
    {
        var rect = (RectTransform)transform;
        Vector2 rest = home ??= rect.anchoredPosition;
        Tween.Stop(gameObject);
        rect.anchoredPosition = rest;
        Tween.ValueTo(gameObject, 0f, ShakeReach, ShakeSeconds, offset => rect.anchoredPosition = rest + new Vector2(offset, 0), ease: Ease.punch);
    }
}
