using System.Net.NetworkInformation;

namespace Roostertail.Engine;

/// <summary>Whether the internet looks reachable: some network interface other than loopback is up.</summary>
public static class Reachability
{
    /// <summary>Tests force an answer here.</summary>
    public static bool? Override { get; set; }

    public static bool IsInternetReachable
    {
        get
        {
            if (Override is { } forced) return forced;
            try
            {
                foreach (var nic in NetworkInterface.GetAllNetworkInterfaces())
                {
                    if (nic.OperationalStatus == OperationalStatus.Up && nic.NetworkInterfaceType != NetworkInterfaceType.Loopback) return true;
                }
                return false;
            }
            catch (NetworkInformationException)
            {
                return false;
            }
        }
    }

    internal static void Reset() => Override = null;
}
