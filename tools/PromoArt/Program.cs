using CandyHaul.Tools.PromoArt;

// Draws the promotion pictures the remote documents point to (menu ad, exit ad, more-games tiles) for the
// studio's other games, and writes them as PNG files into the given folder (content/remote/images); with --icons,
// draws the game's own launcher icon at each usual size instead (candyhaul-SIZE.png).
if (args.Length == 2 && args[0] == "--icons")
{
    Directory.CreateDirectory(args[1]);
    foreach (int size in GameIcon.Sizes)
    {
        string icon = Path.Combine(args[1], $"candyhaul-{size}.png");
        GameIcon.Write(size, icon);
        Console.WriteLine(icon);
    }
    return 0;
}
if (args.Length != 1)
{
    Console.Error.WriteLine("usage: PromoArt OUTPUT_FOLDER | PromoArt --icons OUTPUT_FOLDER");
    return 2;
}
Directory.CreateDirectory(args[0]);
foreach (PromoCard card in PromoCard.All)
{
    string path = Path.Combine(args[0], card.FileName);
    card.Draw().WritePng(path);
    Console.WriteLine(path);
}
return 0;
