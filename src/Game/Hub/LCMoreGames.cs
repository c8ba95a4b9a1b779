using CandyHaul.Platform;

namespace CandyHaul.Game;

/// <summary>
/// A set of promoted-game tiles of which one shows at a time, the next in the shared rotation each time the set
/// opens. <see cref="CreateMGList"/> gives the tiles their pictures first.
/// </summary>
public sealed partial class LCMoreGames : Behaviour
{
    private static readonly PerWorld<LCMoreGames?> perWorld = new();

    public static LCMoreGames instance { get => perWorld.Value!; set => perWorld.Value = value; }

    public List<GameObject> MGList = [];
    public bool IsCreatedMGList;
    public int MgListCount;

    /// <summary>The set's content, shown and hidden as one.</summary>
    public GameObject? MGSetObj;

    protected override void Awake()
    {
        instance = this;
        IsCreatedMGList = false;
        MGSetObj?.SetActive(false);
    }

    public void CreateMGList(int count)
    {
        MgListCount = count;
        IsCreatedMGList = true;
        List<Sprite?> pictures = AdManager.instance ? AdManager.instance.MgImgList : [];
        for (int i = 0; i < pictures.Count && i < MGList.Count; i++)
        {
            Image? image = MGList[i].GetComponent<Image>();
            if (image)
            {
                image!.sprite = pictures[i];
            }
        }
    }

    public void Open()
    {
        if (!AdManager.instance || AdManager.instance.MgImgList.Count == 0)
        {
            return;
        }
        MGSetObj?.SetActive(true);
        foreach (GameObject tile in MGList)
        {
            tile.SetActive(false);
        }
        SetMGList();
    }

    public void MGBtnClick(int index)
    {
        List<string> links = AdManager.instance ? AdManager.instance.MgLinkToList : [];
        string link = index >= 0 && index < links.Count ? links[index] : "";
        Log.Info("MGBtnClick url=" + LogText.Link(link));
        PromoLink.Open(link);
        Close();
    }

    public void Close() => MGSetObj?.SetActive(false);

    private void SetMGList()
    {
        if (MGList.Count == 0)
        {
            return;
        }
        int index = MoreGamesRotation.Next(MgListCount);
        if (index < MGList.Count)
        {
            MGList[index].SetActive(true);
        }
    }
}
