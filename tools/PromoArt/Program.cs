using CandyHaul.Tools.PromoArt;

// Draws the promotion pictures the remote documents point to (menu ad, exit ad, more-games tiles) for the
// studio's other games, and writes them as PNG files into the given folder (content/remote/images).
if (args.Length != 1)
{
    Console.Error.WriteLine("usage: PromoArt OUTPUT_FOLDER");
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
