using CandyHaul.Platform;
using Raylib_cs;

namespace CandyHaul.Desktop;

/// <summary>The window's clipboard: what the share sheet copies can be pasted in any other program.</summary>
public sealed class RaylibClipboard : IClipboard
{
    private string lastSet = "";

    public string Text
    {
        get => Raylib.IsWindowReady() ? Raylib.GetClipboardText_() ?? "" : lastSet;
        set
        {
            lastSet = value ?? "";
            if (Raylib.IsWindowReady())
            {
                Raylib.SetClipboardText(lastSet);
            }
        }
    }
}
