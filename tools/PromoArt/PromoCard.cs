/*
 * Lists the promotion pictures and draws each on a new canvas: gradient, motif, title with one
 * word per line, then a button if there is a caption. The order matters, as each layer paints over
 * the last. Sizes follow from Width and Height, so the same steps serve tall ads and small square
 * tiles. Draw only returns the canvas; saving it is the caller's part.
 */
namespace CandyHaul.Tools.PromoArt;

/// <summary>One picture: which game it shows, its shape and its file.</summary>
internal sealed record PromoCard(string FileName, int Width, int Height, PromoGame Game, string Caption)
{
    /// <summary>
    /// The games must stay above All: static initializers run in textual order, and All would
    /// otherwise pick up nulls.
    /// </summary>
    private static readonly PromoGame BubbleOrchard = new("BUBBLE ORCHARD", 0x2E7D32, 0xA5D66F, 0xFF5A7A, Motif.Bubbles);
    private static readonly PromoGame PebblePost = new("PEBBLE POST", 0x37474F, 0x90A4AE, 0xFFC928, Motif.Stones);
    private static readonly PromoGame LanternLoop = new("LANTERN LOOP", 0x311B92, 0x7E57C2, 0xFFB74D, Motif.Rings);
    private static readonly PromoGame JellyFerry = new("JELLY FERRY", 0x0277BD, 0x4FC3F7, 0xF06292, Motif.Waves);
    private static readonly PromoGame CometKitchen = new("COMET KITCHEN", 0xBF360C, 0xFF8A65, 0xFFF176, Motif.Stars);

    public static IReadOnlyList<PromoCard> All { get; } =
    [
        new("menuad_lanternloop.png", 720, 1200, LanternLoop, "PLAY FREE"),
        new("menuad_jellyferry.png", 720, 1200, JellyFerry, "PLAY FREE"),
        new("exit_pebblepost.png", 640, 800, PebblePost, "TRY IT NOW"),
        new("mg_bubbleorchard.png", 256, 256, BubbleOrchard, ""),
        new("mg_pebblepost.png", 256, 256, PebblePost, ""),
        new("mg_lanternloop.png", 256, 256, LanternLoop, ""),
        new("mg_jellyferry.png", 256, 256, JellyFerry, ""),
        new("mg_cometkitchen.png", 256, 256, CometKitchen, ""),
    ];

    public PixelCanvas Draw()
    {
        var canvas = new PixelCanvas(Width, Height);
        canvas.VerticalGradient(Game.Dark, Game.Light);
        Game.DrawMotif(canvas);
        // 720 wide gives 12, 256 gives 4.
        int titleScale = Math.Max(2, Width / 60);
        // Places two lines about the middle: at height 1200 and scale 12 they start at 492 and
        // 612.
        int y = Height / 2 - 9 * titleScale;
        foreach (string line in Game.Title.Split(' '))
        {
            // The dark copy goes first and slightly lower, 7 pixels at scale 12, so it shows as a
            // shadow under the white.
            canvas.TextCentred(line, y + titleScale / 2 + 1, titleScale, 0x1A1A2E);
            canvas.TextCentred(line, y, titleScale, 0xFFFFFF);
            y += 10 * titleScale;
        }
        int scale = Math.Max(2, Width / 110);
        if (Caption.Length > 0)
        {
            int buttonWidth = Width * 2 / 3;
            int buttonHeight = 14 * scale;
            // Leaves a tenth of the height below the button: 1200 - 84 - 120 = 996 at scale 6.
            int top = Height - buttonHeight - Height / 10;
            canvas.RoundedRect((Width - buttonWidth) / 2, top, buttonWidth, buttonHeight, buttonHeight / 2, Game.Accent);
            // The text counts as 7 units high, so at scale 6 it sits (84 - 42) / 2 = 21 pixels
            // below the button's top.
            canvas.TextCentred(Caption, top + (buttonHeight - 7 * scale) / 2, scale, 0xFFFFFF);
        }
        return canvas;
    }
}
