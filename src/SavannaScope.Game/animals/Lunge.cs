using System.Numerics;
using SavannaScope.Engine.Physics;
using SavannaScope.Engine.Scenes;

namespace SavannaScope.Game.animals;

/// <summary>
/// The last bound of an animal that has got the hunter: a roar goes up, and the window throws the animal
/// at the camera, head, jaws and forepaws first, with a shake and a red flash. While a player watches,
/// the bound then strikes: the blow (<see cref="IBlowView.Blow"/>) knocks the view for
/// <see cref="BlowSeconds"/> of real time with the UI held back, and only then does the window show the
/// failure card the level put up as the animal arrived; a bound the card's stopped clock caught in the
/// air finishes its leap in real time first. A level starts it when
/// its attack ends the level after a known delay (<see cref="Begin()"/>), or follows an animal closing
/// on the point whose reaching fails the level with <see cref="Track"/> or <see cref="Closing"/>, which
/// start the bound in the last <see cref="Lead"/> seconds, so the animal lands as the card comes. Starting it again changes
/// nothing; it adds nothing to the level's own moves or timing. Once the level is won (<see cref="ILevelWon"/>:
/// its success card is up, also after a pass, and a level may run on behind it) no bound plays at the
/// hunter: one under way or landed is over where it stands, and none begins or charges after.
/// </summary>
public sealed class Lunge : Behaviour
{
    /// <summary>How long before a fatal arrival the bound begins, at most.</summary>
    public const float Lead = 0.4f;

    /// <summary>Seconds of game time the shake takes to die away once the animal has landed.</summary>
    public const float Settle = 0.3f;

    /// <summary>Seconds of real time the blow knocks the view before the failure card shows.</summary>
    public const float BlowSeconds = 1f;

    /// <summary>How long before its arrival an animal coming for the hunter counts as charging him.</summary>
    public const float WarnAhead = 8f;

    // The game time its level last said it would get the hunter within WarnAhead, and whether its level
    // has said it charges (level 1's, which runs at the hunter on a mover of its own).
    private float warnedAt = float.NegativeInfinity;
    private bool charged;
    private bool wasCharging;

    /// <summary>Seconds of game time the bound takes to reach the hunter.</summary>
    public float Duration = Lead;

    /// <summary>The bound is under way or has landed (never once the level is won).</summary>
    public bool Active => bound && !LevelWon;

    private bool bound;

    // The scene's word on whether the level is won, looked up the first time it is asked (the scene is
    // built by then); a scene without one is never won.
    private ILevelWon? outcome;
    private bool outcomeLooked;

    private bool LevelWon
    {
        get
        {
            if (!outcomeLooked)
            {
                outcomeLooked = true;
                outcome = Runtime.FindComponent<ILevelWon>();
            }
            return outcome is { Won: true };
        }
    }

    /// <summary>Seconds of real time since the bound struck the hunter (0 before it has; headless it stays 0).</summary>
    public float Blow { get; private set; }

    private bool struck;

    // The distance left to the failing point in the last frame it was measured.
    private float lastLeft = float.NaN;

    /// <summary>Seconds of game time since the bound began.</summary>
    public float Elapsed { get; private set; }

    /// <summary>0 as the bound begins, 1 once it has reached the hunter.</summary>
    public float Progress => Active ? Math.Clamp(Elapsed / Math.Max(Duration, 0.01f), 0f, 1f) : 0f;

    /// <summary>How hard the view shakes: growing through the bound, dying away after the landing.</summary>
    public float Shake
    {
        get
        {
            if (!Active)
                return 0f;
            var after = Elapsed - Duration;
            return after <= 0f ? Progress * Progress : Math.Max(0f, 1f - after / Settle);
        }
    }

    /// <summary>The bound has reached the hunter.</summary>
    public bool Landed => Active && Elapsed >= Duration;

    /// <summary>
    /// The animal has started its charge: it is coming for the hunter and will get him within
    /// <see cref="WarnAhead"/> seconds unless it is stopped, or is in its bound. As it starts, it growls
    /// from the side it comes from; the window marks where it is.
    /// </summary>
    public bool Charging => !LevelWon && ((Active && !Landed) || charged || Time.TimeSinceLevelLoad - warnedAt < 0.25f);

    /// <summary>The level says its animal runs at the hunter now (until it is called off).</summary>
    public void Charge() => charged = true;

    public void Begin()
    {
        if (bound || LevelWon)
            return;
        bound = true;
        Elapsed = 0f;
        Blow = 0f;
        struck = false;
        Runtime.Audio.Play("roar", 1f);
        controls.PadFeel.Lunge(Runtime);
    }

    /// <summary>Begins a bound that lands <paramref name="seconds"/> from now.</summary>
    public void Begin(float seconds)
    {
        if (bound || LevelWon)
            return;
        Duration = Math.Clamp(seconds, 0.05f, Lead);
        Begin();
    }

    /// <summary>Calls a bound off that has not landed yet; the animal no longer counts as charging.</summary>
    public void CallOff()
    {
        if (bound && !Landed)
            bound = false;
        charged = false;
        warnedAt = float.NegativeInfinity;
    }


