namespace FreeCell.Engine.Net;

/// <summary>What actually sends a GET; replaced in tests. Returns the body of a successful response and
/// throws otherwise (<see cref="TimeoutException"/> when <paramref name="timeout"/> runs out,
/// <see cref="InvalidDataException"/> for a body over <paramref name="maxBodyBytes"/>,
/// <see cref="HttpRequestException"/> for the rest). Runs off the frame thread.</summary>
public interface IHttpTransport
{
    Task<string> GetStringAsync(Uri url, TimeSpan timeout, int maxBodyBytes, CancellationToken cancel);
}
