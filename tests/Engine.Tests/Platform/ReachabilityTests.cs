/*
 * Checks that CanReach accepts loopback addresses with no network and leaves the rest to the
 * probe, which each test row replaces by a fixed answer.
 */
namespace Tessaryn.Engine.Tests;

public sealed class ReachabilityTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    [Theory]
    [InlineData("http://127.0.0.1:8123", true)]
    [InlineData("http://localhost:8123/pictures", true)]
    [InlineData("http://[::1]:8123", true)]
    [InlineData("http://192.0.2.7:8080", false)]
    [InlineData("https://pictures.example", false)]
    [InlineData("not an address", false)]
    public void A_server_on_this_machine_is_reachable_without_a_network(string address, bool reachable)
    {
        host.World.Platform.NetworkProbe = () => NetworkReachability.NotReachable;
        Assert.Equal(reachable, Reachability.CanReach(address));

        host.World.Platform.NetworkProbe = () => NetworkReachability.ReachableViaLocalAreaNetwork;
        // With a network reported, even text that is no address counts as reachable: CanReach does
        // not validate it.
        Assert.True(Reachability.CanReach(address));
    }
}
