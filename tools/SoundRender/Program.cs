using CandyHaul.Game;
using CandyHaul.Platform;
using CandyHaul.Tools.SoundRender;

// Writes every clip the game synthesizes (the sound list and the music loop) as WAV files, so the sounds can be
// heard and inspected on a machine without an audio device: `sox FILE -n stat`.
(RenderOptions? options, string? error) = RenderOptions.Parse(args);
if (error != null)
{
    Console.Error.WriteLine(error);
    Console.Error.WriteLine("Try --help.");
    return 2;
}
if (options!.ShowHelp)
{
    Console.Write(RenderOptions.Usage);
    return 0;
}

try
{
    Directory.CreateDirectory(options.Folder);
    AudioClip?[] sounds = SoundLibrary.Build(options.PraiseLines);
    for (int index = 0; index < sounds.Length; index++)
    {
        if (sounds[index] is not AudioClip clip)
        {
            Console.WriteLine($"{index,3}  (empty entry, nothing written)");
            continue;
        }
        string file = Path.Combine(options.Folder, $"{index:D2}-{clip.name}.wav");
        WavFile.Write(file, clip);
        Console.WriteLine($"{index,3}  {Path.GetFileName(file),-28} {clip.length,6:0.000} s");
    }
    return 0;
}
catch (Exception e) when (e is IOException or UnauthorizedAccessException)
{
    Console.Error.WriteLine($"Cannot write the WAV files into '{options.Folder}': {e.Message}");
    return 1;
}
