namespace CandyHaul.Platform;

/// <summary>The timing every kind of tween shares.</summary>
internal readonly record struct TweenSettings(float Duration, float Delay, Ease Ease, LoopMode Loop, bool RealTime);
