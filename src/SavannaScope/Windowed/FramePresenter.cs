using Raylib_cs;
using SavannaScope.Audio;
using SavannaScope.Engine;
using SavannaScope.Engine.Platform;
using SavannaScope.Rendering;
using SavannaScope.Rendering.Text;
using SavannaScope.Rendering.Ui;

namespace SavannaScope.Windowed;

/// <summary>
/// Everything that shows a run in the open window: fonts, sounds, the 3D view and the UI. Made once the
/// window exists; disposed before it closes (unloading GPU or audio resources after that crashes).
/// </summary>
internal sealed class FramePresenter : IDisposable
{
    private static readonly int[] FontSizes = { 18, 26, 36, 52, 76 };

    private readonly Runtime rt;
    private readonly GameFonts fonts;
    private readonly AudioOut audio;
    private readonly UiRenderer ui;
    private readonly SceneRenderer scene;
    private readonly EdgeSmoothing smoothing;
    private readonly Dictionary<string, float> musicLoops = new();
    private float musicVolume = 1f;
    private int framesPresented;

    // raylib writes where the game started and counts for the whole process, whichever presenter draws
    // (a script watched in the window makes one per run): the window keeps that folder clean.
    private static readonly BuiltInCapture Capture = new(Directory.GetCurrentDirectory());
    private int scenesCollected = -1;
    private bool warmupCollected;

    public FramePresenter(Runtime rt)
    {
        this.rt = rt;
        fonts = GameFonts.Load(FontTexts(rt), FontSizes, rt.Log.Write);
        audio = AudioOut.Open(rt.Log.Write);
        ui = new UiRenderer(fonts);
        scene = new SceneRenderer(rt);
        scene.GroundAhead = SceneWarmup.GroundOf;
        SceneWarmup.StartOnce();
        smoothing = new EdgeSmoothing();
    }

    public Runtime Runtime => rt;

    /// <summary>The 3D view's renderer, for cost reports.</summary>
    public SceneRenderer Scene => scene;

    /// <summary>Plays the sounds the frame asked for and draws it.</summary>
    public void Present()
    {
        PlaySounds();
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.Black);
        // The levels' warm-up waits for the second frame: the first (the launch notice, the menu)
        // shows as soon as the window is open, and the warm-up's cost lands behind it.
        if (framesPresented++ == 1)
            scene.Prepare();
        var (w, h) = (Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        if (rt.Display.Antialiasing)
        {
            smoothing.Begin(w, h);
            scene.Draw(w, h);
            smoothing.End();
        }
        else
        {
            scene.Draw(w, h);
        }
        ui.Draw(rt);
        Capture.Before();
        Raylib.EndDrawing();
        // raylib has just read the keys for the next frame and acted on them: the same view here.
        _ = Capture.After(Raylib.IsKeyPressed(KeyboardKey.F12), Raylib.IsKeyDown(KeyboardKey.LeftControl));
        CollectAfterBuilding();
    }

    // Play makes no garbage, so nothing would ever collect what building left behind (a scene's and its
    // ground's scratch, the fonts' files, the launch's warm-up): once a scene has been built and shown,
    // and once the warm-up is done, a collection runs in the background and the memory goes back.
    private void CollectAfterBuilding()
    {
        var warmedUp = !warmupCollected && SceneWarmup.IsFinished;
        if (rt.Scenes.LoadCount == scenesCollected && !warmedUp)
            return;
        scenesCollected = rt.Scenes.LoadCount;
        warmupCollected |= warmedUp;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: false);
    }

    /// <summary>Saves what the window shows now as a PNG; null when it was saved, else why it was not.</summary>
    public string? SaveScreenshot(string path)
    {
        string full;
        try
        {
            full = Path.GetFullPath(path);
            if (Directory.Exists(full))
                return Refused(full, "it is a directory");
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return Refused(path, ex.Message);
        }
        var img = Raylib.LoadImageFromScreen();
        var ok = Raylib.ExportImage(img, full);
        Raylib.UnloadImage(img);
        if (!ok)
            return Refused(full, "the file could not be written");
        rt.Log.Write($"screenshot saved to {full}");
        return null;
    }

    private string Refused(string path, string why)
    {
        rt.Log.Write($"could not save a screenshot to {path}: {why}");
        return why;
    }

    // Every character the game can show: its text table, plus digits and signs for counters.
    private static IEnumerable<string> FontTexts(Runtime rt)
    {
        if (rt.Resources.LoadText("My/lang") is { } lang)
            yield return lang.text;
        yield return "0123456789+-:/%.,!?()[]ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmnopqrstuvwxyz×·—…○□△↑↓←→";
    }

    private void PlaySounds()
    {
        audio.MasterVolume = rt.Audio.ListenerVolume * rt.Audio.MasterVolume;
        if (rt.Audio.MusicVolume != musicVolume)
        {
            // The music that plays follows the player's music volume at once.
            musicVolume = rt.Audio.MusicVolume;
            foreach (var (clip, volume) in musicLoops)
                audio.PlayLoop(clip, volume * musicVolume);
        }
        var requests = rt.Audio.Requests;
        for (var i = 0; i < requests.Count; i++)
        {
            var r = requests[i];
            switch (r.Action)
            {
                case SoundAction.Play:
                    audio.Play(r.Clip, r.Volume, r.Pitch, r.Pan);
                    break;
                case SoundAction.StartLoop:
                    if (r.Music)
                        musicLoops[r.Clip] = r.Volume;
                    audio.PlayLoop(r.Clip, r.Music ? r.Volume * musicVolume : r.Volume);
                    break;
                case SoundAction.StopLoop:
                    musicLoops.Remove(r.Clip);
                    audio.StopLoop(r.Clip);
                    break;
            }
        }
        rt.Audio.ClearRequests();
        audio.Update();
    }

    public void Dispose()
    {
        Backdrop.Release();
        smoothing.Dispose();
        scene.Dispose();
        fonts.Dispose();
        audio.Dispose();
    }
}
