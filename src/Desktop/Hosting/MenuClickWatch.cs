using CandyHaul.Game;
using CandyHaul.Platform;

namespace CandyHaul.Desktop;

/// <summary>
/// Notes when the menu's PLAY button first takes a click, for the benchmark's start-up figure "to the menu accepting
/// a click". Once a menu's button is watched, a frame costs one reference comparison.
/// </summary>
internal sealed class MenuClickWatch
{
    private MenuPageHandler? seen;

    public DateTime? ClickedAt { get; private set; }

    public void Update()
    {
        MenuPageHandler? menu = MenuPageHandler._Instance;
        if (ClickedAt != null || ReferenceEquals(menu, seen) || !menu || menu.StartBtn?.GetComponent<Button>() is not { } play)
        {
            return;
        }
        seen = menu;
        play.onClick.AddListener(() => ClickedAt ??= DateTime.Now);
    }
}
