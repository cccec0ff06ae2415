using FreeCell.Engine.Audio;
using FreeCell.Engine.Core;
using FreeCell.Engine.Graphics;

namespace FreeCell.Engine.Resources;

/// <summary>
/// Everything the game loads by path. Nothing here is a file but the text resources: templates
/// ("Prefabs/NewPokerCard") are builder functions, picture folders are name-to-sprite maps the art code
/// draws (on first use when registered lazily), and sounds are synthesised clips kept under the folder
/// "Sounds". Text resources are files under the runtime's assets directory (see the Text part).
///
/// Paths are compared in their canonical form ("a/b", backslashes taken as '/'), case-sensitively.
/// A path that could reach outside the resource root is refused with a warning (<see cref="ResourcePath"/>).
/// A missing picture or clip gives null and one warning per name, so a per-frame lookup cannot flood the log.
/// </summary>
public sealed partial class ResourceRegistry
{
    public const string SoundsFolder = "Sounds";

    private readonly Runtime _runtime;
    private readonly Dictionary<string, Func<Node?, Node>> _templates = new(StringComparer.Ordinal);
    private readonly Dictionary<string, SpriteFolder> _spriteFolders = new(StringComparer.Ordinal);
    private readonly Dictionary<string, AudioClip> _clips = new(StringComparer.Ordinal);
    private readonly HashSet<string> _warnedMissing = new(StringComparer.Ordinal);

    public ResourceRegistry(Runtime runtime) => _runtime = runtime;

    internal Runtime Runtime => _runtime;

    // ---- templates ----

    /// <summary>Registers the function that builds the template at <paramref name="path"/>. The builder
    /// receives the parent to build under (null: a root) and returns the new top node.</summary>
    public void RegisterTemplate(string path, Func<Node?, Node> builder)
    {
        ArgumentNullException.ThrowIfNull(builder);
        _templates[Canonical(path)] = builder;
    }

    public bool HasTemplate(string path) =>
        ResourcePath.Normalize(path, out _) is { } p && _templates.ContainsKey(p);

    /// <summary>Builds a fresh copy of the template under <paramref name="parent"/>. An unknown path is a
    /// fault in the game's wiring and throws, naming the path.</summary>
    public Node Instantiate(string path, Node? parent = null)
    {
        var p = Resolve(path, "template");
        if (p == null || !_templates.TryGetValue(p, out var build))
            throw new KeyNotFoundException($"No template is registered at \"{path}\".");
        var node = build(parent);
        if (node.Parent != parent) node.SetParent(parent, keepWorld: false);
        return node;
    }

    // ---- pictures ----

    public void RegisterSpriteFolder(string folder, IReadOnlyDictionary<string, Sprite> sprites)
    {
        ArgumentNullException.ThrowIfNull(sprites);
        _spriteFolders[Canonical(folder)] = new SpriteFolder(sprites, null);
    }

    /// <summary>Registers a folder whose pictures are drawn on its first lookup, not before.</summary>
    public void RegisterSpriteFolder(string folder, Func<IReadOnlyDictionary<string, Sprite>> build)
    {
        ArgumentNullException.ThrowIfNull(build);
        _spriteFolders[Canonical(folder)] = new SpriteFolder(null, build);
    }

    public bool HasSpriteFolder(string folder) =>
        ResourcePath.Normalize(folder, out _) is { } p && _spriteFolders.ContainsKey(p);

    /// <summary>The picture <paramref name="name"/> of <paramref name="folder"/>, or null (with a warning)
    /// when the folder or the picture is missing.</summary>
    public Sprite? GetSprite(string folder, string name)
    {
        if (name == null) return null;
        var map = FolderMap(folder);
        if (map != null && map.TryGetValue(name, out var sprite)) return sprite;
        if (map != null) WarnMissingOnce($"Picture \"{name}\" not found in folder \"{folder}\"");
        return null;
    }

    /// <summary>Every picture of the folder by name; empty (with a warning) for an unknown folder.</summary>
    public IReadOnlyDictionary<string, Sprite> GetSprites(string folder) =>
        FolderMap(folder) ?? EmptySprites;

    private static readonly IReadOnlyDictionary<string, Sprite> EmptySprites = new Dictionary<string, Sprite>();

    private IReadOnlyDictionary<string, Sprite>? FolderMap(string folder)
    {
        var p = Resolve(folder, "picture folder");
        if (p == null) return null;
        if (_spriteFolders.TryGetValue(p, out var f)) return f.Map;
        WarnMissingOnce($"Picture folder \"{folder}\" not found");
        return null;
    }

    private sealed class SpriteFolder(IReadOnlyDictionary<string, Sprite>? map, Func<IReadOnlyDictionary<string, Sprite>>? build)
    {
        private IReadOnlyDictionary<string, Sprite>? _map = map;

        public IReadOnlyDictionary<string, Sprite> Map => _map ??= build!();
    }

    // ---- sounds ----

    /// <summary>Registers a clip. A plain name goes into "Sounds"; a name with '/' is a full path.</summary>
    public void RegisterClip(string name, AudioClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        _clips[ClipPath(Canonical(name))] = clip;
    }

    /// <summary>The clip by name ("Sounds" is assumed for a plain name) or null, with a warning.</summary>
    public AudioClip? GetClip(string name)
    {
        var p = Resolve(name, "sound");
        if (p == null) return null;
        if (_clips.TryGetValue(ClipPath(p), out var clip)) return clip;
        WarnMissingOnce($"Sound \"{name}\" not found");
        return null;
    }

    /// <summary>Every clip of a folder, keyed by clip name, in the order they were registered.</summary>
    public IReadOnlyDictionary<string, AudioClip> LoadAllClips(string folder = SoundsFolder)
    {
        var result = new Dictionary<string, AudioClip>(StringComparer.Ordinal);
        var p = Resolve(folder, "sound folder");
        if (p == null) return result;
        var prefix = p + "/";
        foreach (var (path, clip) in _clips)
        {
            if (path.StartsWith(prefix, StringComparison.Ordinal) && path.IndexOf('/', prefix.Length) < 0)
                result[path[prefix.Length..]] = clip;
        }
        return result;
    }

    private static string ClipPath(string canonical) =>
        canonical.Contains('/') ? canonical : SoundsFolder + "/" + canonical;

    // ---- paths ----

    /// <summary>Registration paths come from our own code: a bad one is a bug, so it throws.</summary>
    private static string Canonical(string path) =>
        ResourcePath.Normalize(path, out var refusal)
        ?? throw new ArgumentException($"Resource path \"{path}\" refused: {refusal}.", nameof(path));

    /// <summary>Lookup paths may come from data: a bad one is refused with a warning.</summary>
    private string? Resolve(string? path, string what)
    {
        var p = ResourcePath.Normalize(path, out var refusal);
        if (p == null) _runtime.Log.Warning($"Refused {what} path \"{path}\": {refusal}");
        return p;
    }

    private void WarnMissingOnce(string message)
    {
        if (_warnedMissing.Add(message)) _runtime.Log.Warning(message);
    }
}
