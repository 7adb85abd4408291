/*
 * Outcome of a network probe, which by default inspects interfaces and contacts no server.
 */
namespace Tessaryn.Engine;

public enum NetworkReachability
{
    NotReachable,
    ReachableViaLocalAreaNetwork,
}
