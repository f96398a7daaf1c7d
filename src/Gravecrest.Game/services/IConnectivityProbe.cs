using System.Net.NetworkInformation;

namespace Gravecrest.Game.Services;

/// <summary>Answers at once whether the game is online; never waits for the network.</summary>
public interface IConnectivityProbe
{
    bool IsConnected();
}

/// <summary>
/// The desktop probe: asks the system whether any network interface other than loopback is up. It sends
/// nothing, so the game makes no traffic of its own.
/// </summary>
public sealed class NetworkInterfaceProbe : IConnectivityProbe
{
    public bool IsConnected()
    {
        try
        {
            if (!NetworkInterface.GetIsNetworkAvailable()) return false;
            foreach (var nic in NetworkInterface.GetAllNetworkInterfaces())
                if (nic.OperationalStatus == OperationalStatus.Up
                    && nic.NetworkInterfaceType is not (NetworkInterfaceType.Loopback or NetworkInterfaceType.Tunnel))
                    return true;
            return false;
        }
        catch (NetworkInformationException)
        {
            return false;
        }
    }
}
