using System.Numerics;

namespace CandyHaul.Platform;

/// <summary>
/// What the pointer and keys did this frame, as the host samples it. Positions are window pixels with the
/// origin at the bottom left, y up. The game's requests to the device (a gamepad's rumble) wait here for the host.
/// </summary>
public sealed class InputState
{
    private readonly HashSet<KeyCode> pressed = [];
    private readonly HashSet<KeyCode> held = [];

    public bool PointerDown { get; private set; }

    public bool PointerHeld { get; private set; }

    public bool PointerUp { get; private set; }

    public Vector2 PointerPosition { get; private set; }

    public bool BackPressed => pressed.Contains(KeyCode.Escape);

    /// <summary>The rumble the game asked for since the host last took it: strength 0 to 1, and seconds.</summary>
    public (float Strength, float Seconds)? Rumble { get; private set; }

    /// <summary>Sets this frame's pointer sample and the back key, and forgets other keys; called by the host before the frame runs.</summary>
    public void Sample(Vector2 position, bool down, bool held, bool up, bool back)
    {
        PointerPosition = position;
        PointerDown = down;
        PointerHeld = held || down;
        PointerUp = up;
        pressed.Clear();
        this.held.Clear();
        if (back)
        {
            pressed.Add(KeyCode.Escape);
        }
    }

    /// <summary>A key went down this frame (after <see cref="Sample"/>).</summary>
    public void PressKey(KeyCode key)
    {
        pressed.Add(key);
        held.Add(key);
    }

    /// <summary>A key is held down this frame (after <see cref="Sample"/>).</summary>
    public void HoldKey(KeyCode key) => held.Add(key);

    public bool IsKeyPressed(KeyCode key) => pressed.Contains(key);

    public bool IsKeyHeld(KeyCode key) => held.Contains(key);

    /// <summary>Asks the host to rumble the gamepad; a stronger or longer request replaces a weaker one.</summary>
    public void RequestRumble(float strength, float seconds)
    {
        strength = Math.Clamp(strength, 0f, 1f);
        if (Rumble is not { } waiting || strength >= waiting.Strength)
        {
            Rumble = (strength, Math.Max(0f, seconds));
        }
    }

    /// <summary>The host takes the rumble to hand to the device.</summary>
    public (float Strength, float Seconds)? TakeRumble()
    {
        (float, float)? asked = Rumble;
        Rumble = null;
        return asked;
    }

    /// <summary>Clears the one-frame events after a frame, keeping the pointer position and hold.</summary>
    internal void EndFrame()
    {
        PointerDown = false;
        PointerUp = false;
        pressed.Clear();
    }
}
