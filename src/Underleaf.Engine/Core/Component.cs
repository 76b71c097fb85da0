/*
 * Drives a component's life from attachment to destruction. The owning GameObject attaches it,
 * then calls Activate or Deactivate as the object's place in the hierarchy goes on or off, while
 * the Enabled setter makes the same calls when the component's own flag changes. Activation
 * enlists the component in the update loop, and deactivation delists it and stops its coroutines.
 * Life-cycle hooks run through Runtime.Guard, so an exception is logged and the state change
 * around it still completes. Timers, routines and lookups are forwarded to the runtime or the
 * owner, which requires Attach to have run.
 */
using System.Collections;

namespace Underleaf.Engine;

/// <summary>
/// Behaviour attached to a scene object. Life-cycle: Awake once when first active, OnEnable on each activation,
/// Start once before the first frame, then Update / FixedUpdate / LateUpdate, OnDisable, OnDestroy.
/// </summary>
public abstract class Component
{
    private bool enabled = true;
    /// <summary>
    /// Set just before Awake runs, so a throwing Awake is not retried; DestroyNow reads it to
    /// decide whether OnDestroy is owed.
    /// </summary>
    private bool awoken;
    /// <summary>
    /// True from enlisting to delisting; it keeps OnEnable and OnDisable paired when activation is
    /// requested twice.
    /// </summary>
    private bool isActive;
    private GameObject? gameObject;

    public GameObject GameObject => gameObject ?? throw new InvalidOperationException("Component is not attached.");
    public Transform Transform => GameObject.Transform;
    public Runtime Runtime => GameObject.Runtime;
    public string Name => GameObject.Name;
    public string Tag => GameObject.Tag;
    public bool CompareTag(string tag) => GameObject.CompareTag(tag);

    /// <summary>False once the component or its object has been destroyed; every engine path checks it.</summary>
    public bool IsAlive { get; private set; }
    /// <summary>
    /// Stays set through later disabling, so re-enabling does not run Start again.
    /// </summary>
    internal bool Started { get; set; }
    internal bool DestroyQueued { get; set; }
    internal ComponentTraits Traits { get; private set; } = null!;

    public bool Enabled
    {
        get => enabled;
        set
        {
            // IsAlive is false until Attach, so assigning Enabled in a subclass constructor is
            // ignored.
            if (enabled == value || !IsAlive) return;
            enabled = value;
            // On an inactive object only the flag is stored; Activate reads it once the hierarchy
            // becomes active.
            if (!GameObject.ActiveInHierarchy) return;
            if (value) Activate();
            else Deactivate();
        }
    }

    public bool IsActiveAndEnabled => IsAlive && enabled && isActive;

    protected virtual void Awake() { }
    protected virtual void OnEnable() { }
    protected virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void LateUpdate() { }
    protected virtual void OnDisable() { }
    protected virtual void OnDestroy() { }

    protected internal virtual void OnCollisionEnter(Collision collision) { }
    protected internal virtual void OnCollisionStay(Collision collision) { }
    protected internal virtual void OnCollisionExit(Collision collision) { }
    protected internal virtual void OnTriggerEnter(Collider other) { }
    protected internal virtual void OnTriggerStay(Collider other) { }
    protected internal virtual void OnTriggerExit(Collider other) { }
    protected internal virtual void OnBecameVisible() { }
    protected internal virtual void OnBecameInvisible() { }

    internal void Attach(GameObject owner)
    {
        gameObject = owner;
        IsAlive = true;
        Traits = ComponentTraits.Of(GetType());
    }

    internal void Activate()
    {
        if (!IsAlive) return;
        // Awake does not depend on enabled: a disabled component on an active object still awakes,
        // but gets no OnEnable yet.
        if (!awoken)
        {
            awoken = true;
            Runtime.Guard(this, Awake, nameof(Awake));
            if (!IsAlive) return;
        }
        // Checked again because Awake may have changed things. If Awake sets Enabled to false and
        // then true, the nested Activate has already enlisted the component, and isActive stops a
        // second OnEnable here.
        if (!enabled || isActive || !GameObject.ActiveInHierarchy) return;
        // Set before OnEnable so that a component disabling itself there gets a full Deactivate.
        isActive = true;
        Runtime.Loop.Enlist(this);
        Runtime.Guard(this, OnEnable, nameof(OnEnable));
    }

    /// <summary>
    /// Coroutines end here, but calls scheduled with Invoke are left pending; DestroyNow cancels
    /// those.
    /// </summary>
    internal void Deactivate()
    {
        if (!isActive) return;
        isActive = false;
        Runtime.Loop.Delist(this);
        Runtime.Coroutines.StopAll(this);
        Runtime.Guard(this, OnDisable, nameof(OnDisable));
    }

    /// <summary>
    /// A component that is inactive when its turn comes keeps Started false, so a later call can
    /// still start it.
    /// </summary>
    internal void RunStart()
    {
        if (Started || !IsActiveAndEnabled) return;
        Started = true;
        Runtime.Guard(this, Start, nameof(Start));
    }

    /// <summary>
    /// OnDisable and OnDestroy run while IsAlive is still true, so both can use the component
    /// normally. OnDestroy is skipped if Awake never ran.
    /// </summary>
    internal void DestroyNow()
    {
        if (!IsAlive) return;
        Deactivate();
        if (awoken) Runtime.Guard(this, OnDestroy, nameof(OnDestroy));
        IsAlive = false;
        Runtime.Invokes.CancelAll(this);
        // Repeated because Deactivate returns early for an inactive component, and because the
        // hooks above may have started new routines.
        Runtime.Coroutines.StopAll(this);
        Runtime.Tweens.KillTarget(this);
        GameObject.RemoveComponent(this);
    }

    // Delayed calls by method name, on game time.
    public void Invoke(string method, float delay) => Runtime.Invokes.Schedule(this, method, delay, null);
    public void InvokeRepeating(string method, float delay, float rate) => Runtime.Invokes.Schedule(this, method, delay, rate);
    public void CancelInvoke() => Runtime.Invokes.CancelAll(this);
    public void CancelInvoke(string method) => Runtime.Invokes.Cancel(this, method);
    public bool IsInvoking(string method) => Runtime.Invokes.IsPending(this, method);
    public bool IsInvoking() => Runtime.Invokes.IsPending(this, null);

    // Resumable routines.
    public Coroutine StartCoroutine(IEnumerator routine) => Runtime.Coroutines.Start(this, routine);
    public void StopCoroutine(Coroutine? routine) => Runtime.Coroutines.Stop(routine);
    public void StopAllCoroutines() => Runtime.Coroutines.StopAll(this);

    // Lookup conveniences.
    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();
    public List<T> GetComponents<T>() where T : class => GameObject.GetComponents<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInChildren<T>(includeInactive);
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentsInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => GameObject.GetComponentInParent<T>();

    /// <summary>
    /// Uses the field, since the GameObject property throws before attachment.
    /// </summary>
    public override string ToString() => gameObject is null ? GetType().Name : $"{GameObject.Name} ({GetType().Name})";
}
