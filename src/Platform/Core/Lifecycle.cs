namespace CandyHaul.Platform;

/// <summary>
/// Runs the lifecycle hooks at the moments they are due. While a scene is being built the hooks are held back
/// (<see cref="Suspended"/>), so a builder can set every field first; the whole scene then wakes in creation order.
/// </summary>
internal sealed class Lifecycle(World world)
{
    private readonly List<Behaviour> pendingStart = [];

    public bool Suspended { get; set; }

    public void ComponentAdded(Component component)
    {
        if (component is not Behaviour behaviour)
        {
            return;
        }
        world.Track(behaviour);
        if (!Suspended && component.gameObject.activeInHierarchy)
        {
            WakeBehaviour(behaviour);
        }
    }

    public void SetActive(GameObject go, bool value)
    {
        bool wasActive = go.activeInHierarchy;
        go.SetActiveSelfFlag(value);
        if (Suspended || wasActive == go.activeInHierarchy)
        {
            return;
        }
        if (value)
        {
            WakeTree(go);
        }
        else
        {
            SleepTree(go);
        }
    }

    public void EnabledChanged(Behaviour b)
    {
        if (Suspended || !b.gameObject.activeInHierarchy || !b.State.Has(LifeState.Awoken))
        {
            return;
        }
        if (b.enabled)
        {
            Enable(b);
        }
        else
        {
            Disable(b);
        }
    }

    /// <summary>Wakes an active object and its active descendants: Awake then OnEnable, component by component.</summary>
    public void WakeTree(GameObject go)
    {
        if (go.IsDestroyed || !go.activeInHierarchy)
        {
            return;
        }
        foreach (Component c in go.Components.ToArray())
        {
            if (c is Behaviour b && go.activeInHierarchy)
            {
                WakeBehaviour(b);
            }
        }
        foreach (Transform child in go.transform.Children.ToArray())
        {
            WakeTree(child.gameObject);
        }
    }

    /// <summary>Hides a subtree: OnDisable for every enabled behaviour, and their timed routines end.</summary>
    public void SleepTree(GameObject go)
    {
        foreach (Component c in go.Components.ToArray())
        {
            if (c is Behaviour b && b.State.Has(LifeState.Enabled))
            {
                Disable(b);
                world.Runtime.Scheduler.StopAll(b);
            }
        }
        foreach (Transform child in go.transform.Children.ToArray())
        {
            if (child.gameObject.activeSelf)
            {
                SleepTree(child.gameObject);
            }
        }
    }

    /// <summary>Runs Start for every behaviour that became ready since the last call.</summary>
    public void RunPendingStarts()
    {
        while (pendingStart.Count > 0)
        {
            Behaviour[] batch = [.. pendingStart];
            pendingStart.Clear();
            foreach (Behaviour b in batch)
            {
                b.State &= ~LifeState.StartPending;
                if (!b.State.Has(LifeState.Started) && b.isActiveAndEnabled)
                {
                    b.State |= LifeState.Started;
                    b.RunStart();
                }
            }
        }
    }

    /// <summary>The end of a behaviour: OnDisable if it was enabled, OnDestroy if it had woken.</summary>
    public void Retire(Behaviour b)
    {
        if (b.State.Has(LifeState.Enabled))
        {
            Disable(b);
        }
        world.Runtime.Scheduler.Forget(b);
        if (b.State.Has(LifeState.Awoken))
        {
            b.RunOnDestroy();
        }
    }

    private void WakeBehaviour(Behaviour b)
    {
        if (b.IsDestroyed)
        {
            return;
        }
        if (!b.State.Has(LifeState.Awoken))
        {
            b.State |= LifeState.Awoken;
            b.RunAwake();
        }
        if (b.enabled && !b.IsDestroyed && b.gameObject.activeInHierarchy)
        {
            Enable(b);
        }
    }

    private void Enable(Behaviour b)
    {
        if (b.State.Has(LifeState.Enabled))
        {
            return;
        }
        b.State |= LifeState.Enabled;
        if (!b.State.Has(LifeState.Started) && !b.State.Has(LifeState.StartPending))
        {
            b.State |= LifeState.StartPending;
            pendingStart.Add(b);
        }
        b.RunOnEnable();
    }

    private static void Disable(Behaviour b)
    {
        if (!b.State.Has(LifeState.Enabled))
        {
            return;
        }
        b.State &= ~LifeState.Enabled;
        b.RunOnDisable();
    }
}