    /// <summary>
    /// Each frame before a failure that is <paramref name="secondsLeft"/> away: while it would still fail
    /// the level (<paramref name="fatal"/>) the bound begins once it is within <see cref="Lead"/>. The
    /// animal gets its bound the first time it needs one.
    /// </summary>
    public static void Track(Behaviour animal, float secondsLeft, bool fatal)
    {
        if (!fatal || !(secondsLeft <= WarnAhead))
            return;
        var lunge = animal.GetComponent<Lunge>() ?? animal.SceneObject.Add<Lunge>();
        lunge.warnedAt = lunge.Time.TimeSinceLevelLoad;
        if (lunge.Active || !(secondsLeft <= Lead))
            return;
        lunge.Begin(secondsLeft);
    }

    /// <summary>
    /// Each frame an animal closes on the point whose reaching fails the level, <paramref name="metresLeft"/>
    /// away: the time left is read from how fast that distance has shrunk since the last frame (whatever
    /// pulls the animal about), and the bound begins as with <see cref="Track"/>.
    /// </summary>
    public static void Closing(Behaviour animal, float metresLeft, bool fatal)
    {
        var lunge = animal.GetComponent<Lunge>() ?? animal.SceneObject.Add<Lunge>();
        var dt = lunge.Time.DeltaTime;
        var before = lunge.lastLeft;
        if (dt <= 0f)
            return;
        lunge.lastLeft = metresLeft;
        var closing = (before - metresLeft) / dt;
        if (float.IsNaN(before) || closing <= 0f)
            return;
        Track(animal, metresLeft / closing, fatal);
    }

    /// <summary>The animal was killed in the air: a bound that has not landed is called off.</summary>
    public static void CallOff(Behaviour animal) => animal.GetComponent<Lunge>()?.CallOff();

    /// <summary>
    /// How far <paramref name="mover"/>'s box, going straight for <paramref name="goal"/>, travels before
    /// it first overlaps <paramref name="reach"/>'s box (0 when it already does; infinite when it never
    /// will on that line).
    /// </summary>
    public static float MetresToTouch(Collider mover, Vector3 goal, Collider reach)
    {
        var (min, max) = mover.Bounds;
        var (rMin, rMax) = reach.Bounds;
        var half = (max - min) / 2f;
        var centre = (max + min) / 2f;
        // The mover's centre against the reach grown by the mover's half size: where the boxes meet.
        var lo = rMin - half;
        var hi = rMax + half;
        if (Inside(centre, lo, hi))
            return 0f;
        var way = goal - mover.Transform.Position;
        var length = way.Length();
        if (length < 1e-6f)
            return float.PositiveInfinity;
        var dir = way / length;
        float enter = 0f, leave = float.PositiveInfinity;
        for (var axis = 0; axis < 3; axis++)
        {
            float c = centre[axis], d = dir[axis], a = lo[axis], b = hi[axis];
            if (MathF.Abs(d) < 1e-7f)
            {
                if (c < a || c > b)
                    return float.PositiveInfinity;
                continue;
            }
            float t1 = (a - c) / d, t2 = (b - c) / d;
            if (t1 > t2)
                (t1, t2) = (t2, t1);
            enter = Math.Max(enter, t1);
            leave = Math.Min(leave, t2);
        }
        return enter <= leave && enter <= length ? enter : float.PositiveInfinity;
    }

    // A snarl from where the animal is, left or right of the way the hunter looks, louder the nearer it is.
    private void Growl()
    {
        float pan = 0f, volume = 1f;
        if (Engine.Rendering.Camera.Main(Runtime) is { } eye)
        {
            var to = Transform.Position - eye.Transform.Position;
            var right = Vector3.Cross(eye.Transform.Forward, Vector3.UnitY);
            var flat = new Vector2(to.X, to.Z);
            if (flat.LengthSquared() > 1e-6f)
                pan = Vector2.Dot(Vector2.Normalize(flat), Vector2.Normalize(new Vector2(right.X, right.Z)));
            volume = Math.Clamp(1.2f - flat.Length() / 120f, 0.45f, 1f);
        }
        Runtime.Audio.Play("growl", volume, 1f, pan);
    }

    private static bool Inside(Vector3 p, Vector3 lo, Vector3 hi)
        => p.X >= lo.X && p.X <= hi.X && p.Y >= lo.Y && p.Y <= hi.Y && p.Z >= lo.Z && p.Z <= hi.Z;

    protected override void Update()
    {
        if (LevelWon)
        {
            // The hunt is over: the animal stays where the level has it, and no bound strikes.
            bound = false;
            charged = false;
            wasCharging = false;
            return;
        }
        var charging = Charging;
        if (charging && !wasCharging)
            Growl();
        wasCharging = charging;
        if (!Active)
            return;
        Elapsed += Time.DeltaTime;
        if (!Runtime.Display.Watched)
            return;
        // The level's card stops the clock as the animal arrives, with the leap nearly done: what is left
        // of it plays out in real time, so the blow lands before the card shows.
        if (!Landed && Time.TimeScale == 0f && Progress > 0.5f)
            Elapsed = Math.Min(Duration, Elapsed + Time.UnscaledDeltaTime);
        if (!Landed)
            return;
        if (!struck)
        {
            struck = true;
            // Kept by the scene's action camera, which no card puts away (level 1's takes the lion
            // itself off as the blow lands).
            Runtime.FindComponent<IBlowView>(includeInactive: true)?.Blow();
            return;
        }
        Blow += Time.UnscaledDeltaTime;
    }
}
