using CandyHaul.Platform;

namespace CandyHaul.Game;

/// <summary>
/// The menu overlay's entry decision. The menu page itself is not built yet, so every entry of the main scene
/// takes the branch that starts the level at once.
/// </summary>
public sealed class MenuPageHandler : Behaviour
{
    public static MenuPageHandler _Instance = null!;

    public GameObject? MenuObj;

    protected override void Awake()
    {
        _Instance = this;
        MenuObj?.SetActive(false);
    }

    protected override void Start()
    {
        MenuObj?.SetActive(false);
        GameManager._Instance.InitLevelData();
    }
}
