using CandyHaul.Tools.PromoArt;

// Draws the promotion pictures the remote documents point to (menu ad, exit ad, more-games tiles) for the
// studio's other games, and writes them as PNG files into the given folder (content/remote/images); with --icons,
// draws the game's own launcher icon instead: candyhaul-SIZE.png at each usual size, candyhaul.ico for Windows and
// candyhaul.icns for macOS.
if (args.Length == 2 && args[0] == "--icons")
{
    Directory.CreateDirectory(args[1]);
    var pictures = GameIcon.Sizes.Select(size => (size, GameIcon.Png(size))).ToList();
    foreach ((int size, byte[] png) in pictures)
    {
        File.WriteAllBytes(Path.Combine(args[1], $"candyhaul-{size}.png"), png);
    }
    IconFiles.WriteIco(Path.Combine(args[1], "candyhaul.ico"), pictures);
    IconFiles.WriteIcns(Path.Combine(args[1], "candyhaul.icns"), pictures);
    Console.WriteLine($"{pictures.Count} icon sizes, candyhaul.ico and candyhaul.icns in {args[1]}");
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
