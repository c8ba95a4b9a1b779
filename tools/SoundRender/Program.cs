using System.CommandLine;
using CandyHaul.Game;
using CandyHaul.Platform;
using CandyHaul.Tools.SoundRender;

// Writes every clip the game synthesizes (the sound list and the music loop) as WAV files, so the sounds can be
// heard and inspected on a machine without an audio device: `sox FILE -n stat`.
var folder = new Argument<DirectoryInfo>("FOLDER") { Description = "where to write the WAV files (made if missing)" };
var praiseLines = new Option<int>("--praise-lines")
{
    Description = "how many praise voices to render (the shipped game has 6)",
    HelpName = "COUNT",
    DefaultValueFactory = _ => 6,
};
praiseLines.Validators.Add(result =>
{
    int count = result.GetValueOrDefault<int>();
    if (count is < 0 or > 100)
    {
        result.AddError($"--praise-lines must be between 0 and 100, not {count}.");
    }
});

var command = new RootCommand("Renders the game's sounds to WAV files.") { folder, praiseLines };
command.SetAction(parse =>
{
    DirectoryInfo target = parse.GetValue(folder)!;
    Directory.CreateDirectory(target.FullName);
    AudioClip?[] sounds = SoundLibrary.Build(parse.GetValue(praiseLines));
    for (int index = 0; index < sounds.Length; index++)
    {
        if (sounds[index] is not AudioClip clip)
        {
            Console.WriteLine($"{index,3}  (empty entry, nothing written)");
            continue;
        }
        string file = Path.Combine(target.FullName, $"{index:D2}-{clip.name}.wav");
        WavFile.Write(file, clip);
        Console.WriteLine($"{index,3}  {Path.GetFileName(file),-28} {clip.length,6:0.000} s");
    }
    return 0;
});
return command.Parse(args).Invoke();
