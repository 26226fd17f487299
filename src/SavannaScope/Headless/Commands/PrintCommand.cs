/*
 * Writes a snapshot of the run as one line of JSON to the script's output. Snapshot builds the
 * object in memory in a fixed order: script line, scene and clock, state, then settings. It also
 * works before launch, when scene and state are null and the clock values are left out. State
 * members and settings share WriteValue, which picks the JSON type from the runtime type.
 */
using System.Text.Encodings.Web;
using System.Text.Json;

namespace SavannaScope.Headless.Commands;

/// <summary>"print": one JSON line with the scene, the clock, the shared state and the saved settings.</summary>
internal static class PrintCommand
{
    public static readonly ScriptCommand Print = new("print", "print", Compile);

    private static readonly JsonWriterOptions Options = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    private static ScriptStep Compile(ScriptArgs args)
    {
        args.ExpectCount(0);
        return run => run.Output.WriteLine(Snapshot(run));
    }

    public static string Snapshot(ScriptRun run)
    {
        using var buffer = new MemoryStream();
        // This inner block has to close before the buffer is read: disposing the writer flushes
        // its last bytes into the stream.
        using (var w = new Utf8JsonWriter(buffer, Options))
        {
            w.WriteStartObject();
            w.WriteNumber("line", run.Line);
            var rt = run.Game;
            rt?.MakeCurrent();
            if (rt == null)
            {
                w.WriteNull("scene"); // not launched yet
            }
            else
            {
                w.WriteString("scene", rt.Scenes.ActiveSceneName);
                w.WriteNumber("timeScale", rt.Time.TimeScale);
                w.WriteNumber("frame", rt.Time.FrameCount);
                w.WriteNumber("time", rt.Time.ScaledTotal);
            }
            w.WritePropertyName("state");
            WriteState(w, run, rt != null);
            w.WriteStartObject("settings");
            foreach (var kv in run.Store.Snapshot())
                WriteValue(w, kv.Key, kv.Value);
            w.WriteEndObject();
            w.WriteEndObject();
        }
        return System.Text.Encoding.UTF8.GetString(buffer.ToArray());
    }

    /// <summary>
    /// The caller has already written the property name, so each path must write exactly one value:
    /// null without a game or a state type, otherwise an object.
    /// </summary>
    private static void WriteState(Utf8JsonWriter w, ScriptRun run, bool running)
    {
        if (!running || run.State.StateType == null)
        {
            w.WriteNullValue();
            return;
        }
        var instance = run.State.Instance();
        w.WriteStartObject();
        foreach (var m in run.State.Members())
            WriteValue(w, m.Name, m.Read(instance));
        w.WriteEndObject();
    }

    private static void WriteValue(Utf8JsonWriter w, string name, object? value)
    {
        switch (value)
        {
            case null:
                w.WriteNull(name);
                break;
            case bool b:
                w.WriteBoolean(name, b);
                break;
            case int i:
                w.WriteNumber(name, i);
                break;
            case long l:
                w.WriteNumber(name, l);
                break;
            // JSON has no NaN or infinity and the writer throws on them, so the guard sends such
            // values to the default case, which writes them as text.
            case float f when float.IsFinite(f):
                w.WriteNumber(name, f);
                break;
            case double d when double.IsFinite(d):
                w.WriteNumber(name, d);
                break;
            case string s:
                w.WriteString(name, s);
                break;
            // Also takes types without a case of their own: an enum comes out as its name, other
            // values as culture-independent text.
            default:
                w.WriteString(name, Convert.ToString(value, System.Globalization.CultureInfo.InvariantCulture));
                break;
        }
    }
}
