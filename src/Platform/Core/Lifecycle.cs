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
        // The hooks may add components or children: each loop walks what was there when it began.
        Component[] components = ListSnapshot.Take(go.Components, out int count);
        for (int i = 0; i < count; i++)
        {
            if (components[i] is Behaviour b && go.activeInHierarchy)
            {
                WakeBehaviour(b);
            }
        }
        ListSnapshot.Return(components);
        Transform[] children = ListSnapshot.Take(go.transform.Children, out count);
        for (int i = 0; i < count; i++)
        {
            WakeTree(children[i].gameObject);
        }
        ListSnapshot.Return(children);
    }

    /// <summary>Hides a subtree: OnDisable for every enabled behaviour, and their timed routines end.</summary>
    public void SleepTree(GameObject go)
    {
        Component[] components = ListSnapshot.Take(go.Components, out int count);
        for (int i = 0; i < count; i++)
        {
            if (components[i] is Behaviour b && b.State.Has(LifeState.Enabled))
            {
                Disable(b);
                world.Runtime.Scheduler.StopAll(b);
            }
        }
        ListSnapshot.Return(components);
        Transform[] children = ListSnapshot.Take(go.transform.Children, out count);
        for (int i = 0; i < count; i++)
        {
            if (children[i].gameObject.activeSelf)
            {
                SleepTree(children[i].gameObject);
            }
        }
        ListSnapshot.Return(children);
    }

    /// <summary>Runs Start for every behaviour that became ready since the last call.</summary>
    public void RunPendingStarts()
    {
        while (pendingStart.Count > 0)
        {
            Behaviour[] batch = ListSnapshot.Take(pendingStart, out int count);
            pendingStart.Clear();
            for (int i = 0; i < count; i++)
            {
                Behaviour b = batch[i];
                b.State &= ~LifeState.StartPending;
                if (!b.State.Has(LifeState.Started) && b.isActiveAndEnabled)
                {
                    b.State |= LifeState.Started;
                    b.RunStart();
                }
            }
            ListSnapshot.Return(batch);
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
