using System.Net;
using System.Net.Sockets;

namespace Quarrion.Window.Tests;

/// <summary>A local port nothing listens on, so connections to it are refused at once.</summary>
public static class ClosedPort
{
    public static int Find()
    {
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        var port = ((IPEndPoint)listener.LocalEndpoint).Port;
        listener.Stop();
        return port;
    }
}
