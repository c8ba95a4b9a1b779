using CandyHaul.Platform;

namespace CandyHaul.Game;

/// <summary>
/// The materials of a level's fixtures: glass containers with a light rim, metal pins with a coloured ring,
/// black bombs with a lit fuse. Pieces are not dressed here; the game gives them the chosen candy at level start.
/// </summary>
public sealed class LevelLook
{
    public Material Glass { get; } = new("Glass", Color.FromHex("#D9F2FFB3")) { glass = true, gloss = 0.9f };

    /// <summary>A carried gate or shelf reads as part of its pin's mechanism: glass with a faint tint.</summary>
    public Material CarrierGlass { get; } = new("CarrierGlass", Color.FromHex("#FFE9B8B3")) { glass = true, gloss = 0.9f };

    public Material PinMetal { get; } = new("PinMetal", Color.FromHex("#B8C2CC")) { gloss = 0.85f };

    /// <summary>Ring colours in pin order, so neighbouring pins are told apart by colour and brightness.</summary>
    public Material[] PinRings { get; } =
    [
        new("PinRing_Red", Color.FromHex("#E53935")) { gloss = 0.6f },
        new("PinRing_Blue", Color.FromHex("#1E88E5")) { gloss = 0.6f },
        new("PinRing_Yellow", Color.FromHex("#FDD835")) { gloss = 0.6f },
        new("PinRing_Green", Color.FromHex("#43A047")) { gloss = 0.6f },
        new("PinRing_Purple", Color.FromHex("#8E24AA")) { gloss = 0.6f },
        new("PinRing_Orange", Color.FromHex("#FB8C00")) { gloss = 0.6f },
    ];

    /// <summary>The light dot in the middle of a 2D pin's tab.</summary>
    public Material TabDot { get; } = new("TabDot", Color.FromHex("#FFFFFF")) { gloss = 0.4f };

    public Material BombBody { get; } = new("BombBody", Color.FromHex("#1C1C22")) { gloss = 0.7f };

    public Material BombFuse { get; } = new("BombFuse", Color.FromHex("#8D6E63"));

    public Material BombSpark { get; } = new("BombSpark", Color.FromHex("#FFB300")) { gloss = 1f };

    /// <summary>A bomb that has been set off glows before it blows.</summary>
    public Material BombBlast { get; } = new("BombBlast", Color.FromHex("#FF3D00")) { gloss = 1f };

    public Material RingFor(int pinIndex) => PinRings[pinIndex % PinRings.Length];
}
