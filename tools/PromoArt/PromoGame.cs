namespace CandyHaul.Tools.PromoArt;

/// <summary>A promoted game's look: its name, a dark-to-light backdrop, an accent colour and a pattern.</summary>
internal sealed record PromoGame(string Title, int Dark, int Light, int Accent, Motif Motif)
{
    public void DrawMotif(PixelCanvas canvas)
    {
        // A fixed seed per game keeps the pictures the same on every run, so regenerating changes no file.
        var random = new Random(Title.Length * 7919 + Accent);
        int unit = Math.Min(canvas.Width, canvas.Height);
        for (int i = 0; i < 14; i++)
        {
            int x = random.Next(canvas.Width);
            int y = random.Next(canvas.Height);
            int r = unit / 14 + random.Next(unit / 10);
            int colour = i % 3 == 0 ? Accent : Light;
            switch (Motif)
            {
                case Motif.Bubbles:
                    canvas.Circle(x, y, r, colour, 0.55f);
                    canvas.Circle(x - r / 3, y - r / 3, r / 4, 0xFFFFFF, 0.6f);
                    break;
                case Motif.Stones:
                    canvas.RoundedRect(x - r, y - r / 2, 2 * r, r, r / 2, colour, 0.6f);
                    break;
                case Motif.Rings:
                    canvas.Circle(x, y, r, colour, 0.7f);
                    canvas.Circle(x, y, r * 2 / 3, Dark, 0.8f);
                    break;
                case Motif.Waves:
                    canvas.RoundedRect(0, y, canvas.Width, r / 3, r / 6, colour, 0.35f);
                    canvas.Circle(x, y, r / 2, 0xFFFFFF, 0.3f);
                    break;
                case Motif.Stars:
                    canvas.Diamond(x, y, r, colour, 0.7f);
                    break;
            }
        }
    }
}

internal enum Motif
{
    Bubbles,
    Stones,
    Rings,
    Waves,
    Stars,
}
