/*
 * Checks what a script expects of the run and throws when it does not hold. The first word after
 * "expect" picks an entry from a table, and that entry's compile method gets the remaining
 * arguments. Compiling parses and validates the line once and returns a step; the step reads the
 * live game, settings, state or log when the script reaches it. A wrong value raises
 * ExpectationFailed with the wanted and found text, while a question that makes no sense, such as
 * a number field compared with text, raises ScriptError.
 */
using SavannaScope.Engine.Platform;
using SavannaScope.Engine.Scenes;
using SavannaScope.Engine.UI;

namespace SavannaScope.Headless.Commands;

/// <summary>
/// "expect WHAT …": each kind of check is one entry of its own table, like the commands themselves.
/// A check that does not hold throws <see cref="ExpectationFailed"/>; a check that cannot be made
/// (a name that is not there) is a script error.
/// </summary>
internal static class ExpectCommands
{
    /// <summary>Float fields (the level countdown) match within this much.</summary>
    public const double FloatTolerance = 1e-3;

    /// <summary>
    /// Must stay above Expect: static fields are initialised in the order they are written, and
    /// Expect's usage text is joined from these names. A new check needs only an entry here and its
    /// compile method.
    /// </summary>
    private static readonly ScriptCommand[] Kinds =
    {
        new("scene", "expect scene NAME", CompileScene),
        new("timescale", "expect timescale X", CompileTimeScale),
        new("active", "expect active COMPONENT.FIELD[INDEX] | expect active @NAME", a => CompileActive(a, wantActive: true)),
        new("inactive", "expect inactive COMPONENT.FIELD[INDEX] | expect inactive @NAME", a => CompileActive(a, wantActive: false)),
        new("text", "expect text COMPONENT.FIELD \"TEXT\"", CompileText),
        new("setting", "expect setting KEY VALUE | expect setting KEY absent", CompileSetting),
        new("state", "expect state FIELD VALUE", CompileState),
        new("log", "expect log \"TEXT\"", CompileLog),
    };

    public static readonly ScriptCommand Expect = new("expect", "expect " + string.Join("|", Kinds.Select(k => k.Name)) + " …", CompileExpect);

    /// <summary>
    /// Hands over the arguments after the kind, so each check counts from zero: in "expect scene
    /// NAME" CompileScene finds NAME at index 0. The kind's own usage goes along with them, so a
    /// malformed line is reported against that check's form.
    /// </summary>
    private static ScriptStep CompileExpect(ScriptArgs args)
    {
        if (args.Count == 0)
            throw args.Malformed("expect what?");
        var word = args.Word(0, "what to expect");
        var kind = Kinds.FirstOrDefault(k => k.Name == word)
            ?? throw args.Malformed($"unknown expectation '{word}'");
        return kind.Compile(args.From(1, kind.Usage));
    }

    private static ScriptStep CompileScene(ScriptArgs args)
    {
        args.ExpectCount(1);
        var name = args.Name(0);
        return run =>
        {
            var got = run.RequireGame().Scenes.ActiveSceneName;
            if (got != name)
                throw new ExpectationFailed($"scene {ScriptText.Quote(name)}", ScriptText.Quote(got));
        };
    }

    /// <summary>
    /// Compares within 1e-6 rather than exactly, as the wanted value is parsed from decimal text:
    /// 0.5000005 passes for 0.5, 0.50001 does not.
    /// </summary>
    private static ScriptStep CompileTimeScale(ScriptArgs args)
    {
        args.ExpectCount(1);
        var want = args.Number(0, "the time scale");
        return run =>
        {
            var got = run.RequireGame().Time.TimeScale;
            if (Math.Abs(got - want) > 1e-6)
                throw new ExpectationFailed($"time scale {ScriptText.Show(want)}", ScriptText.Show(got));
        };
    }

    /// <summary>
    /// Serves both "active" and "inactive". The reference is parsed now but resolved in the step,
    /// so it finds whatever object is there at that moment.
    /// </summary>
    private static ScriptStep CompileActive(ScriptArgs args, bool wantActive)
    {
        args.ExpectCount(1);
        var reference = SceneReference.Parse(args, 0);
        var wanted = wantActive ? "active" : "inactive";
        return run =>
        {
            var target = reference.ResolveObject(run.RequireGame());
            var got = target == null ? "an empty reference"
                : target.IsDestroyed ? $"'{target.Name}' destroyed"
                : target.ActiveSelf ? "active" : "inactive";
            // An empty reference or a destroyed object fails both checks: "expect inactive" asks
            // for an object that exists and is switched off, not for one that is gone.
            if (target == null || target.IsDestroyed || target.ActiveSelf != wantActive)
                throw new ExpectationFailed($"{reference.Text}{Named(reference, target)} {wanted}", got);
        };
    }

    private static string Named(SceneReference r, SceneObject? o) => o == null || r.ObjectName != null ? "" : $" ('{o.Name}')";

