using CandyHaul.Platform;

namespace CandyHaul.Game;

/// <summary>The vibration switch at work: with it on, a connected gamepad that can rumble does, at the moments that call for it.</summary>
public static class Haptics
{
    /// <summary>A bomb going off.</summary>
    public static void Blast() => Buzz(0.9f, 0.45f);

    /// <summary>A level won.</summary>
    public static void Win() => Buzz(0.45f, 0.3f);

    /// <summary>The switch just turned on: a short buzz says it works.</summary>
    public static void SwitchedOn() => Buzz(0.5f, 0.2f);

    private static void Buzz(float strength, float seconds)
    {
        if (StaticVariables.VibrationOnOff == 1)
        {
            Input.Rumble(strength, seconds);
        }
    }
}
