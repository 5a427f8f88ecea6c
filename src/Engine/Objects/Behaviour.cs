using System.Collections;
using Plonkaroo.Engine.Hosting;
using Plonkaroo.Engine.Loop;
using Plonkaroo.Engine.Physics;

namespace Plonkaroo.Engine.Objects;

/// <summary>
/// A component with lifecycle hooks. Awake runs once, the first time the object is active;
/// OnEnable on every activation; Start once before the first Update; OnDisable and OnDestroy on the way out.
/// </summary>
public abstract class Behaviour : Component
{
    [SerializeField]
    private bool _enabled = true;

    internal bool Awoken;
    internal bool Started;
    internal bool Running;
    internal int UpdateSlot = -1;
    internal int LateUpdateSlot = -1;
    internal BehaviourHooks? Hooks;

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
            {
                return;
            }
            _enabled = value;
            if (!IsAlive || !SceneObject.ActiveInHierarchy)
            {
                return;
            }
            if (value)
            {
                EnterRunning();
            }
            else
            {
                LeaveRunning();
            }
        }
    }

    /// <summary>True while the behaviour's hooks run: enabled on an object active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => IsAlive && Running;

    protected internal virtual void Awake()
    {
    }

    protected internal virtual void OnEnable()
    {
    }

    protected internal virtual void Start()
    {
    }

    protected internal virtual void Update()
    {
    }

    protected internal virtual void LateUpdate()
    {
    }

    protected internal virtual void OnDisable()
    {
    }

    protected internal virtual void OnDestroy()
    {
    }

    protected internal virtual void OnTriggerEnter2D(Collider2D other)
    {
    }

    protected internal virtual void OnTriggerExit2D(Collider2D other)
    {
    }

    /// <summary>Starts a timed routine; it runs to its first wait at once. It stops when this object is deactivated or destroyed.</summary>
    public Routine StartCoroutine(IEnumerator routine) => GameHost.RequireCurrent().Routines.Start(this, routine);

    public void StopCoroutine(Routine? routine) => routine?.Stop();

    public void StopAllCoroutines()
    {
        var host = GameHost.Current;
        host?.Routines.StopAll(this);
    }

    /// <summary>Calls the action after the delay in scaled seconds, unless this behaviour is destroyed first.</summary>
    public void Invoke(Action action, float delay) => GameHost.RequireCurrent().Routines.Delay(this, action, delay);

    /// <summary>Cancels every pending delayed call of this behaviour.</summary>
    public void CancelInvoke() => GameHost.Current?.Routines.CancelDelays(this);

    internal override void OnOwnerActivated()
    {
        if (!Awoken)
        {
            Awoken = true;
            Awake();
            if (!IsAlive || !SceneObject.ActiveInHierarchy)
            {
                return;
            }
        }
        if (_enabled)
        {
            EnterRunning();
        }
    }

    internal override void OnOwnerDeactivated()
    {
        if (Running)
        {
            LeaveRunning();
        }
        GameHost.Current?.Routines.StopAll(this);
    }

    internal override void OnComponentDestroyed()
    {
        GameHost.Current?.Routines.StopAll(this);
        GameHost.Current?.Routines.CancelDelays(this);
        if (Awoken)
        {
            OnDestroy();
        }
    }

    private void EnterRunning()
    {
        if (Running)
        {
            return;
        }
        Running = true;
        GameHost.RequireCurrent().Behaviours.Add(this);
        OnEnable();
    }

    private void LeaveRunning()
    {
        if (!Running)
        {
            return;
        }
        Running = false;
        GameHost.Current?.Behaviours.Remove(this);
        OnDisable();
    }
}
