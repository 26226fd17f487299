using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace SavannaScope.Engine.Platform;

/// <summary>A picture by resource path; the renderer decides how to draw it.</summary>
public sealed record Sprite(string Path);

/// <summary>A text resource, read whole as one string.</summary>
[SuppressMessage("Style", "IDE1006", Justification = "text: the name the game's given code calls it by.")]
public sealed record TextAsset(string Path, string text);

/// <summary>
/// Resources by path without extension ("My/lang"). Text comes from embedded resources of registered
/// assemblies; pictures are known by path (the renderer draws them).
/// </summary>
public sealed class ResourceStore
{
    private readonly Dictionary<string, Func<string>> texts = new(StringComparer.Ordinal);
    private readonly HashSet<string> sprites = new(StringComparer.Ordinal);
    private readonly Dictionary<string, object> assets = new(StringComparer.Ordinal);

    /// <summary>Registers every embedded resource of the assembly by its logical name, less extension.</summary>
    public void AddEmbedded(Assembly assembly)
    {
        foreach (var name in assembly.GetManifestResourceNames())
        {
            var path = StripExtension(name.Replace('\\', '/'));
            var captured = name;
            texts[path] = () =>
            {
                using var s = assembly.GetManifestResourceStream(captured) ?? throw new FileNotFoundException(captured);
                using var r = new StreamReader(s, detectEncodingFromByteOrderMarks: true);
                return r.ReadToEnd();
            };
        }
    }

    public void AddText(string path, string content) => texts[path] = () => content;

    public void AddSprite(string path) => sprites.Add(path);

    public TextAsset? LoadText(string path) => texts.TryGetValue(path, out var read) ? new TextAsset(path, read()) : null;

    public Sprite? LoadSprite(string path) => sprites.Contains(path) ? new Sprite(path) : null;

    public IEnumerable<string> SpritePaths => sprites;

    /// <summary>Registers an asset of any other kind (an animation controller) under a path.</summary>
    public void AddAsset<T>(string path, T asset) where T : class => assets[path] = asset;

    /// <summary>The asset of type <typeparamref name="T"/> at <paramref name="path"/>; null when there is none.</summary>
    public T? Load<T>(string path) where T : class => assets.TryGetValue(path, out var a) ? a as T : null;

    private static string StripExtension(string name)
    {
        var slash = name.LastIndexOf('/');
        var dot = name.LastIndexOf('.');
        return dot > slash + 0 && dot > 0 ? name[..dot] : name;
    }
}
