namespace CandyHaul.Platform;

/// <summary>
/// A static value that belongs to the world running on the current thread, for the game's single instances, static
/// events and switches: every runtime has its own, starting from <c>initial</c>, so worlds side by side (tests in
/// parallel, the level checker's threads) never see each other's. Declare it as a static readonly field and put a
/// static property or event over <see cref="Value"/>. Reading or writing it with no runtime on the thread throws, as
/// the other facades do.
/// </summary>
public sealed class PerWorld<T>(T initial = default!)
{
    private readonly int slot = WorldSlots.NewSlot();

    public T Value
    {
        get => Runtime.Current.Slots.Get(slot, initial).Value;
        set => Runtime.Current.Slots.Get(slot, initial).Value = value;
    }
}
