using System.Numerics;
using CandyHaul.Platform;

namespace CandyHaul.Game;

/// <summary>
/// One more-games tile: each time it is shown it moves on to the next promoted game (shared with the rotating
/// tile set through "LastShownMGIndex", kept across runs) and pops in; without that game's picture it hides.
/// </summary>
public sealed partial class OtherGameController : Behaviour
{
    public Image? OtherGameImage;
    public int OtherGameIndex;

    protected override void OnEnable()
    {
        AdManager hub = AdManager.instance;
        if (!hub)
        {
            Close();
            return;
        }
        Log.Error("OtherGameController MgImgList count=" + hub.MgImgList.Count);
        if (hub.MgImgLinkList.Count > 0 && hub.MgImgList.Count > 0)
        {
            OtherGameIndex = MoreGamesRotation.Next(hub.MgImgList.Count);
            Sprite? picture = hub.MgImgList[OtherGameIndex];
            if (picture != null && OtherGameImage)
            {
                OtherGameImage!.sprite = picture;
                transform.localScale = new Vector3(0, 0, 1);
                Tween.ScaleTo(gameObject, 1, 1, 1f, 0.3f, Ease.spring);
                return;
            }
        }
        Close();
    }

    public void MGBtnClick()
    {
        AdManager hub = AdManager.instance;
        string link = hub && OtherGameIndex >= 0 && OtherGameIndex < hub.MgLinkToList.Count ? hub.MgLinkToList[OtherGameIndex] : "";
        Log.Info("MGBtnClick url=" + LogText.Link(link));
        PromoLink.Open(link);
        Close();
    }

    public void Close() => gameObject.SetActive(false);
}
