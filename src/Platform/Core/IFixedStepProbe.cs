namespace CandyHaul.Platform;

/// <summary>
/// Watches the fixed-step loop from outside, for measuring it: told when a fixed step starts, when its physics step
/// starts (after every FixedUpdate), around the physics engine's own step inside it, and when the step has ended
/// (physics callbacks included). A runtime without one pays a null check per step.
/// </summary>
public interface IFixedStepProbe
{
    void StepStarting();

    void PhysicsStarting();

    /// <summary>The physics engine's own step begins (after the runtime's pose sync, before its write-back).</summary>
    void EngineStepStarting()
    {
    }

    /// <summary>The physics engine's own step has ended.</summary>
    void EngineStepEnded()
    {
    }

    void StepEnded();
}
