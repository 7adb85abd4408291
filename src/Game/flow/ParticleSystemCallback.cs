using Tessaryn.Engine;

/// <summary>Runs a callback when the particle effect on its object ends, then gives the effect back to the object pool.</summary>
public sealed class ParticleSystemCallback : Behaviour, IParticleStopHandler
{
    private Action? callback;

    public SceneObject? rootObject;
    public bool IsDontDespawnOnDone;

    public ParticleSystemCallback SetCallback(Action? onDone)
    {
        callback = onDone;
        return this;
    }

    public ParticleStopAction GetStopAction() => GetComponent<ParticleSystem>()?.stopAction ?? ParticleStopAction.None;

    public void SetRootObject() => rootObject = gameObject;

    public void OnParticleSystemStopped()
    {
        callback?.Invoke();
        if (!IsDontDespawnOnDone && rootObject != null) World.Current.Platform.Pool.Despawn(rootObject);
    }
}
