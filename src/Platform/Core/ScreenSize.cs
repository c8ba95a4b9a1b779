/*
 * Holds an immutable width and height, compared by value; resizing means assigning
 * Runtime.ScreenSize a new one.
 */
namespace CandyHaul.Platform;

public readonly record struct ScreenSize(int Width, int Height);
