using System.Numerics;
using SavannaScope.Engine;
using SavannaScope.Engine.Physics;
using SavannaScope.Engine.Platform;
using SavannaScope.Engine.Scenes;
using SavannaScope.Engine.UI;
using SavannaScope.Game.kit;

namespace SavannaScope.Headless.Commands;

/// <summary>
/// Commands for the rifle: aim, fire, zoom, hold. Aim is a test convenience (a player would turn the
/// view with the mouse); fire, zoom and hold do what the player's button, scope zone and Shift key do.
/// </summary>
internal static class ShootingCommands
{
    public const string TagPrefix = "tag:";

    public static readonly ScriptCommand Aim = new("aim", "aim NAME | aim tag:TAG", CompileAim);

    public static readonly ScriptCommand Fire = new("fire", "fire", CompileFire);

    public static readonly ScriptCommand Zoom = new("zoom", "zoom", CompileZoom);

    public static readonly ScriptCommand Hold = new("hold", "hold SECONDS", CompileHold);

    // Tried in this order, as the desktop input tries them.
    private static readonly string[] FireOperations = { nameof(GunHanddle.shootnew), nameof(GunHanddle.shootnew1) };

    private static ScriptStep CompileAim(ScriptArgs args)
    {
        args.ExpectCount(1);
        var target = args.Name(0);
        // Quoted text is always a name, so an object really called "tag:x" can still be aimed at.
        var tag = !args[0].Quoted && target.StartsWith(TagPrefix, StringComparison.Ordinal) ? target[TagPrefix.Length..] : null;
        if (tag is "")
            throw args.Malformed("'tag:' needs a tag");
        if (target.Length == 0)
            throw args.Malformed("aim at what?");
        // Between frames, like a click: the view turns now and holds until the pointer turns it.
        return run =>
        {
            var rt = run.RequireGame();
            var aim = LiveAimCamera(rt);
            var obj = tag != null ? NearestWithTag(rt, tag, aim) : NearestNamed(rt, target, aim);
            aim.AimAt(AimPoint(obj));
        };
    }

    private static AimCamera LiveAimCamera(Runtime rt)
        => rt.FindComponents<AimCamera>(includeInactive: false).FirstOrDefault(a => a.IsActiveAndEnabled)
            ?? throw new ScriptError($"no live aiming camera (AimCamera) in scene '{rt.Scenes.ActiveSceneName}'");

    private static SceneObject NearestNamed(Runtime rt, string name, AimCamera aim)
    {
        var named = rt.Objects.Where(o => !o.IsDestroyed && o.Name == name).ToList();
        if (named.Count == 0)
            throw new ScriptError($"no object named '{name}' in scene '{rt.Scenes.ActiveSceneName}'");
        return Nearest(named.Where(o => o.ActiveInHierarchy), aim)
            ?? throw new ScriptError($"'{name}' is not active, so there is nothing to aim at");
    }

    private static SceneObject NearestWithTag(Runtime rt, string tag, AimCamera aim)
        => Nearest(rt.FindAllWithTag(tag), aim)
            ?? throw new ScriptError($"no active object tagged '{tag}' in scene '{rt.Scenes.ActiveSceneName}'");

    private static SceneObject? Nearest(IEnumerable<SceneObject> objects, AimCamera aim)
    {
        var eye = aim.Transform.Position;
        return objects.MinBy(o => Vector3.DistanceSquared(o.Transform.Position, eye));
    }

    /// <summary>
    /// The centre of the first box or sphere collider on the object or under it, preferring one a
    /// bullet can strike (live, not a trigger); the object's own position when it has none.
    /// </summary>
    public static Vector3 AimPoint(SceneObject obj)
    {
        var shapes = obj.GetComponentsInChildren<Collider>(includeInactive: true)
            .Where(c => c is BoxCollider or SphereCollider).ToList();
        var shape = shapes.FirstOrDefault(c => c.IsLive && !c.IsTrigger) ?? shapes.FirstOrDefault();
        return shape?.WorldCenter ?? obj.Transform.Position;
    }

    private static ScriptStep CompileFire(ScriptArgs args)
    {
        args.ExpectCount(0);
        // Between frames, like a click: the bullet is spawned now and flies in the frames that follow.
        return run => FireButton(run.RequireGame()).Click();
    }

    private static Button FireButton(Runtime rt)
    {
        var bound = rt.FindComponents<Button>()
            .Where(b => FireOperations.Any(op => b.HasOperation(op, null))).ToList();
        if (bound.Count == 0)
            throw new ScriptError($"no fire button in scene '{rt.Scenes.ActiveSceneName}' (none is bound to {string.Join(" or ", FireOperations)})");
        foreach (var op in FireOperations)
        {
            if (bound.Any(b => b.IsVisible && b.HasOperation(op, null)))
                return ButtonFinder.ByOperation(rt, op, null); // refused, like any click, when a panel covers it
        }
        var names = string.Join(", ", bound.Select(b => $"'{b.SceneObject.Name}'").Distinct());
        throw new ScriptError($"the fire button is not visible ({names} hidden)");
    }

    private static ScriptStep CompileZoom(ScriptArgs args)
    {
        args.ExpectCount(0);
        return run => LiveHandler(run.RequireGame()).ZoomToggle();
    }

    private static GunHanddle LiveHandler(Runtime rt)
        => rt.FindComponents<GunHanddle>(includeInactive: false).FirstOrDefault(h => h.IsActiveAndEnabled)
            ?? throw new ScriptError($"no live weapon handler (GunHanddle) in scene '{rt.Scenes.ActiveSceneName}'");

    private static ScriptStep CompileHold(ScriptArgs args)
    {
        args.ExpectCount(1);
        var seconds = ClockCommands.Duration(args, "a hold");
        // A press and release seen by the same frame reads as a press only, and would leave the breath held.
        if (seconds <= 0)
            throw args.Malformed("a hold must be longer than 0");
        return run =>
        {
            var rt = run.RequireGame();
            if (!rt.FindComponents<DesktopShooterInput>(includeInactive: false).Any(i => i.IsActiveAndEnabled))
                throw new ScriptError($"no live shooter input (DesktopShooterInput) in scene '{rt.Scenes.ActiveSceneName}' reads the breath key");
            rt.Input.SetKey(Key.LeftShift, true);
            try
            {
                run.RunFrames(Math.Max(1, ClockCommands.FramesFor(seconds, run.Fps)));
            }
            finally
            {
                // A key left down would leak into every later line.
                rt.Input.SetKey(Key.LeftShift, false);
            }
            run.RunFrames(1); // the frame that sees the release lets the breath go
        };
    }
}
