namespace FreeCell.Engine.Resources;

/// <summary>Text resources: files under the runtime's assets directory, found by path with or without
/// their ".json" / ".txt" extension.</summary>
public sealed partial class ResourceRegistry
{
    private static readonly string[] TextExtensions = { "", ".json", ".txt" };

    /// <summary>The folder text resources are read from (the runtime's assets directory).</summary>
    public string AssetsDirectory => Path.GetFullPath(_runtime.Options.AssetsDirectory);

    /// <summary>The content of the text resource at <paramref name="path"/> ("LocalizationConfig",
    /// "Localization/English/UI.json"), or null when there is none or it cannot be read.</summary>
    public string? LoadText(string path)
    {
        var full = FullPath(path, "text");
        if (full == null) return null;
        foreach (var ext in TextExtensions)
        {
            var candidate = full + ext;
            if (File.Exists(candidate)) return ReadText(candidate);
        }
        return null;
    }

    /// <summary>Every ".json" and ".txt" file directly in <paramref name="folder"/>, named without the
    /// extension, in ordinal order of their file names so every run loads them alike. Empty when the
    /// folder does not exist.</summary>
    public IReadOnlyList<TextResource> LoadAllText(string folder)
    {
        var result = new List<TextResource>();
        var full = FullPath(folder, "text folder");
        if (full == null || !Directory.Exists(full)) return result;
        var files = new List<string>();
        foreach (var file in Directory.EnumerateFiles(full))
        {
            var ext = Path.GetExtension(file);
            if (ext.Equals(".json", StringComparison.OrdinalIgnoreCase) || ext.Equals(".txt", StringComparison.OrdinalIgnoreCase))
                files.Add(file);
        }
        files.Sort(StringComparer.Ordinal);
        foreach (var file in files)
        {
            var text = ReadText(file);
            if (text != null) result.Add(new TextResource(Path.GetFileNameWithoutExtension(file), text));
        }
        return result;
    }

    private string? FullPath(string path, string what)
    {
        var p = Resolve(path, what);
        if (p == null) return null;
        var root = AssetsDirectory;
        var full = Path.GetFullPath(Path.Combine(root, p));
        // Normalising already keeps ".." out; this catches anything the platform resolves differently.
        var rootWithSep = Path.EndsInDirectorySeparator(root) ? root : root + Path.DirectorySeparatorChar;
        if (!full.StartsWith(rootWithSep, StringComparison.Ordinal))
        {
            _runtime.Log.Warning($"Refused {what} path \"{path}\": path leaves the resource root");
            return null;
        }
        return full;
    }

    private string? ReadText(string file)
    {
        try
        {
            return File.ReadAllText(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _runtime.Log.Warning($"Could not read text resource \"{file}\": {e.Message}");
            return null;
        }
    }
}
