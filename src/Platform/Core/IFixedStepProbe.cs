namespace CandyHaul.Platform;

/// <summary>
/// Watches the fixed-step loop from outside, for measuring it: told when a fixed step starts, when its physics step
/// starts (after every FixedUpdate) and when the step has ended (physics callbacks included). A runtime without one
/// pays a null check per step.
/// </summary>
public interface IFixedStepProbe
{
    void StepStarting();

    void PhysicsStarting();

    void StepEnded();
}
