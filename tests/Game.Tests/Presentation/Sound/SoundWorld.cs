using CandyHaul.Platform;

namespace CandyHaul.Game.Tests.Presentation.Sound;

/// <summary>
/// A fresh runtime whose scene "Main" holds an <see cref="AudioClipManager"/> with a sound list of silent clips of
/// known lengths, and an empty scene "Other" to load into; 60 frames a second on a manual clock.
/// </summary>
internal sealed class SoundWorld : IDisposable
{
    public const int ListLength = 15;

    public SoundWorld(Action<Scene>? extraMain = null)
    {
        Sounds = MakeList();
        Runtime = new Runtime(Services.InMemory(), new RuntimeOptions { PrepareScenesOnMainThread = true });
        Runtime.RegisterScene(new SceneDefinition(0, "Main", scene =>
        {
            new GameObject("AudioClipManager").AddComponent<AudioClipManager>().Sounds = Sounds;
            extraMain?.Invoke(scene);
        }));
        Runtime.RegisterScene(new SceneDefinition(1, "Other", _ => { }));
        Runtime.Boot(0);
        Host = new HeadlessHost(Runtime);
    }

    public Runtime Runtime { get; }

    public HeadlessHost Host { get; }

    /// <summary>The list the main scene's manager holds: the music lasts 10 s, the bomb blast 2 s, entry i of the rest 0.1 s + i / 100.</summary>
    public AudioClip?[] Sounds { get; }

    public AudioClipManager Manager => AudioClipManager.Instance ?? throw new InvalidOperationException("No manager in the loaded scenes.");

    public IReadOnlyList<PlaySound> Pool => SoundManager.Instance.AudioSources!;

    /// <summary>What is sounding now, one entry per clip playing.</summary>
    public IReadOnlyList<AudioVoice> Voices => Runtime.Audio.Voices;

    public AudioVoice? VoiceOf(int index) => Voices.SingleOrDefault(v => v.Clip == Sounds[index]);

    /// <summary>Loads a scene by name and runs the frame that applies it.</summary>
    public void Load(string scene)
    {
        SceneManager.LoadScene(scene);
        Host.Frames(1);
    }

    public static AudioClip Silence(string name, float seconds) => new(name, new float[(int)(seconds * 1000)], 1, 1000);

    private static AudioClip?[] MakeList()
    {
        var list = new AudioClip?[ListLength];
        for (int i = 0; i < ListLength; i++)
        {
            float seconds = i switch
            {
                SoundList.Music => 10f,
                SoundList.BombBlast => 2f,
                _ => 0.1f + i / 100f,
            };
            list[i] = Silence("Sound" + i, seconds);
        }
        return list;
    }

    public void Dispose() => Runtime.Dispose();
}
