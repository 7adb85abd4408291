namespace Tessaryn.Engine;

/// <summary>A component told when the particle system on its object has finished.</summary>
public interface IParticleStopHandler
{
    void OnParticleSystemStopped();
}
