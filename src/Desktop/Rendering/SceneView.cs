namespace CandyHaul.Desktop;

/// <summary>A camera as the 3D pass used it: the view, its clip planes and the sky behind it.</summary>
public readonly record struct SceneView(Raylib_cs.Camera3D Camera, float Near, float Far, Raylib_cs.Color Sky);
