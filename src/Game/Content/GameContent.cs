using System.Collections.Concurrent;
using CandyHaul.Platform;

namespace CandyHaul.Game;

/// <summary>
/// Everything the scenes are made from: settings, level templates, sounds and materials. Loaded once per content
/// folder (as assets are), possibly off the main thread while the loading bar fills.
/// </summary>
public sealed class GameContent
{
    private static readonly ConcurrentDictionary<string, Lazy<GameContent>> Cache = new();

    private GameContent(string root, GameSettings settings, IReadOnlyList<LevelTemplate> levels, AudioClip?[] sounds)
    {
        Root = root;
        Settings = settings;
        Levels = levels;
        Sounds = sounds;
        PieceMaterials = CandyLook.PieceMaterials(settings.Look);
        ParticleColors = CandyLook.ParticleColors(settings.Look);
        TruckPaints = CandyLook.TruckPaints(settings.Look);
    }

    public string Root { get; }

    public GameSettings Settings { get; }

    public IReadOnlyList<LevelTemplate> Levels { get; }

    public AudioClip?[] Sounds { get; }

    public ElementMateritals[] PieceMaterials { get; }

    public Color[] ParticleColors { get; }

    public Material[] TruckPaints { get; }

    /// <summary>The content of a folder, loading it on first use; reports progress from 0 to 1.</summary>
    public static GameContent Load(string root, IProgress<float>? progress = null)
    {
        string key = Path.GetFullPath(root);
        Lazy<GameContent> entry = Cache.GetOrAdd(key, k => new Lazy<GameContent>(() => Read(k, progress)));
        GameContent content;
        try
        {
            content = entry.Value;
        }
        catch (ContentException)
        {
            // A bad file is not remembered: once it is fixed, the next load reads it again.
            Cache.TryRemove(new KeyValuePair<string, Lazy<GameContent>>(key, entry));
            throw;
        }
        progress?.Report(1f);
        return content;
    }

    /// <summary>
    /// Reads every content file (the settings and each level) as the scenes will, so a bad one is found before
    /// the save is opened or anything is written; null when all are good, else the first fault, naming file and field.
    /// </summary>
    public static ContentException? Validate(string root, IProgress<float>? progress = null)
    {
        try
        {
            Load(root, progress);
            return null;
        }
        catch (ContentException e)
        {
            return e;
        }
    }

    /// <summary>The settings alone, for the loading scene, which needs them before anything else.</summary>
    public static GameSettings LoadSettings(string root) => GameSettingsLoader.Load(root);

    private static GameContent Read(string root, IProgress<float>? progress)
    {
        GameSettings settings = GameSettingsLoader.Load(root);
        progress?.Report(0.1f);
        IReadOnlyList<LevelTemplate> levels = LevelCatalog.Load(root);
        progress?.Report(0.5f);
        AudioClip?[] sounds = SoundLibrary.Build(settings.Level.PraiseLines.Length);
        progress?.Report(0.95f);
        return new GameContent(root, settings, levels, sounds);
    }
}
