using System.Numerics;
using Raylib_cs;

namespace CandyHaul.Desktop;

/// <summary>Where a look was baked in the atlas, and where its pixels stand from its corner.</summary>
public sealed class BakedLook(BakedLook.Outcome outcome, Rectangle source, Vector2 offset, int generation)
{
    public enum Outcome
    {
        /// <summary>In the atlas: draw <see cref="Source"/> at the corner plus <see cref="Offset"/>.</summary>
        InAtlas,

        /// <summary>Too big for the atlas, or reaching out of the room it was baked in: draw it directly.</summary>
        Direct,

        /// <summary>It covers no pixel at all.</summary>
        Empty,
    }

    public Outcome Result { get; } = outcome;

    public Rectangle Source { get; } = source;

    public Vector2 Offset { get; } = offset;

    /// <summary>The atlas's generation it was baked in: once the atlas starts again, the look is baked again.</summary>
    public int Generation { get; } = generation;

    public long LastUsed { get; set; }
}
