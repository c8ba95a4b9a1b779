namespace CandyHaul.Desktop;

/// <summary>The keys the editor answers to, read by position (the letters as on a US keyboard).</summary>
internal enum EditorKey
{
    A,
    C,
    D,
    E,
    Q,
    R,
    S,
    T,
    V,
    W,
    X,
    Y,
    Z,
    F1,
    F5,
    Delete,
    Backspace,
    Enter,
    Escape,
    Tab,
    Left,
    Right,
    Up,
    Down,
    Home,
    End,
    PageUp,
    PageDown,
}
