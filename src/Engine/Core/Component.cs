namespace FreeCell.Engine.Core;

/// <summary>
/// Behaviour attached to a node.
///
/// Lifecycle, in the order the runtime calls it:
///   Awake      once, when the component is added (its node exists, other components may not yet);
///   OnEnable   each time the component becomes enabled while its node is active in the hierarchy;
///   Start      once, before the first Update it gets (so after every Awake of that frame);
///   Update     once per frame while enabled and active in the hierarchy, in tree order;
///   OnDisable  when it stops being enabled-and-active;
///   OnDestroy  once, when the node (or the component) is destroyed at the end of a frame.
/// OnApplicationPause and OnApplicationQuit reach every live component, active or not.
/// </summary>
public abstract partial class Component
{
    private bool _enabled = true;
    private Node? _node;

    public Node Node => _node ?? throw new InvalidOperationException("Component is not attached.");
    public Runtime Runtime => Node.Runtime;
    public bool IsDestroyed { get; private set; }
    internal bool Started { get; set; }
    internal bool AwakeCalled { get; private set; }

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (_node == null || IsDestroyed || !_node.ActiveInHierarchy) return;
            if (value) InvokeEnable(); else InvokeDisable();
        }
    }

    /// <summary>Enabled and on a node active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => _enabled && !IsDestroyed && _node != null && _node.ActiveInHierarchy;

    internal void Attach(Node node) => _node = node;

    internal void InvokeAwake()
    {
        AwakeCalled = true;
        Awake();
    }

    internal void InvokeEnable()
    {
        // An enabled component updates again, and may be about to count time: give it a frame to ask.
        Runtime.Frames.NextFrame();
        OnEnable();
    }
    internal void InvokeDisable() => OnDisable();

    internal void InvokeDestroy()
    {
        if (IsDestroyed) return;
        IsDestroyed = true;
        Runtime.OnComponentDestroyed(this);
        OnDestroy();
    }

    /// <summary>Removes only this component, at the end of the frame.</summary>
    public void DestroyComponent() => Runtime.DestroyComponentDeferred(this);

    internal void DestroyComponentNow()
    {
        if (IsDestroyed || _node == null) return;
        if (IsActiveAndEnabled) InvokeDisable();
        InvokeDestroy();
        _node.RemoveComponent(this);
    }

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }
    protected internal virtual void OnApplicationPause(bool paused) { }
    protected internal virtual void OnApplicationQuit() { }

    public T? GetComponent<T>() where T : class => Node.GetComponent<T>();
    public Time Time => Runtime.Time;
}
