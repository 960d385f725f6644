using System.Collections.Concurrent;
using System.Net;
using System.Security.Cryptography;
using System.Security.Cryptography.X509Certificates;
using System.Text;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Http;

namespace Parlour.Testing;

/// <summary>
/// The web server of all network tests, on a free loopback port. It serves a folder, fixed bodies and handlers of the
/// test's own (WebSockets among them), and spoils the answers that its table of faults names.
/// </summary>
public sealed partial class LoopbackServer : IDisposable
{
    private readonly ConcurrentDictionary<string, RequestDelegate> _handlers = [];
    private readonly ConcurrentDictionary<string, byte[]> _bodies = [];
    private readonly ConcurrentQueue<string> _requests = [];
    private readonly List<FaultRule> _faults = [];
    private readonly WebApplication _app;

    /// <param name="secure">Speaks TLS, with a self-signed <see cref="Certificate"/> that nobody trusts.</param>
    public LoopbackServer(bool secure = false)
    {
        Certificate = secure ? SelfSigned() : null;
        var builder = WebApplication.CreateEmptyBuilder(new());
        builder.WebHost.UseKestrelCore().ConfigureKestrel(kestrel => kestrel.Listen(IPAddress.Loopback, 0, listen =>
        {
            if (Certificate is not null)
                listen.UseHttps(Certificate);
        }));
        builder.WebHost.UseKestrelHttpsConfiguration();
        _app = builder.Build();
        _app.UseWebSockets();
        _app.Run(AnswerAsync);

        // On the pool, or the start would wait for a frame of a game that this thread runs.
        Task.Run(() => _app.StartAsync()).GetAwaiter().GetResult();
        Url = _app.Urls.Single() + "/";
    }

    /// <summary>The base address, which ends with a slash.</summary>
    public string Url { get; }

    public X509Certificate2? Certificate { get; }

    /// <summary>A folder to serve the files of.</summary>
    public string? Root { get; set; }

    /// <summary>The path and query of every request so far, without the leading slash.</summary>
    public IReadOnlyCollection<string> Requests => _requests;

    public void Serve(string path, byte[] body) => _bodies[path] = body;

    public void Serve(string path, string body) => Serve(path, Encoding.UTF8.GetBytes(body));

    public void Handle(string path, RequestDelegate handler) => _handlers[path] = handler;

    /// <summary>Spoils the next answers for the paths that contain <paramref name="pathPart"/>.</summary>
    public void Spoil(string pathPart, Fault fault, int times = int.MaxValue)
    {
        lock (_faults)
            _faults.Add(new(pathPart, fault) { Left = times });
    }

    /// <summary>Forgets the faults and the requests so far.</summary>
    public void Reset()
    {
        lock (_faults)
            _faults.Clear();
        _requests.Clear();
    }

    public void Dispose() => Task.Run(async () =>
    {
        StopProxy();
        await _app.StopAsync(new CancellationToken(canceled: true));
        await _app.DisposeAsync();
    }).GetAwaiter().GetResult();

    private async Task AnswerAsync(HttpContext context)
    {
        var path = context.Request.Path.Value![1..];
        _requests.Enqueue(path + context.Request.QueryString);
        var fault = TakeFault(path);
        if (fault == Fault.Reset)
            context.Abort();
        else if (fault is Fault.ServerError or Fault.NotFound)
            context.Response.StatusCode = fault == Fault.NotFound ? 404 : 500;
        else if (_handlers.TryGetValue(path, out var handler))
            await handler(context);
        else if (_bodies.TryGetValue(path, out var body))
            await SendAsync(context, body, fault);
        else if (Root is not null && File.Exists(Path.Join(Root, path)))
            await SendAsync(context, await File.ReadAllBytesAsync(Path.Join(Root, path)), fault);
        else
            context.Response.StatusCode = 404;
    }

    private static async Task SendAsync(HttpContext context, byte[] body, Fault? fault)
    {
        if (fault == Fault.Tamper)
            body = [.. body.AsSpan(..^1), (byte)~body[^1]];
        context.Response.ContentLength = body.Length;
        var length = fault is Fault.CutShort or Fault.Stall ? body.Length / 2 : body.Length;
        await context.Response.Body.WriteAsync(body.AsMemory(0, length));
        if (fault == Fault.Stall)
            await Task.Delay(Timeout.Infinite, context.RequestAborted)
                .ConfigureAwait(ConfigureAwaitOptions.SuppressThrowing);
    }

    private Fault? TakeFault(string path)
    {
        lock (_faults)
        {
            var rule = _faults.Find(rule => rule.Left > 0 && path.Contains(rule.PathPart, StringComparison.Ordinal));
            rule?.Left -= 1;
            return rule?.Fault;
        }
    }

    private static X509Certificate2 SelfSigned()
    {
        using var key = ECDsa.Create(ECCurve.NamedCurves.nistP256);
        var request = new CertificateRequest("CN=localhost", key, HashAlgorithmName.SHA256);
        var names = new SubjectAlternativeNameBuilder();
        names.AddDnsName("localhost");
        names.AddIpAddress(IPAddress.Loopback);
        request.CertificateExtensions.Add(names.Build());
        return request.CreateSelfSigned(DateTimeOffset.UtcNow.AddDays(-1), DateTimeOffset.UtcNow.AddDays(1));
    }

    private sealed record FaultRule(string PathPart, Fault Fault)
    {
        public int Left { get; set; }
    }
}
