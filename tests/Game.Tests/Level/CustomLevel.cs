using CandyHaul.Platform;

namespace CandyHaul.Game.Tests.Level;

/// <summary>
/// Plays a level written in the test itself: the main scene is built as usual and the selected level's template
/// is swapped for this one before the level starts.
/// </summary>
internal static class CustomLevel
{
    /// <summary>A container with a floor pin above the truck; the pieces and bombs are the test's.</summary>
    public static string Json(string pieceGroups, string bombs = "[]", string extraPins = "", string extraWalls = "") => $$"""
        {
          "version": 1,
          "truckPos": { "x": 0, "y": -6.8, "z": 0 },
          "walls": [
            { "position": { "x": -1.7, "y": -1.5 }, "size": { "x": 0.25, "y": 4.0 } },
            { "position": { "x": 1.7, "y": -1.5 }, "size": { "x": 0.25, "y": 4.0 } }{{extraWalls}}
          ],
          "pins": [
            { "id": "floor", "position": { "x": 0.1, "y": -1.625 }, "length": 4.0, "direction": { "x": 1, "y": 0 }, "distance": 3.6 }{{extraPins}}
          ],
          "pieceGroups": {{pieceGroups}},
          "bombs": {{bombs}},
          "solution": [ { "pin": "floor", "wait": 0.5 } ],
          "wrongMove": []
        }
        """;

    public static GameWorld Start(string json, Action<IKeyValueStore>? before = null)
    {
        LevelTemplate level = LevelTemplateBuilder.Build(1, LevelFileReader.Parse(json, "test.json"), new LevelLook());
        var world = new GameWorld(before: before);
        // Level mechanics are timed from the level's build, so these levels start as a retry does.
        world.SkipMenu();
        void Swap(Scene scene, LoadSceneMode mode)
        {
            if (scene.buildIndex == MainScene.BuildIndex)
            {
                GameManager._Instance.AllLevelsList[0] = level.Template;
                GameManager._Instance.LevelsList[0] = level.Info;
            }
        }
        SceneManager.sceneLoaded += Swap;
        try
        {
            world.RunToLevel();
        }
        finally
        {
            SceneManager.sceneLoaded -= Swap;
        }
        return world;
    }

    public static PinPuller3D Pin(string id) =>
        GameManager._Instance.scr_Levelinfo!.transform.Find("Pins")!.Find("Pin_" + id)!.Find("Pin")!.GetComponent<PinPuller3D>()!;

    public static void Tap(GameWorld world, string pinId) => world.Host.Tap(PinHandle.ScreenPoint(GameManager._Instance, pinId));

    /// <summary>Drops a piece straight into the truck's bed, as if it had fallen there.</summary>
    public static void IntoTruck(PieceHandler piece)
    {
        Transform bed = TruckController._Instance.transform.Find("CollectTrigger")!;
        piece.transform.position = bed.position + new System.Numerics.Vector3(0, 0.2f, 0);
    }
}
