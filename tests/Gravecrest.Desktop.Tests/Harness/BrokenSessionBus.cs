using System.Net.Sockets;
using System.Text;

namespace Gravecrest.Desktop.Tests.Harness;

/// <summary>A session bus address whose socket takes the connection and then fails the game in one of three ways.</summary>
public sealed class BrokenSessionBus : IDisposable
{
    public enum Fault
    {
        /// <summary>Takes the connection and never says a word.</summary>
        Silent,

        /// <summary>Lets the client in (the authentication succeeds), then hangs up before any call is answered.</summary>
        HangUpAfterAuthentication,
    }

    private readonly Socket listener;
    private readonly string folder;
    private readonly List<Socket> held = [];
    private readonly CancellationTokenSource stop = new();

    public BrokenSessionBus(Fault fault)
    {
        folder = Directory.CreateTempSubdirectory("gravecrest-broken-bus-").FullName;
        var path = Path.Combine(folder, "bus");
        listener = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
        listener.Bind(new UnixDomainSocketEndPoint(path));
        listener.Listen();
        Address = "unix:path=" + path;
        _ = Task.Run(async () =>
        {
            while (!stop.IsCancellationRequested)
            {
                Socket client;
                try { client = await listener.AcceptAsync(stop.Token); }
                catch (Exception e) when (e is OperationCanceledException or SocketException or ObjectDisposedException) { return; }
                lock (held) held.Add(client);
                if (fault != Fault.Silent) _ = Task.Run(() => Serve(client, fault));
            }
        });
    }

    public string Address { get; }

    private async Task Serve(Socket client, Fault fault)
    {
        var buffer = new byte[4096];
        try
        {
            var heard = new StringBuilder();
            // the client's NUL byte and AUTH line
            while (!heard.ToString().Contains("\r\n", StringComparison.Ordinal))
            {
                int n = await client.ReceiveAsync(buffer, stop.Token);
                if (n == 0) return;
                heard.Append(Encoding.ASCII.GetString(buffer, 0, n));
            }
            if (fault == Fault.HangUpAfterAuthentication)
            {
                await client.SendAsync(Encoding.ASCII.GetBytes("OK 0123456789abcdef0123456789abcdef\r\n"), stop.Token);
                // BEGIN (and perhaps the first call) arrives; nothing answers it
                await client.ReceiveAsync(buffer, stop.Token);
            }
        }
        catch (Exception e) when (e is OperationCanceledException or SocketException or ObjectDisposedException)
        {
        }
        client.Dispose();
    }

    public void Dispose()
    {
        stop.Cancel();
        listener.Dispose();
        lock (held) foreach (var s in held) s.Dispose();
        Directory.Delete(folder, recursive: true);
    }
}
