using FreeCell.Engine.Backend;
using FreeCell.Engine.Graphics;

namespace FreeCell.Game.Art;

/// <summary>
/// Card-sized art being read from the cache or painted again at a new density, on a worker, for
/// <see cref="GameArt"/> to swap in once <see cref="Ready"/> has completed.
/// </summary>
internal sealed class ArtRepaint
{
    private ArtRepaint(List<object> items, float density, List<(string Name, Func<AtlasBuilder> Paint)> atlases, Task ready)
    {
        Items = items;
        Density = density;
        Atlases = atlases;
        Ready = ready;
    }

    /// <summary>The art being repainted: <see cref="TableArt"/> and <see cref="CardFaceSet"/>s, in the order of <see cref="Atlases"/>.</summary>
    public IReadOnlyList<object> Items { get; }
    public float Density { get; }
    public IReadOnlyList<(string Name, Func<AtlasBuilder> Paint)> Atlases { get; }
    public Task Ready { get; }
    public IEnumerable<string> Names => Atlases.Select(a => a.Name);

    public static ArtRepaint Start(List<object> items, float density, AtlasCache cache, IFontBackend? fonts, int maxTextureSize, Action? ready)
    {
        var atlases = new List<(string, Func<AtlasBuilder>)>(items.Count);
        foreach (var item in items)
        {
            atlases.Add(item switch
            {
                TableArt => (TableArt.TextureName(density), () => TableArt.Paint(fonts, density)),
                CardFaceSet set => For(StyleOf(set), density, fonts, maxTextureSize),
                _ => throw new ArgumentException($"Nothing to repaint in a {item.GetType().Name}.", nameof(items)),
            });
        }
        var task = cache.Prepare(atlases);
        if (ready != null) task.ContinueWith(_ => ready(), TaskScheduler.Default);
        return new ArtRepaint(items, density, atlases, task);
    }

    private static (string, Func<AtlasBuilder>) For(CardFaceStyle style, float density, IFontBackend? fonts, int maxTextureSize) =>
        (CardFaceSet.TextureName(style, density), () => CardFaceSet.Paint(style, CardCompanions.Draw(density), fonts, density, maxTextureSize));

    private static CardFaceStyle StyleOf(CardFaceSet set) => Array.Find(CardFaceStyle.All, s => s.Name == set.themeName) ?? CardFaceStyle.Classic;
}
