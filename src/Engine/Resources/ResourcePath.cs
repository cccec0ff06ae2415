namespace FreeCell.Engine.Resources;

/// <summary>
/// Resource paths are relative, '/'-separated and stay inside the resource root. They can come from
/// data (a language named by a configuration file, a folder named by a record), so anything that
/// could reach outside the root is refused rather than resolved: rooted paths, drive or scheme
/// prefixes, and any ".." segment at all.
/// </summary>
internal static class ResourcePath
{
    /// <summary>Gives the canonical form ("a/b/c": no backslashes, no "." or empty segments, no leading
    /// or trailing '/'), or null and the reason when the path is refused.</summary>
    public static string? Normalize(string? path, out string? refusal)
    {
        refusal = null;
        if (string.IsNullOrWhiteSpace(path)) { refusal = "empty path"; return null; }
        if (path.Contains('\0')) { refusal = "path contains a NUL character"; return null; }
        var p = path.Replace('\\', '/');
        if (p.StartsWith('/') || Path.IsPathRooted(path) || p.Contains(':'))
        {
            refusal = "absolute paths are not resources";
            return null;
        }
        var parts = p.Split('/', StringSplitOptions.RemoveEmptyEntries);
        var kept = new List<string>(parts.Length);
        foreach (var part in parts)
        {
            if (part == ".") continue;
            if (part == "..") { refusal = "path leaves the resource root"; return null; }
            kept.Add(part);
        }
        if (kept.Count == 0) { refusal = "empty path"; return null; }
        return string.Join('/', kept);
    }
}
