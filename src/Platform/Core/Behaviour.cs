using System.Collections;

namespace Sprintlands.Platform;

// Base of the game's behaviours. Hook order:
//   Awake once when the object first comes alive, then OnEnable (and again on each activation);
//   Start just before its first frame step; each frame: FixedUpdate (per fixed step) and trigger reports,
//   Update, routines resumed, LateUpdate, then OnBecameVisible/OnBecameInvisible; OnDisable when it stops,
//   OnDestroy when its object is destroyed. Deactivating the object ends all of its routines.
public abstract class Behaviour : Component
{
    public virtual void Awake() { }
    public virtual void Start() { }
    public virtual void Update() { }
    public virtual void LateUpdate() { }
    public virtual void FixedUpdate() { }
    public virtual void OnEnable() { }
    public virtual void OnDisable() { }
    public virtual void OnDestroy() { }
    public virtual void OnBecameVisible() { }
    public virtual void OnBecameInvisible() { }
    public virtual void OnTriggerEnter2D(Collider2D other) { }
    public virtual void OnTriggerExit2D(Collider2D other) { }

    // At a time scale of 0 (the pause) frame steps are held, since many of them move things by a fixed
    // amount a frame. Anything that must still run then (menus over a paused level) says so here.
    public virtual bool UpdatesWhilePaused => false;

    public Scene Scene => owner.Scene;

    internal override void RunAwake() => Awake();
    internal override void RunEnable()
    {
        owner.Scene.AddLive(this);
        OnEnable();
    }
    internal override void RunDisable()
    {
        owner.Scene.RemoveLive(this);
        if (!owner.ActiveInHierarchy) StopAllRoutines();
        OnDisable();
    }
    internal override void RunDestroy() => OnDestroy();

    // Starts the routine method of that name; a name already running starts a second copy. It is stopped by
    // its name; no handle is given out, so its runner and body are reused once it ends.
    public void StartRoutine(string name)
    {
        var source = HookTable.For(GetType()).Routine(name);
        if (source == null)
        {
            Log.Error($"'{owner.Name}': no routine named {name} on {GetType().Name}");
            return;
        }
        owner.Scene.Routines.Start(this, name, source);
    }

    public Routine StartRoutine(IEnumerator body, string name = "") => owner.Scene.Routines.Start(this, name, body);

    public void StopRoutine(string name) => owner.Scene.Routines.Stop(this, name);
    public void StopRoutine(Routine routine) => owner.Scene.Routines.Stop(routine);
    public void StopAllRoutines() => owner?.Scene?.Routines.StopAll(this);
    public bool IsRoutineRunning(string name) => owner.Scene.Routines.IsRunning(this, name);

    public void SendMessage(string name, bool requireReceiver = false) => owner.SendMessage(name, requireReceiver);
}
