/*
 * Serves HTTP to the tests from one background task that the constructor starts. ServeAsync
 * accepts a connection, AnswerAsync reads a full request, records it, asks the responder for a
 * status and body and writes the reply, and then the connection is closed. Connections are handled
 * one after another, so the responder is not run concurrently with itself. The responder runs on
 * the background task while the test reads Requests, which is why the list is locked.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Platform.Tests.Web;

/// <summary>
/// A small HTTP/1.1 server on a free loopback port: it records every request and answers each with what the test's
/// responder returns, one request a connection. It stops when disposed.
/// </summary>
internal sealed class LoopbackHttpServer : IDisposable
{
    /// <summary>
    /// Port 0 lets the system pick a free port; the real number is known once the listener has
    /// started.
    /// </summary>
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly Func<RecordedRequest, (int Status, string Body)> _respond;
    private readonly CancellationTokenSource _stop = new();
    private readonly List<RecordedRequest> _requests = new();
    private readonly Task _serving;

    public LoopbackHttpServer(Func<RecordedRequest, (int Status, string Body)> respond)
    {
        _respond = respond;
        _listener.Start();
        _serving = Task.Run(ServeAsync);
    }

    public int Port => ((IPEndPoint)_listener.LocalEndpoint).Port;

    public IReadOnlyList<RecordedRequest> Requests
    {
        get
        {
            lock (_requests)
            {
                // A copy, so that a test can enumerate it while further requests arrive.
                return _requests.ToArray();
            }
        }
    }

    public string Url(string path) => "http://127.0.0.1:" + Port + path;

    public void Dispose()
    {
        // Cancelling and stopping end a pending accept, and the loop then returns. The token
        // source is disposed last because the loop still uses its token while it winds down.
        _stop.Cancel();
        _listener.Stop();
        _serving.Wait(TimeSpan.FromSeconds(5));
        _stop.Dispose();
    }

    private async Task ServeAsync()
    {
        while (!_stop.IsCancellationRequested)
        {
            TcpClient client;
            try
            {
                client = await _listener.AcceptTcpClientAsync(_stop.Token);
            }
            catch (Exception exception) when (exception is OperationCanceledException or SocketException or ObjectDisposedException)
            {
                return;
            }

            using (client)
            {
                try
                {
                    await AnswerAsync(client.GetStream());
                }
                catch (Exception exception) when (exception is IOException or OperationCanceledException)
                {
                }
            }
        }
    }

    private async Task AnswerAsync(NetworkStream stream)
    {
        // One limit of 10 seconds covers the whole exchange, and disposing the server ends it
        // sooner.
        using var timeout = CancellationTokenSource.CreateLinkedTokenSource(_stop.Token);
        timeout.CancelAfter(TimeSpan.FromSeconds(10));
        var received = new List<byte>();
        var buffer = new byte[4096];
        int headerEnd;
        // TCP may deliver the head in pieces, so reading goes on until the blank line is there;
        // the last piece may already hold part of the body.
        while ((headerEnd = IndexOfHeaderEnd(received)) < 0)
        {
            var read = await stream.ReadAsync(buffer, timeout.Token);
            if (read == 0)
            {
                return;
            }

            received.AddRange(buffer.AsSpan(0, read));
        }

        var head = Encoding.ASCII.GetString(received.GetRange(0, headerEnd).ToArray()).Split("\r\n");
        var headers = head.Skip(1).Select(line => line.Split(':', 2)).Where(parts => parts.Length == 2)
            .ToDictionary(parts => parts[0].Trim(), parts => parts[1].Trim(), StringComparer.OrdinalIgnoreCase);
        var length = headers.TryGetValue("Content-Length", out var text) ? int.Parse(text) : 0;
        // The 4 is the blank line's CR LF CR LF. With the head ending at 100 and a Content-Length
        // of 11, it waits for 115 bytes.
        while (received.Count < headerEnd + 4 + length)
        {
            var read = await stream.ReadAsync(buffer, timeout.Token);
            if (read == 0)
            {
                return;
            }

            received.AddRange(buffer.AsSpan(0, read));
        }

        var requestLine = head[0].Split(' ');
        var request = new RecordedRequest(requestLine[0], requestLine[1], headers.GetValueOrDefault("Authorization"),
            headers.GetValueOrDefault("Content-Type"), Encoding.UTF8.GetString(received.GetRange(headerEnd + 4, length).ToArray()));
        // Recorded before the reply is written, so a client that has its answer finds its request
        // in the list.
        lock (_requests)
        {
            _requests.Add(request);
        }

        var (status, body) = _respond(request);
        // Content-Length counts bytes, which for non-ASCII text differ from characters.
        var content = Encoding.UTF8.GetBytes(body);
        var reply = Encoding.ASCII.GetBytes($"HTTP/1.1 {status} {(HttpStatusCode)status}\r\nContent-Type: application/json\r\n"
            + $"Content-Length: {content.Length}\r\nConnection: close\r\n\r\n");
        await stream.WriteAsync(reply, timeout.Token);
        await stream.WriteAsync(content, timeout.Token);
    }

    private static int IndexOfHeaderEnd(List<byte> received)
    {
        // With fewer than four bytes the loop does not run and the result is -1.
        for (var i = 0; i + 3 < received.Count; i++)
        {
            if (received[i] == '\r' && received[i + 1] == '\n' && received[i + 2] == '\r' && received[i + 3] == '\n')
            {
                return i;
            }
        }

        return -1;
    }
}
