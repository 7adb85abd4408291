using System.Net;
using System.Net.NetworkInformation;

namespace Tessaryn.Engine;

/// <summary>Whether the machine has a network beyond itself, and whether a server can be reached at all.</summary>
public static class Reachability
{
    /// <summary>The running world's answer, asked anew at every call (see <see cref="Platform.NetworkProbe"/>).</summary>
    public static NetworkReachability internetReachability => World.Current.Platform.NetworkProbe();

    /// <summary>Reachable while any network interface other than loopback is up.</summary>
    public static NetworkReachability FromInterfaces()
    {
        try
        {
            bool up = NetworkInterface.GetAllNetworkInterfaces().Any(n =>
                n.OperationalStatus == OperationalStatus.Up && n.NetworkInterfaceType != NetworkInterfaceType.Loopback);
            return up ? NetworkReachability.ReachableViaLocalAreaNetwork : NetworkReachability.NotReachable;
        }
        catch (NetworkInformationException)
        {
            return NetworkReachability.NotReachable;
        }
    }

    /// <summary>
    /// Whether a server at <paramref name="address"/> can be reached: one on this machine always can
    /// (no network is needed to reach it), any other while the machine has a network.
    /// </summary>
    public static bool CanReach(string address) =>
        IsThisMachine(address) || internetReachability != NetworkReachability.NotReachable;

    /// <summary>Whether an address names this machine: "localhost", a loopback address, or an address of one of its interfaces.</summary>
    public static bool IsThisMachine(string address)
    {
        if (!Uri.TryCreate(address, UriKind.Absolute, out var uri)) return false;
        if (uri.IsLoopback) return true;
        if (!IPAddress.TryParse(uri.Host.Trim('[', ']'), out var ip)) return false;
        try
        {
            return NetworkInterface.GetAllNetworkInterfaces()
                .SelectMany(n => n.GetIPProperties().UnicastAddresses)
                .Any(a => a.Address.Equals(ip));
        }
        catch (NetworkInformationException)
        {
            return false;
        }
    }
}
