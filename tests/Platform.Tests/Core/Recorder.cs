using CandyHaul.Platform;

namespace CandyHaul.Platform.Tests.Core;

/// <summary>Writes every hook it receives into a shared journal as "object.Hook".</summary>
internal sealed partial class Recorder : Behaviour
{
    [ThreadStatic]
    private static List<string>? journal;

    /// <summary>The journal of the test running on this thread (tests run side by side, each world on its test's thread).</summary>
    public static List<string> Journal { get => journal ??= []; set => journal = value; }

    private void Note(string hook) => Journal.Add($"{name}.{hook}");

    protected override void Awake() => Note("Awake");

    protected override void OnEnable() => Note("OnEnable");

    protected override void Start() => Note("Start");

    protected override void FixedUpdate() => Note("FixedUpdate");

    protected override void Update() => Note("Update");

    protected override void OnDisable() => Note("OnDisable");

    protected override void OnDestroy() => Note("OnDestroy");
}
