/*
 * Drives a whole in-memory game through the host's input sampler, with a simulated device where
 * real hardware would be. The constructor runs frames until the main scene is loaded and the menu
 * is open, so each test starts from that menu. A test then fills the device's sets, and a frame
 * carries them through the sampler into the runtime's input, ticks the game and hands a requested
 * rumble back to the device. Results are read from the pages' static instances and from the
 * device's list of rumbles.
 */
using System.Numerics;
using CandyHaul.Game;
using CandyHaul.Platform;
using Raylib_cs;

namespace CandyHaul.Desktop.Tests.Hosting;

/// <summary>
/// The host's input layer with a simulated gamepad (none is attached to a test machine): its D-pad and A and B
/// drive the game's pages as the arrows, Enter and Escape do, and the vibration switch rumbles it where it can.
/// </summary>
public sealed class GamepadTests : IDisposable
{
    private static readonly ScreenSize Screen = new(540, 960);

    private readonly SimulatedDevice device = new();
    private readonly Runtime runtime;

    public GamepadTests()
    {
        string content = ContentLocator.Find(AppContext.BaseDirectory)!;
        Services services = Services.InMemory();
        // A returning player, so no greeting covers the menu.
        services.Store.SetInt("SessionCount", 3);
        runtime = GameSetup.Start(services, new RuntimeOptions { PrepareScenesOnMainThread = true, RandomSeed = 7, ScreenWidth = Screen.Width, ScreenHeight = Screen.Height }, content);
        runtime.ScreenSize = Screen;
        // At 1/60 s a frame this allows ten seconds of game time; the assert below tells a load
        // that ran out of frames from one that finished.
        for (int i = 0; i < 600 && !runtime.IsSceneLoaded(MainScene.BuildIndex); i++)
        {
            Frame();
        }
        Assert.True(runtime.IsSceneLoaded(MainScene.BuildIndex), "the main scene did not load");
        Frames(90);
        Assert.True(MenuPageHandler._Instance.IsOpen);
    }

    public void Dispose() => runtime.Dispose();

    [Fact]
    public void The_pad_moves_the_ring_presses_with_A_goes_back_with_B_and_rumbles_when_vibration_turns_on()
    {
        // With no button focused yet, the first press only puts the ring on StartBtn; the second
        // one moves it.
        Press(GamepadButton.LeftFaceDown);
        Assert.Equal("StartBtn", KeyboardFocus._Instance!.FocusedButton?.name);
        Press(GamepadButton.LeftFaceDown);
        Assert.Equal("SettingsBtn", KeyboardFocus._Instance.FocusedButton?.name);
        Press(GamepadButton.RightFaceDown);
        Frames(60);
        Assert.True(SettingsPageHandler._Instance.SettingsObj!.activeSelf);

        // The page that came up took the ring on its first button.
        Assert.Equal("SoundOnBtn", KeyboardFocus._Instance.FocusedButton?.name);
        Press(GamepadButton.LeftFaceDown);
        Assert.Equal("VibrationOnBtn", KeyboardFocus._Instance.FocusedButton?.name);
        // VibrationOnBtn shows while vibration is on, so pressing it turns vibration off (1 to 0)
        // and must not rumble.
        Press(GamepadButton.RightFaceDown);
        Assert.Equal(0, StaticVariables.VibrationOnOff);
        Assert.Empty(device.Rumbles);

        // The ring has passed to the button that took the pressed one's place, with no D-pad press
        // between.
        Assert.Equal("VibrationOffBtn", KeyboardFocus._Instance.FocusedButton?.name);
        Press(GamepadButton.RightFaceDown);
        // Press runs two frames and both offer the rumble to the device, so a single entry means
        // one request is played once.
        Assert.Equal(1, StaticVariables.VibrationOnOff);
        (float left, float right, float seconds) = Assert.Single(device.Rumbles);
        Assert.True(left > 0 && left == right && seconds > 0);

        Press(GamepadButton.RightFaceRight);
        Assert.False(SettingsPageHandler._Instance.SettingsObj.activeSelf);
        Assert.True(MenuPageHandler._Instance.IsOpen);
    }

