namespace FreeCell.Engine.Net;

/// <summary>How a GET ended: the body on success, otherwise a short description of what went wrong.</summary>
public sealed record HttpResult(bool Success, string? Body, string? Error)
{
    public static HttpResult Ok(string body) => new(true, body, null);
    public static HttpResult Fail(string error) => new(false, null, error);
}
