namespace FreeCell.Engine.Net;

/// <summary>What actually sends a GET; replaced in tests.</summary>
public interface IHttpTransport
{
    Task<string> GetStringAsync(Uri url, TimeSpan timeout, int maxBodyBytes, CancellationToken cancel);
}
