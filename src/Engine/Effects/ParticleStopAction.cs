namespace Tessaryn.Engine;

/// <summary>What a particle system does once it has stopped and its last particle has died.</summary>
public enum ParticleStopAction
{
    None,
    Disable,
    Destroy,
    /// <summary>Tells the <see cref="IParticleStopHandler"/>s on its object.</summary>
    Callback,
}
