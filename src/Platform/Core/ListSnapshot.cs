using System.Buffers;

namespace CandyHaul.Platform;

/// <summary>
/// A copy of a list to walk while what is called may change the list itself, in an array borrowed from the shared
/// pool: the frame's loops over components, children, pending starts and queued body changes allocate nothing.
/// </summary>
internal static class ListSnapshot
{
    /// <summary>The list's items in the first <paramref name="count"/> slots; give the array back with <see cref="Return{T}"/>.</summary>
    public static T[] Take<T>(IReadOnlyList<T> list, out int count)
    {
        count = list.Count;
        T[] copy = ArrayPool<T>.Shared.Rent(Math.Max(1, count));
        for (int i = 0; i < count; i++)
        {
            copy[i] = list[i];
        }
        return copy;
    }

    public static void Return<T>(T[] copy) => ArrayPool<T>.Shared.Return(copy, clearArray: true);
}
