namespace CandyHaul.Platform;

/// <summary>The window's size in pixels and the full-screen switch.</summary>
public static class Screen
{
    public static int width => Runtime.Current.ScreenSize.Width;

    public static int height => Runtime.Current.ScreenSize.Height;

    public static bool fullScreen
    {
        get => Runtime.Current.Services.Application.FullScreen;
        set => Runtime.Current.Services.Application.FullScreen = value;
    }
}
