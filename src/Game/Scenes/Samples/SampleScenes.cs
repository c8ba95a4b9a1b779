using CandyHaul.Platform;

namespace CandyHaul.Game;

/// <summary>
/// The hub's demonstration scenes, each loaded by name: a menu, a level list, an upgrade page, a level with its
/// end popups, and the ad check page. The game's own pages never lead here; the --demo start does.
/// </summary>
public static class SampleScenes
{
    public const string Menu = "MenuSample";
    public const string LevelSelection = "LevelSelectionSample";
    public const string Upgrade = "UpgradeSample";
    public const string InGame = "InGameSample";
    public const string AdsCheck = "AdsCheckPage";

    /// <summary>The first demonstration scene's build index; the others follow it.</summary>
    public const int FirstBuildIndex = 2;

    public static IEnumerable<SceneDefinition> Definitions()
    {
        yield return new SceneDefinition(FirstBuildIndex, Menu, _ => { SampleMenuLayout.Build(); SampleBackKey.Add(""); });
        yield return new SceneDefinition(FirstBuildIndex + 1, LevelSelection, _ => { SampleListLayouts.LevelSelection(); SampleBackKey.Add(Menu); });
        yield return new SceneDefinition(FirstBuildIndex + 2, Upgrade, _ => { SampleListLayouts.Upgrade(); SampleBackKey.Add(LevelSelection); });
        yield return new SceneDefinition(FirstBuildIndex + 3, InGame, _ => { SampleInGameLayout.Build(); SampleBackKey.Add(Menu); });
        yield return new SceneDefinition(FirstBuildIndex + 4, AdsCheck, _ => { AdsCheckLayout.Build(); SampleBackKey.Add(Menu); });
    }

    /// <summary>Whether a start at <paramref name="firstScene"/> is the demonstration, which plays on a save of its own.</summary>
    public static bool IsDemonstration(int firstScene) => firstScene >= FirstBuildIndex;

    /// <summary>
    /// The demonstration's save: in memory, starting with only the player's window choice, so it opens in the
    /// mode the player chose and what it pays or writes is gone when it ends.
    /// </summary>
    public static MemoryKeyValueStore ThrowAwaySave(IKeyValueStore player)
    {
        var save = new MemoryKeyValueStore();
        foreach (string key in (string[])[FullScreenController.ChoiceKey, FullScreenController.DoneKey])
        {
            if (player.HasKey(key))
            {
                save.SetInt(key, player.GetInt(key, 0));
            }
        }
        return save;
    }
}