    /// <summary>
    /// Accepts a reference to a label, to any component, or to an object; for the last two it looks
    /// for a label on that same object. The text must match exactly, including case and spaces.
    /// </summary>
    private static ScriptStep CompileText(ScriptArgs args)
    {
        args.ExpectCount(2);
        var reference = SceneReference.Parse(args, 0);
        var want = args.Text(1, "the text");
        return run =>
        {
            var value = reference.Resolve(run.RequireGame());
            // TextLabel has to come before Component, so a reference to one particular label
            // yields that label and not whichever one a lookup on its object returns. An empty
            // reference is a failed expectation, since the game may fill it later; a wrong type or
            // an object without a label is a script error.
            var label = value switch
            {
                TextLabel l => l,
                Component c => c.SceneObject.GetComponent<TextLabel>(),
                SceneObject o => o.GetComponent<TextLabel>(),
                null => throw new ExpectationFailed($"{reference.Text} showing {ScriptText.Quote(want)}", "an empty reference"),
                _ => throw new ScriptError($"{reference.Text} is a {value.GetType().Name}, not a label"),
            } ?? throw new ScriptError($"{reference.Text} is on an object with no text label");
            if (label.text != want)
                throw new ExpectationFailed($"{reference.Text} showing {ScriptText.Quote(want)}", ScriptText.Quote(label.text));
        };
    }

    /// <summary>
    /// Reads the store without needing a launched game, so saved values can be checked before
    /// launch too.
    /// </summary>
    private static ScriptStep CompileSetting(ScriptArgs args)
    {
        args.ExpectCount(2);
        var key = args.Name(0);
        // Only the bare word means a missing key; the quoted "absent" is compared as ordinary
        // text.
        var absent = !args[1].Quoted && args[1].Value == "absent";
        var want = absent ? null : args.Value(1, "the setting", allowBool: false, allowDecimal: false);
        return run =>
        {
            // Stays null when the key is not found, which is what "absent" wants, so one Equals
            // call covers both forms.
            object? got = null;
            foreach (var kv in run.Store.Snapshot())
            {
                if (kv.Key == key)
                    got = kv.Value;
            }
            // Type-exact: the int 1 and the text "1" are different saved values.
            if (!Equals(got, want))
                throw new ExpectationFailed($"setting {key} {(absent ? "absent" : ShowTyped(want))}", got == null ? "absent" : ShowTyped(got));
        };
    }

    private static string ShowTyped(object? v) => v is string s ? ScriptText.Quote(s) : ScriptText.Show(v);

    /// <summary>
    /// The field name is looked up when the step runs, so a misspelled one is not reported at
    /// compile time.
    /// </summary>
    private static ScriptStep CompileState(ScriptArgs args)
    {
        args.ExpectCount(2);
        var field = args.Word(0, "the state field");
        var want = args.Value(1, "the value");
        return run =>
        {
            run.RequireGame();
            var member = run.State.Member(field);
            var got = member.Read(run.State.Instance());
            if (!StateMatches(member, got, want))
                throw new ExpectationFailed($"{run.State.ShortName}.{field} {ScriptText.Show(want)}", ScriptText.Show(got));
        };
    }

    /// <summary>
    /// Compares by the member's declared type, not by the type of the value read. A wanted value of
    /// the wrong kind throws ScriptError instead of returning false, so a badly written check is
    /// not mistaken for a wrong game value.
    /// </summary>
    private static bool StateMatches(StateMember member, object? got, object want)
    {
        var t = member.Type;
        if (t == typeof(float) || t == typeof(double))
        {
            var w = want switch
            {
                int i => i,
                double d => d,
                _ => throw new ScriptError($"{member.Name} is a number; write one, not {ScriptText.Show(want)}"),
            };
            // With the tolerance of 0.001, a field at 12.3456 matches a wanted 12.345 (off by
            // 0.0006), while 12.347 does not (off by 0.002).
            return Math.Abs(Convert.ToDouble(got, System.Globalization.CultureInfo.InvariantCulture) - w) <= FloatTolerance;
        }
        // A member of a type outside this list, such as long, fits nothing and ends in the script
        // error below.
        var fits = t == typeof(int) ? want is int : t == typeof(bool) ? want is bool : t == typeof(string) ? want is string : t.IsEnum && want is string;
        if (!fits)
            throw new ScriptError($"{member.Name} is a {t.Name}; {ScriptText.Show(want)} cannot match it");
        // An enum is matched by its member name, case included, so the script writes the name and
        // not the number.
        return t.IsEnum ? got?.ToString() == (string)want : Equals(got, want);
    }

    /// <summary>
    /// Searches from the log's position 0, so a line written long before this step satisfies it as
    /// well. The match is a case-sensitive part of one line; text spread over two lines is not
    /// found.
    /// </summary>
    private static ScriptStep CompileLog(ScriptArgs args)
    {
        args.ExpectCount(1);
        var want = args.Text(0, "the log text");
        return run =>
        {
            var log = run.RequireGame().Log;
            if (log.Since(0).Any(l => l.Contains(want, StringComparison.Ordinal)))
                return;
            throw new ExpectationFailed($"a log line containing {ScriptText.Quote(want)}", LastLines(log));
        };
    }

    /// <summary>
    /// Builds the "got" half of a failed log check from at most five lines. With 7 lines it skips 2
    /// and shows 5; with 3 the difference is negative, so Max keeps the skip at 0 and all are
    /// shown.
    /// </summary>
    private static string LastLines(DebugLog log)
    {
        var lines = log.Since(0).ToList();
        if (lines.Count == 0)
            return "an empty log";
        var tail = lines.Skip(Math.Max(0, lines.Count - 5)).Select(ScriptText.Quote);
        return $"{lines.Count} other lines, the last: {string.Join(" | ", tail)}";
    }
}
