using System.Collections;

namespace Kestrun.Engine.Core;

/// <summary>
/// Base of every behaviour on a scene object. The runtime calls the life-cycle steps:
/// <see cref="Awake"/> once on creation, <see cref="OnEnable"/>/<see cref="OnDisable"/> as the
/// component or its object turns on and off, <see cref="Start"/> before its first frame, then
/// <see cref="Update"/>, <see cref="FixedUpdate"/> and <see cref="LateUpdate"/>, and
/// <see cref="OnDestroy"/> once at the end. Physics reports triggers and contacts.
/// </summary>
public abstract class Component
{
    private bool _enabled = true;

    public GameObject GameObject { get; internal set; } = null!;
    public Transform Transform => GameObject.Transform;
    public Runtime Runtime => GameObject.Scene.Runtime;
    public GameTime Time => Runtime.Time;
    public EventBus Events => Runtime.Events;
    public DebugLog Log => Runtime.Log;

    internal bool awoken;
    internal bool started;
    internal bool enabledCalled;
    internal bool destroyed;

    /// <summary>Turning a component off stops its per-frame calls but not its sequences.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            GameObject?.Scene.Runtime.RefreshEnabled(this);
        }
    }

    public bool IsActiveAndEnabled => _enabled && !destroyed && GameObject.ActiveInHierarchy;

    public virtual void Awake() { }
    public virtual void OnEnable() { }
    public virtual void Start() { }
    public virtual void Update() { }
    public virtual void FixedUpdate() { }
    public virtual void LateUpdate() { }
    public virtual void OnDisable() { }
    public virtual void OnDestroy() { }
    public virtual void OnTriggerEnter(GameObject other) { }
    public virtual void OnTriggerExit(GameObject other) { }
    public virtual void OnCollisionEnter(Collision collision) { }
    public virtual void OnCollisionExit(Collision collision) { }

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    /// <summary>Runs a step sequence owned by this object: it stops when the object is deactivated or destroyed.</summary>
    public SequenceHandle StartSequence(IEnumerator steps) => Runtime.Sequences.Start(steps, GameObject);

    public static void StopSequence(SequenceHandle? handle) => handle?.Stop();

    public void StopAllSequences() => Runtime.Sequences.StopOwnedBy(GameObject);
}