    [Fact]
    public void Without_a_pad_its_buttons_are_not_read_and_a_rumble_goes_nowhere()
    {
        // The simulated button still reports its press, so the ring stays away only if the sampler
        // checks that a pad is available.
        device.PadConnected = false;
        Press(GamepadButton.LeftFaceDown);
        Assert.Null(KeyboardFocus._Instance!.FocusedButton);

        runtime.Input.RequestRumble(1, 1);
        InputSampler.Rumble(runtime.Input, device);
        Assert.Empty(device.Rumbles);
    }

    public static TheoryData<KeyboardKey, KeyCode> Keys => new()
    {
        { KeyboardKey.Enter, KeyCode.Return },
        { KeyboardKey.KpEnter, KeyCode.Return },
        { KeyboardKey.Escape, KeyCode.Escape },
        { KeyboardKey.Tab, KeyCode.Tab },
        { KeyboardKey.H, KeyCode.H },
        { KeyboardKey.Down, KeyCode.DownArrow },
    };

    [Theory]
    [MemberData(nameof(Keys))]
    public void The_keyboard_reaches_the_game_as_its_keys(KeyboardKey key, KeyCode code)
    {
        // Only the sampler runs here, without a tick, so the input is read just as the sampler
        // left it.
        device.Keys.Add(key);
        device.HeldKeys.Add(KeyboardKey.LeftShift);
        InputSampler.Sample(runtime.Input, Screen, device);
        Assert.True(runtime.Input.IsKeyPressed(code));
        Assert.True(runtime.Input.IsKeyHeld(KeyCode.LeftShift));
        // Of the rows above, Escape alone must also count as back.
        Assert.Equal(code == KeyCode.Escape, runtime.Input.BackPressed);
    }

    /// <summary>
    /// The second frame runs with the button up; left in the set, it would count as a new press on
    /// every frame.
    /// </summary>
    private void Press(GamepadButton button)
    {
        device.Buttons.Add(button);
        Frame();
        device.Buttons.Clear();
        Frame();
    }

    private void Frames(int count)
    {
        for (int i = 0; i < count; i++)
        {
            Frame();
        }
    }

    /// <summary>One window frame, as the game view runs it: sample, tick, hand the rumble to the device.</summary>
    private void Frame()
    {
        InputSampler.Sample(runtime.Input, Screen, device);
        runtime.Tick(1f / 60f);
        InputSampler.Rumble(runtime.Input, device);
        // A key press lasts one frame, while Buttons and HeldKeys stay until the test changes
        // them.
        device.Keys.Clear();
    }

    private sealed class SimulatedDevice : IInputDevice
    {
        public bool PadConnected { get; set; } = true;

        public HashSet<GamepadButton> Buttons { get; } = [];

        public HashSet<KeyboardKey> Keys { get; } = [];

        public HashSet<KeyboardKey> HeldKeys { get; } = [];

        public List<(float Left, float Right, float Seconds)> Rumbles { get; } = [];

        /// <summary>
        /// Outside the screen, so the pointer rests on no button.
        /// </summary>
        public Vector2 MousePosition => new(-1, -1);

        public bool IsMouseButtonPressed(MouseButton button) => false;

        public bool IsMouseButtonDown(MouseButton button) => false;

        public bool IsMouseButtonReleased(MouseButton button) => false;

        public bool IsKeyPressed(KeyboardKey key) => Keys.Contains(key);

        /// <summary>
        /// A key pressed this frame is also down, so a test adds it to Keys alone.
        /// </summary>
        public bool IsKeyDown(KeyboardKey key) => Keys.Contains(key) || HeldKeys.Contains(key);

        public bool IsGamepadAvailable(int gamepad) => PadConnected && gamepad == 0;

        public bool IsGamepadButtonPressed(int gamepad, GamepadButton button) => gamepad == 0 && Buttons.Contains(button);

        public void SetGamepadVibration(int gamepad, float leftMotor, float rightMotor, float seconds) => Rumbles.Add((leftMotor, rightMotor, seconds));
    }
}
