using System.Runtime.CompilerServices;

namespace CandyHaul.Platform;

/// <summary>
/// One runtime's values of the game's <see cref="PerWorld{T}"/> statics: a table indexed by each static's slot number,
/// so reading one is the current thread's runtime and an array index. A slot is filled with its static's initial
/// value the first time the world reads or writes it.
/// </summary>
internal sealed class WorldSlots
{
    /// <summary>Slot numbers handed out so far. Only the numbering is shared between worlds; the values are not.</summary>
    private static int allocated;

    private object?[] boxes = new object?[Math.Max(64, Volatile.Read(ref allocated))];

    public static int NewSlot() => Interlocked.Increment(ref allocated) - 1;

    public Box<T> Get<T>(int slot, T initial)
    {
        object?[] table = boxes;
        if ((uint)slot < (uint)table.Length && table[slot] is { } box)
        {
            return Unsafe.As<Box<T>>(box);
        }
        return Fill(slot, initial);
    }

    private Box<T> Fill<T>(int slot, T initial)
    {
        if (slot >= boxes.Length)
        {
            Array.Resize(ref boxes, Math.Max(boxes.Length * 2, slot + 1));
        }
        var box = new Box<T>(initial);
        boxes[slot] = box;
        return box;
    }

    /// <summary>One slot's value in one world.</summary>
    internal sealed class Box<T>(T value)
    {
        public T Value = value;
    }
}
