using System.Net.NetworkInformation;

namespace Tessaryn.Engine;

/// <summary>Whether the machine has a network beyond itself.</summary>
public static class Reachability
{
    /// <summary>Reachable while any network interface other than loopback is up; asked anew at every call.</summary>
    public static NetworkReachability internetReachability
    {
        get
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
    }
}
