namespace CandyHaul.Platform;

/// <summary>One physics step of the fixed-step loop; the trigger and contact callbacks of the step follow it.</summary>
public interface IPhysicsStep
{
    void Step(float step);
}
