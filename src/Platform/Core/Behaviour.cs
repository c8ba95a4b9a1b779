namespace CandyHaul.Platform;

/// <summary>
/// The base of every game component. Hooks are opt-in overrides and run on the main thread:
/// <list type="bullet">
/// <item><c>Awake</c>: once, when the component is created on an active object (inside <c>AddComponent</c>,
/// <c>Instantiate</c> or scene creation, before that call returns), or when its object is first shown.</item>
/// <item><c>OnEnable</c>: right after <c>Awake</c>, and every later time the component becomes active and enabled.</item>
/// <item><c>Start</c>: once, before the component's first <c>FixedUpdate</c> or <c>Update</c>, in the frame after it
/// was enabled, so every object created in the same frame has woken first.</item>
/// <item><c>FixedUpdate</c>: once per 0.02 s fixed step, before the physics step.</item>
/// <item><c>OnTriggerEnter</c> and <c>OnCollisionStay</c>: after each physics step, from that step's results.</item>
/// <item><c>Update</c>: once per frame, after the fixed steps.</item>
/// <item><c>OnDisable</c>: when the object is hidden, the component disabled, or before <c>OnDestroy</c>.</item>
/// <item><c>OnDestroy</c>: when the component or its object is destroyed (end of frame) or its scene unloaded;
/// only for components that woke.</item>
/// </list>
/// Within one object, components run in the order they were added; objects run in creation order.
/// Hiding an object ends the timed routines of its components; destroying a component ends its routines
/// and delayed calls.
/// </summary>
public abstract class Behaviour : Component
{
    private bool enabledFlag = true;

    internal LifeState State;

    /// <summary>Position in the world's update list; -1 while not listed.</summary>
    internal int UpdateSlot = -1;

    /// <summary>The physics callbacks this component's class overrides, noted on first contact.</summary>
    internal PhysicsCallbacks? HeardCallbacksSeen;

    private bool collisionStayMuted;

    /// <summary>
    /// The physics callbacks this class overrides. The build's generator writes the override into every behaviour
    /// class that overrides <c>OnTriggerEnter</c> or <c>OnCollisionStay</c> (such a class is declared partial).
    /// </summary>
    protected virtual PhysicsCallbacks HeardCallbacks => PhysicsCallbacks.None;

    internal PhysicsCallbacks OverriddenCallbacks => HeardCallbacks;

    /// <summary>
    /// The per-frame hooks this class overrides; the frame's loops call only the behaviours that have them. The
    /// build's generator writes the override into every behaviour class that overrides <c>FixedUpdate</c> or
    /// <c>Update</c> (such a class is declared partial).
    /// </summary>
    protected virtual FrameCallbacks FrameCallbacks => FrameCallbacks.None;

    internal FrameCallbacks OverriddenFrameCallbacks => FrameCallbacks;

    /// <summary>False while this behaviour has asked not to hear <c>OnCollisionStay</c> (see <see cref="hearsCollisionStay"/>).</summary>
    internal bool HearsCollisionStayNow => !collisionStayMuted;

    /// <summary>
    /// Whether <c>OnCollisionStay</c> is called (true unless set otherwise). A behaviour whose present state would do
    /// nothing with its contacts can stop hearing them; a contact that no one on either side hears costs the physics
    /// step nothing after the engine's own work.
    /// </summary>
    protected bool hearsCollisionStay
    {
        get => !collisionStayMuted;
        set
        {
            if (collisionStayMuted == value)
            {
                collisionStayMuted = !value;
                Owner?.ListenersChanged();
            }
        }
    }

    public bool enabled
    {
        get => enabledFlag;
        set
        {
            if (enabledFlag == value)
            {
                return;
            }
            enabledFlag = value;
            if (!gameObject.IsTemplate && !IsDestroyed)
            {
                Runtime.Current.World.Lifecycle.EnabledChanged(this);
            }
        }
    }

