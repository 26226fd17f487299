namespace SavannaScope.Windowed;

/// <summary>
/// raylib's own capture keys, which its build always has and nothing can switch off: every F12 writes
/// "screenshotNNN.png" into the folder the game started in (over a file of that name), and Ctrl+F12
/// starts or ends an animated "screenrecNNN.gif" there. F12 is the game's screenshot key, which saves
/// into the player's Pictures folder and says where; Left Ctrl held frees the cursor. raylib looks at
/// the keys as the frame's drawing ends, after it has read them for the next frame, so the window
/// cannot know beforehand: before each end it moves aside a player's file under the name raylib would
/// write next (there rarely is one), and after it follows raylib's count with raylib's own view of the
/// keys, takes away what raylib wrote and puts the player's file back.
/// </summary>
internal sealed class BuiltInCapture
{
    private readonly string folder;
    private int counter;
    private bool recording;
    private readonly List<(string Kept, string Name)> aside = new();

    public BuiltInCapture(string folder) => this.folder = folder;

    // The names raylib would write next, made again only when its count moves (they are looked at every frame).
    private int namedFor = -1;
    private string shot = "", recordingName = "";

    private string Shot => Named().Shot;

    private string Recording => Named().Recording;

    private (string Shot, string Recording) Named()
    {
        if (namedFor != counter)
        {
            shot = Path.Combine(folder, $"screenshot{counter:000}.png");
            recordingName = Path.Combine(folder, $"screenrec{counter:000}.gif");
            namedFor = counter;
        }
        return (shot, recordingName);
    }

    /// <summary>Before the frame's drawing ends: a player's files under the names raylib may write now, moved aside.</summary>
    public void Before()
    {
        KeepAside(Shot);
        if (recording)
            KeepAside(Recording);
    }

    /// <summary>
    /// After it ended, with raylib's view of the keys then: the file raylib wrote taken away (its name,
    /// or null), the player's files back.
    /// </summary>
    public string? After(bool f12Pressed, bool leftControlDown)
    {
        string? wrote = null;
        if (f12Pressed && leftControlDown)
        {
            // A recording takes its number when it starts and is written under it when it ends.
            if (recording)
                wrote = Recording;
            else
                counter++;
            recording = !recording;
        }
        else if (f12Pressed)
        {
            wrote = Shot;
            counter++;
        }
        if (wrote != null)
            TryDelete(wrote);
        foreach (var (kept, name) in aside)
            TryMove(kept, name);
        aside.Clear();
        return wrote;
    }

    private void KeepAside(string name)
    {
        if (!File.Exists(name))
            return;
        var kept = name + ".kept-" + Guid.NewGuid().ToString("N");
        if (TryMove(name, kept))
            aside.Add((kept, name));
    }

    private static bool TryMove(string from, string to)
    {
        try
        {
            File.Move(from, to, overwrite: true);
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
        }
    }
}
