using System.Net;
using System.Net.Sockets;

namespace Druvelle.Server;

/// <summary>A loopback port nobody listens on at the moment of asking.</summary>
public static class FreePort
{
    public static int Pick()
    {
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        return ((IPEndPoint)listener.LocalEndpoint).Port;
    }
}
