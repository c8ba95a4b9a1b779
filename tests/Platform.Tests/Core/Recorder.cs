using CandyHaul.Platform;

namespace CandyHaul.Platform.Tests.Core;

/// <summary>Writes every hook it receives into a shared journal as "object.Hook".</summary>
internal sealed class Recorder : Behaviour
{
    /// <summary>The journal of the running test; tests run one at a time.</summary>
    public static List<string> Journal { get; set; } = [];

    private void Note(string hook) => Journal.Add($"{name}.{hook}");

    protected override void Awake() => Note("Awake");

    protected override void OnEnable() => Note("OnEnable");

    protected override void Start() => Note("Start");

    protected override void FixedUpdate() => Note("FixedUpdate");

    protected override void Update() => Note("Update");

    protected override void OnDisable() => Note("OnDisable");

    protected override void OnDestroy() => Note("OnDestroy");
}