    public bool isActiveAndEnabled => enabledFlag && !IsDestroyed && gameObject.activeInHierarchy;

    protected virtual void Awake()
    {
    }

    protected virtual void OnEnable()
    {
    }

    protected virtual void Start()
    {
    }

    protected virtual void FixedUpdate()
    {
    }

    protected virtual void Update()
    {
    }

    protected virtual void OnTriggerEnter(Collider other)
    {
    }

    protected virtual void OnCollisionStay(Collision collision)
    {
    }

    protected virtual void OnDisable()
    {
    }

    protected virtual void OnDestroy()
    {
    }

    protected virtual void OnApplicationPause(bool paused)
    {
    }

    /// <summary>The window gained or lost the keyboard focus (another window was brought to the front).</summary>
    protected virtual void OnApplicationFocus(bool focused)
    {
    }

    // The runtime calls the hooks through these, so subclasses in any assembly override them as protected. Each
    // call is a fault boundary: a hook that throws is logged once and the runtime goes on (unless tests rethrow).
    internal void RunAwake()
    {
        try { Awake(); } catch (Exception e) when (FaultBoundary.Contains(this, nameof(Awake), e)) { }
    }

    internal void RunOnEnable()
    {
        try { OnEnable(); } catch (Exception e) when (FaultBoundary.Contains(this, nameof(OnEnable), e)) { }
    }

    internal void RunStart()
    {
        try { Start(); } catch (Exception e) when (FaultBoundary.Contains(this, nameof(Start), e)) { }
    }

    internal void RunFixedUpdate()
    {
        try { FixedUpdate(); } catch (Exception e) when (FaultBoundary.Contains(this, nameof(FixedUpdate), e)) { }
    }

    internal void RunUpdate()
    {
        try { Update(); } catch (Exception e) when (FaultBoundary.Contains(this, nameof(Update), e)) { }
    }

    internal void RunOnDisable()
    {
        try { OnDisable(); } catch (Exception e) when (FaultBoundary.Contains(this, nameof(OnDisable), e)) { }
    }

    internal void RunOnDestroy()
    {
        try { OnDestroy(); } catch (Exception e) when (FaultBoundary.Contains(this, nameof(OnDestroy), e)) { }
    }

    internal void RunOnTriggerEnter(Collider other)
    {
        try { OnTriggerEnter(other); } catch (Exception e) when (FaultBoundary.Contains(this, nameof(OnTriggerEnter), e)) { }
    }

    internal void RunOnCollisionStay(Collision collision)
    {
        try { OnCollisionStay(collision); } catch (Exception e) when (FaultBoundary.Contains(this, nameof(OnCollisionStay), e)) { }
    }

    internal void RunOnApplicationPause(bool paused)
    {
        try { OnApplicationPause(paused); } catch (Exception e) when (FaultBoundary.Contains(this, nameof(OnApplicationPause), e)) { }
    }

    internal void RunOnApplicationFocus(bool focused)
    {
        try { OnApplicationFocus(focused); } catch (Exception e) when (FaultBoundary.Contains(this, nameof(OnApplicationFocus), e)) { }
    }

    /// <summary>Starts a timed routine owned by this component; it runs to its first wait before this returns.</summary>
    public Routine StartCoroutine(IEnumerator<Wait> routine) => Runtime.Current.Scheduler.Start(this, routine);

    /// <summary>Calls <paramref name="call"/> after <paramref name="delay"/> seconds of game time.</summary>
    public void Invoke(Action call, float delay) => Runtime.Current.Scheduler.Invoke(this, call, delay);

    /// <summary>Cancels the pending delayed calls of <paramref name="call"/> (the delegate stands for its name).</summary>
    public void CancelInvoke(Action call) => Runtime.Current.Scheduler.CancelInvoke(this, call);

    public void CancelInvoke() => Runtime.Current.Scheduler.CancelInvoke(this, null);

    public bool IsInvoking(Action call) => Runtime.Current.Scheduler.IsInvoking(this, call);
}
