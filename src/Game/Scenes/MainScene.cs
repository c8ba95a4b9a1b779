using System.Numerics;
using CandyHaul.Platform;

namespace CandyHaul.Game;

/// <summary>
/// Scene 1: the play area camera, the level parent, the truck, the HUD and the game manager with its level
/// lists, sounds and materials. Content is prepared while the loading bar fills.
/// </summary>
public static class MainScene
{
    public const int BuildIndex = 1;
    public const string Name = "Main";

    /// <summary>The play-area camera sits on the board's axis, far enough back to show the whole 10.8 x 19.2 board.</summary>
    public static readonly Vector3 CameraPosition = new(0, 0, -17.5f);

    public static SceneDefinition Definition(string contentRoot) =>
        new(BuildIndex, Name, _ => Build(GameContent.Load(contentRoot)), progress => GameContent.Load(contentRoot, progress));

    public static void Build(GameContent content)
    {
        var managerObject = new GameObject("GameManager");
        GameManager manager = managerObject.AddComponent<GameManager>();
        var sounds = new GameObject("AudioClipManager");
        sounds.AddComponent<AudioClipManager>().Sounds = content.Sounds;
        Camera camera = PlayAreaCamera();
        var levels = new GameObject("Levels");
        TruckBuilder.Build(null, content.TruckPaints);
        BoardBorder.Build();
        (GameObject hudCanvas, _) = HudBuilder.Build();
        PageBuilder.Pause();
        PageBuilder.LevelComplete(content.Settings.Level.PraiseLines);
        PageBuilder.LevelFail();
        PromotionPagesBuilder.Build();
        SettingsPageHandler settingsPage = MenuPagesBuilder.Settings(content.Settings.Controls);
        UpgradePagesBuilder.Upgrades(content);
        UpgradePagesBuilder.WatchToUnlock(content);
        RewardPagesBuilder.Build(content.Settings);
        PromptPagesBuilder.Build(content.Settings.Social, settingsPage.ExtraRow);

        manager.Canvas_UI = hudCanvas;
        manager.PlayAreaCamera = camera;
        manager.LevelsObj = levels.transform;
        manager.LvlRewards = content.Settings.Level.Rewards;
        manager.ParticleColors = content.ParticleColors;
        manager.ElementMateritalsList = content.PieceMaterials;
        manager.RandomBoxMaterials = content.PieceMaterials[(int)e_PlayAreaElement.Box].MaterialsList;
        manager.RandomBallMaterials = content.PieceMaterials[(int)e_PlayAreaElement.Ball].MaterialsList;
        manager.RandomGolfBallMaterials = content.PieceMaterials[(int)e_PlayAreaElement.GolfBall].MaterialsList;
        manager.AllLevelsList = [.. content.Levels.Select(l => l.Template)];
        manager.LevelsList = [.. content.Levels.Select(l => l.Info)];
        HintHandler hints = hudCanvas.GetComponent<HintHandler>()!;
        hints.ContentRoot = content.Root;
        hints.Levels = [.. content.Levels];
        hints.Settings = content.Settings.Level.Hint;
        hints.GuideTips = [.. Mechanics.Named.Select(m => content.Settings.Guide.Tips[m.Name])];
        LevelSelectBuilder.Build(content.Settings.Guide);
        FocusRingBuilder.Build();

        // Built last, so its entry decision runs after the game manager has shown the HUD.
        MenuPagesBuilder.Menu();
    }

    private static Camera PlayAreaCamera()
    {
        var go = new GameObject("Main Camera") { tag = "MainCamera" };
        go.transform.position = CameraPosition;
        Camera camera = go.AddComponent<Camera>();
        camera.fieldOfView = 60;
        return camera;
    }
}
