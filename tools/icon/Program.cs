using System.Numerics;
using Raylib_cs;
using SavannaScope;
using SavannaScope.Windowed;

// The game's icon, painted by the game: level 1's lion seen through the scope at full magnification,
// cut to the scope's circle. Writes packaging/icon/savanna-scope-N.png (N = 16 to 256) and
// packaging/icon/savanna-scope.ico (the same pictures, for the Windows executable).
var repo = args.Length > 0 ? args[0] : FindRepo();
var outDir = Path.Combine(repo, "packaging", "icon");
Directory.CreateDirectory(outDir);
var work = Directory.CreateTempSubdirectory("savanna-icon-");
try
{
    var shot = Path.Combine(work.FullName, "scope.png");
    var script = Path.Combine(work.FullName, "icon.play");
    File.WriteAllText(script, $"""
        # Level 1, the scope up and turned to its strongest, the cross on the lion.
        scene LionMission1
        wait 1
        zoom
        wait 0.6
        wheel 20
        wait 0.8
        aim LION
        wait 0.1
        screenshot "{shot}"
        """);
    var exit = GameWindow.Run(new LaunchOptions { Script = script, SettingsPath = Path.Combine(work.FullName, "settings.json") });
    if (exit != 0 || !File.Exists(shot))
    {
        Console.Error.WriteLine($"icon: the game did not paint the scope view (exit {exit})");
        return 1;
    }
    var pictures = new List<(int Size, byte[] Png)>();
    foreach (var size in IconSizes.All)
    {
        var path = Path.Combine(outDir, $"savanna-scope-{size}.png");
        ScopeCircle.Write(shot, size, path);
        pictures.Add((size, File.ReadAllBytes(path)));
        Console.WriteLine($"icon: {path}");
    }
    var ico = Path.Combine(outDir, "savanna-scope.ico");
    File.WriteAllBytes(ico, IconFile.Pack(pictures));
    Console.WriteLine($"icon: {ico}");
    return 0;
}
finally
{
    work.Delete(recursive: true);
}

static string FindRepo()
{
    for (var dir = new DirectoryInfo(Environment.CurrentDirectory); dir != null; dir = dir.Parent)
    {
        if (File.Exists(Path.Combine(dir.FullName, "SavannaScope.slnx")))
            return dir.FullName;
    }
    throw new InvalidOperationException("run it inside the repository, or pass the repository's folder");
}

internal static class IconSizes
{
    public static readonly int[] All = { 16, 24, 32, 48, 64, 128, 256 };
}

/// <summary>Cuts the scope's circle out of a 1280x720 screenshot of the scope view and scales it.</summary>
internal static class ScopeCircle
{
    // The scope's ring as the window draws it at 1280x720: centred, a radius of 330 px with its dark rim.
    private const int CentreX = 640;
    private const int CentreY = 360;
    private const int Radius = 330;

    public static unsafe void Write(string screenshot, int size, string path)
    {
        var image = Raylib.LoadImage(screenshot);
        try
        {
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            Raylib.ImageCrop(ref image, new Rectangle(CentreX - Radius, CentreY - Radius, 2 * Radius, 2 * Radius));
            var pixels = (byte*)image.Data;
            var centre = new Vector2(Radius - 0.5f, Radius - 0.5f);
            for (var y = 0; y < image.Height; y++)
            {
                for (var x = 0; x < image.Width; x++)
                {
                    var p = pixels + 4 * (y * image.Width + x);
                    // Outside the ring: clear, in the rim's colour so scaling bleeds nothing bright in.
                    var coverage = Math.Clamp(Radius - Vector2.Distance(new Vector2(x, y), centre), 0f, 1f);
                    if (coverage < 1f)
                    {
                        p[0] = p[1] = p[2] = 12;
                        p[3] = (byte)(255 * coverage);
                    }
                }
            }
            Raylib.ImageResize(ref image, size, size);
            if (!Raylib.ExportImage(image, path))
                throw new IOException($"could not write {path}");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}

/// <summary>A Windows icon file holding PNG pictures (one entry per size, largest last).</summary>
internal static class IconFile
{
    public static byte[] Pack(IReadOnlyList<(int Size, byte[] Png)> pictures)
    {
        using var stream = new MemoryStream();
        using var w = new BinaryWriter(stream);
        w.Write((ushort)0); // reserved
        w.Write((ushort)1); // an icon, not a cursor
        w.Write((ushort)pictures.Count);
        var offset = 6 + 16 * pictures.Count;
        foreach (var (size, png) in pictures)
        {
            w.Write((byte)(size >= 256 ? 0 : size)); // 0 means 256
            w.Write((byte)(size >= 256 ? 0 : size));
            w.Write((byte)0); // no palette
            w.Write((byte)0);
            w.Write((ushort)1); // colour planes
            w.Write((ushort)32); // bits per pixel
            w.Write(png.Length);
            w.Write(offset);
            offset += png.Length;
        }
        foreach (var (_, png) in pictures)
            w.Write(png);
        w.Flush();
        return stream.ToArray();
    }
}
