using CandyHaul.Platform;

namespace CandyHaul.Game;

/// <summary>
/// Reads the remote configuration into the hub. It sits beside the hub from the start; the downloads and the
/// documents' rules come with the remote configuration work.
/// </summary>
public sealed class XMLReader : Behaviour
{
    public static XMLReader? Instance;

    protected override void Awake() => Instance = this;
}
