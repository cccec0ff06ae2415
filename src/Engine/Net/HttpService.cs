using FreeCell.Engine.Diagnostics;

namespace FreeCell.Engine.Net;

/// <summary>Asynchronous GETs whose results come back on the frame thread. (Skeleton.)</summary>
public sealed class HttpService : IDisposable
{
    private readonly Log _log;
    private readonly IHttpTransport? _transport;

    public HttpService(Log log, IHttpTransport? transport)
    {
        _log = log;
        _transport = transport;
    }

    internal void DrainCompleted() { _ = _log; _ = _transport; }

    public void Dispose() { }
}
