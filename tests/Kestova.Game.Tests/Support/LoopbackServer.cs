using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Kestova.Game.Tests.Support;

/// <summary>
/// A one-purpose HTTP server on 127.0.0.1 (a free port): answers every request the same way, or never
/// answers. It records the requests it saw and stops when disposed.
/// </summary>
public sealed class LoopbackServer : IDisposable
{
    readonly TcpListener listener = new(IPAddress.Loopback, 0);
    readonly CancellationTokenSource stop = new();
    readonly Task loop;
    readonly byte[]? answer;

    public List<string> Requests { get; } = new();
    public string Endpoint => $"http://127.0.0.1:{((IPEndPoint)listener.LocalEndpoint).Port}";

    LoopbackServer(byte[]? answer)
    {
        this.answer = answer;
        listener.Start();
        loop = Task.Run(AcceptLoop);
    }

    public static LoopbackServer Answering(int status, string body, string contentType = "application/json") =>
        new(Encoding.UTF8.GetBytes(
            $"HTTP/1.1 {status} X\r\nContent-Type: {contentType}\r\nContent-Length: {Encoding.UTF8.GetByteCount(body)}\r\nConnection: close\r\n\r\n{body}"));

    /// <summary>Sends the headers of a body of that many bytes but no length, so only reading tells its size.</summary>
    public static LoopbackServer StreamingBytes(int length) =>
        new(Encoding.ASCII.GetBytes("HTTP/1.1 200 OK\r\nContent-Type: application/json\r\nConnection: close\r\n\r\n" + new string(' ', length)));

    /// <summary>Accepts connections and reads requests but never answers.</summary>
    public static LoopbackServer Silent() => new(null);

    async Task AcceptLoop()
    {
        try
        {
            while (!stop.IsCancellationRequested)
            {
                var client = await listener.AcceptTcpClientAsync(stop.Token);
                _ = Task.Run(() => Serve(client));
            }
        }
        catch (OperationCanceledException) { }
        catch (ObjectDisposedException) { }
    }

    async Task Serve(TcpClient client)
    {
        using (client)
        {
            try
            {
                var stream = client.GetStream();
                var request = await ReadHead(stream);
                lock (Requests) Requests.Add(request);
                if (answer is null) await Task.Delay(Timeout.Infinite, stop.Token);
                else await stream.WriteAsync(answer, stop.Token);
            }
            catch (OperationCanceledException) { }
            catch (IOException) { }
        }
    }

    async Task<string> ReadHead(NetworkStream stream)
    {
        var head = new StringBuilder();
        var buffer = new byte[4096];
        while (!head.ToString().Contains("\r\n\r\n"))
        {
            int n = await stream.ReadAsync(buffer, stop.Token);
            if (n == 0) break;
            head.Append(Encoding.ASCII.GetString(buffer, 0, n));
        }
        return head.ToString();
    }

    public void Dispose()
    {
        stop.Cancel();
        listener.Stop();
        try { loop.Wait(TimeSpan.FromSeconds(2)); } catch (AggregateException) { }
    }
}
