using System.Net;
using System.Text;

namespace MediationTests.Support;

/// <summary>
/// The configuration server as an HTTP handler: each request is noted and answered by the current script
/// (a body, a status, silence until cancelled, a refused connection). Any thread.
/// </summary>
public sealed class FakeConfigServer : HttpMessageHandler
{
    private readonly List<Uri> _requests = new();
    private readonly SemaphoreSlim _received = new(0);

    /// <summary>How the next requests are answered.</summary>
    public Func<HttpRequestMessage, CancellationToken, Task<HttpResponseMessage>> Script { get; set; } = (_, _) => Task.FromResult(Ok("{}"));

    public IReadOnlyList<Uri> Requests
    {
        get
        {
            lock (_requests) return _requests.ToArray();
        }
    }

    public static HttpResponseMessage Ok(string body) => new(HttpStatusCode.OK) { Content = new StringContent(body, Encoding.UTF8) };

    /// <summary>Answers every request with the body and status.</summary>
    public void Answer(string body, HttpStatusCode status = HttpStatusCode.OK) =>
        Script = (_, _) => Task.FromResult(new HttpResponseMessage(status) { Content = new StringContent(body, Encoding.UTF8) });

    /// <summary>Answers with no content at all.</summary>
    public void AnswerWithoutBody() => Script = (_, _) => Task.FromResult(new HttpResponseMessage(HttpStatusCode.OK));

    /// <summary>Never answers; the request ends only when it is cancelled.</summary>
    public void Hang() => Script = async (_, token) =>
    {
        await Task.Delay(Timeout.Infinite, token);
        throw new InvalidOperationException("unreachable");
    };

    /// <summary>Refuses the connection.</summary>
    public void Refuse(string message = "Connection refused (mediation-config.parkora.invalid:443)") =>
        Script = (_, _) => throw new HttpRequestException(message);

    /// <summary>Waits, in real time, until a request has arrived.</summary>
    public bool WaitForRequest(TimeSpan limit) => _received.Wait(limit);

    protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
    {
        lock (_requests) _requests.Add(request.RequestUri!);
        _received.Release();
        return Script(request, cancellationToken);
    }
}
