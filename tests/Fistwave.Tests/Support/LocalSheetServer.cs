using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Fistwave.Tests.Support;

/// <summary>
/// A small HTTP server on 127.0.0.1 that answers published-sheet requests ("…/{doc}/pub?gid=…") with
/// the replies a test registered per document id, and counts the requests it got.
/// </summary>
public sealed class LocalSheetServer : IDisposable
{
    private readonly HttpListener _listener;
    private readonly Thread _thread;
    private readonly ConcurrentDictionary<string, (int Status, string ContentType, string Body)> _replies = new();

    public LocalSheetServer()
    {
        (_listener, Port) = Start();
        _thread = new Thread(Serve) { IsBackground = true, Name = "LocalSheetServer" };
        _thread.Start();
    }

    public int Port { get; }

    /// <summary>What the downloader is given as its endpoint.</summary>
    public string Endpoint => $"http://127.0.0.1:{Port}/spreadsheets/d/";

    public ConcurrentQueue<string> Requests { get; } = new();

    /// <summary>
    /// Registering an id again replaces its reply; ids match by exact case, and an unregistered one
    /// gets a 404.
    /// </summary>
    public void Reply(string docId, int status, string contentType, string body) => _replies[docId] = (status, contentType, body);

    /// <summary>An address on which nothing listens: a port that was free a moment ago.</summary>
    public static string ClosedEndpoint()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return $"http://127.0.0.1:{port}/spreadsheets/d/";
    }

    /// <summary>
    /// HttpListener needs a definite port in its prefix, so a TcpListener on port 0 finds a free
    /// one first. Another process may take it between the probe's Stop and the listener's Start,
    /// hence the retry with a new port; the sixth failure in a row is thrown to the caller.
    /// </summary>
    private static (HttpListener, int) Start()
    {
        for (int attempt = 0; ; attempt++)
        {
            var probe = new TcpListener(IPAddress.Loopback, 0);
            probe.Start();
            int port = ((IPEndPoint)probe.LocalEndpoint).Port;
            probe.Stop();
            var listener = new HttpListener();
            listener.Prefixes.Add($"http://127.0.0.1:{port}/");
            try
            {
                listener.Start();
                return (listener, port);
            }
            catch (HttpListenerException) when (attempt < 5)
            {
                listener.Close();
            }
        }
    }

    private void Serve()
    {
        while (_listener.IsListening)
        {
            HttpListenerContext context;
            try
            {
                // Blocks until a request comes; stopping the listener makes it throw, which is how
                // the thread ends.
                context = _listener.GetContext();
            }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException)
            {
                return;
            }
            var url = context.Request.Url!;
            // Queued before the reply is sent, so a test that has its response also finds the
            // request here.
            Requests.Enqueue(url.PathAndQuery);
            var segments = url.AbsolutePath.Split('/', StringSplitOptions.RemoveEmptyEntries);
            // The id is the last segment but one: "/spreadsheets/d/abc/pub" gives "abc".
            string doc = segments.Length >= 2 ? segments[^2] : "";
            var (status, contentType, body) = _replies.TryGetValue(doc, out var reply) ? reply : (404, "text/plain", "not found");
            var bytes = Encoding.UTF8.GetBytes(body);
            context.Response.StatusCode = status;
            context.Response.ContentType = contentType;
            // Counted in encoded bytes, since non-ASCII text takes more bytes than characters.
            context.Response.ContentLength64 = bytes.Length;
            context.Response.OutputStream.Write(bytes);
            context.Response.Close();
        }
    }

    public void Dispose()
    {
        // Close alone: after Stop has let the port go, Close lets it go a second time and, on this
        // platform, binds it again to do so, which fails when another test has taken the port meanwhile.
        _listener.Close();
        _thread.Join(TimeSpan.FromSeconds(5));
    }
}
