using CandyHaul.Game;
using CandyHaul.Platform;
using Raylib_cs;

namespace CandyHaul.Desktop;

/// <summary>
/// The window's first frames, up while the start-up checks run: the loading screen's backdrop and its bar, filling
/// as the content is read and the save opened. It needs no font and no game, so the window shows at once; the
/// game's own loading screen takes over in the same place once the checks are done.
/// </summary>
public sealed class BootView(StartupChecks checks) : IWindowContent
{
    public bool InSteadyState => false;

    public int DrawnInstances => 0;

    public bool ReportsBenchmark => false;

    /// <summary>Ends the boot frames once the checks are done.</summary>
    public bool Update(float realDelta, ScreenSize screen) => !checks.Work.IsCompleted;

    public void Draw(ScreenSize screen)
    {
        Raylib.ClearBackground(Palette.ToRaylib(LoadingScene.Backdrop));
        var mapper = new CanvasMapper(screen);
        Rectangle back = mapper.ToWindow(LoadingScene.BarCentre, LoadingScene.BarBackSize);
        PanelPainter.Draw(back, back.Height / 2, Palette.ToRaylib(LoadingScene.BarBackColour), asButton: false, mapper.Scale);
        float fill = checks.Progress;
        if (fill > 0)
        {
            Rectangle bar = mapper.ToWindow(LoadingScene.BarCentre, LoadingScene.BarSize);
            Raylib.BeginScissorMode((int)bar.X, (int)bar.Y - 8, (int)MathF.Round(bar.Width * fill), (int)MathF.Ceiling(bar.Height) + 16);
            PanelPainter.Draw(bar, bar.Height / 2, Palette.ToRaylib(LoadingScene.BarColour), asButton: false, mapper.Scale);
            Raylib.EndScissorMode();
        }
    }

    public void Dispose()
    {
    }
}
