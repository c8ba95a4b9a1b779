using CandyHaul.Game;
using CandyHaul.Platform;

namespace CandyHaul.PlayThrough;

/// <summary>
/// Starts watching at the level's very first physics step (the first of the main scene): when that step's bodies have joined the world and
/// before the engine steps them, <c>atStart</c> sees the runtime, and from then on every step goes to the inner
/// probe. No contact exists yet then, so a copy of the world taken there starts exactly where the runtime does
/// (a copy taken later starts without the runtime's contacts and their remembered impulses, and the two worlds
/// soon settle differently).
/// </summary>
internal sealed class FromFirstStep(IFixedStepProbe inner, Action<Runtime>? atStart) : IFixedStepProbe
{
    private bool started;

    public void StepStarting()
    {
        if (started)
        {
            inner.StepStarting();
        }
    }

    public void PhysicsStarting()
    {
        if (!started)
        {
            Runtime runtime = Runtime.Current;
            if (!runtime.IsSceneLoaded(MainScene.BuildIndex))
            {
                return;
            }
            // The step's new bodies join the world now (the step would add them first thing anyway).
            _ = PhysicsWorld.For(runtime).BodyCount;
            atStart?.Invoke(runtime);
            started = true;
            inner.StepStarting();
        }
        inner.PhysicsStarting();
    }

    public void EngineStepStarting()
    {
        if (started)
        {
            inner.EngineStepStarting();
        }
    }

    public void EngineStepEnded()
    {
        if (started)
        {
            inner.EngineStepEnded();
        }
    }

    public void StepEnded()
    {
        if (started)
        {
            inner.StepEnded();
        }
    }
}
