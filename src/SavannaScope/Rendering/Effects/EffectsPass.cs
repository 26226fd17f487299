using System.Numerics;
using Raylib_cs;
using SavannaScope.Engine.Rendering;
using SavannaScope.Game.kit;
using SavannaScope.Game.shooting;
using SavannaScope.Rendering.Hud;

namespace SavannaScope.Rendering.Effects;

/// <summary>
/// What shots leave: blood sprayed where an animal is struck, dust where the ground or a prop is (the
/// effects the game placed), and the marker round the aim point for the hits and kills it told of.
/// </summary>
internal sealed class EffectsPass : IDisposable
{
    private readonly HashSet<Visual> effectsSeen = new(ReferenceEqualityComparer.Instance);
    private readonly HitMarker marker = new();
    private BloodSpray? blood;
    private HitPuff? dust;

    private BloodSpray Blood => blood ??= new BloodSpray();

    private HitPuff Dust => dust ??= new HitPuff();

    /// <summary>How many drops, mist and dust are in the air.</summary>
    public int InTheAir => (blood?.AliveCount ?? 0) + (dust?.AliveCount ?? 0);

    /// <summary>Builds the effects' meshes and shaders before the first level needs them.</summary>
    public void Prepare()
    {
        _ = Blood;
        _ = Dust;
    }

    /// <summary>A new scene: its effects have not been seen yet.</summary>
    public void Forget() => effectsSeen.Clear();

    /// <summary>
    /// Spray drawn larger than life to read at range would fill the kill cam's close view: as the
    /// replayed bullet strikes at <paramref name="struckAt"/>, what the shot threw up there starts over
    /// at life size. What is still in the air elsewhere goes with the cut and is not thrown up again:
    /// an earlier hit's spray would hang where the animal stood then, the shoulder splash of a
    /// falling one where its shoulder was, beside the spray of the hit itself.
    /// </summary>
    public void StartOver(Vector3 struckAt)
    {
        Blood.Clear();
        Dust.Clear();
        startOverAt = struckAt;
        effectsSeen.RemoveWhere(thrownUpThere ??= StruckThere);
    }

    // How near the shot's end an effect must be to be the shot's own (a bullet leaves its effects
    // exactly where it struck, and they stay there).
    private const float ShotsOwn = 0.25f;

    private Vector3 startOverAt;

    // Made once: a method group handed to RemoveWhere would allocate a delegate each follow.
    private Predicate<Visual>? thrownUpThere;

    private bool StruckThere(Visual v) => !v.IsDestroyed && Vector3.DistanceSquared(v.Transform.Position, startOverAt) < ShotsOwn * ShotsOwn;

    /// <summary>
    /// Starts the effect <paramref name="v"/> names the first time it shows; false when it names none.
    /// <paramref name="closeUp"/>: the kill cam will show it from close by.
    /// </summary>
    public bool Collect(Visual v, Vector3 eye, bool closeUp)
    {
        switch (v.Model)
        {
            case Impacts.Blood:
                // An animal walks on or falls after the hit, so it gets no splat left hanging in the air.
                if (effectsSeen.Add(v))
                {
                    // Life size when the kill cam is about to show it from close by.
                    Blood.Spawn(v.Transform.Position, v.Transform.Forward, splat: false, closeUp ? 1f : ReadableScale(eye, v));
                }
                return true;
            case Impacts.Dust:
                if (effectsSeen.Add(v))
                    Dust.Spawn(v.Transform.Position, v.Transform.Forward, ReadableScale(eye, v));
                return true;
            default:
                return false;
        }
    }

    /// <summary>
    /// Marks what the game says the player's shots did: a hit (not under the kill cam's close view,
    /// which shows the hit itself), and a kill, which turns the marker red.
    /// </summary>
    public void Mark(IReadOnlyList<ShotEvent> events, bool closeUp)
    {
        for (var i = 0; i < events.Count; i++)
        {
            switch (events[i].Kind)
            {
                case ShotEventKind.Hit when !closeUp:
                    marker.Hit();
                    break;
                case ShotEventKind.Kill:
                    marker.Kill();
                    break;
            }
        }
    }

    /// <summary>Moves and draws the spray and dust; call inside the 3D pass.</summary>
    public void Draw(Camera3D camera, float dt)
    {
        Blood.Update(dt);
        Dust.Update(dt);
        Blood.Draw(camera);
        Dust.Draw(camera);
    }

    /// <summary>The hit marker over the view, aged in real time.</summary>
    public void DrawMarker(int width, int height, float realDt)
    {
        marker.Update(realDt);
        marker.Draw(width, height);
    }

    // Far hits are drawn larger than life (up to five times at 125 m), so they still read through the scope.
    private static float ReadableScale(Vector3 eye, Visual effect) =>
        Math.Clamp(Vector3.Distance(eye, effect.Transform.Position) / 25f, 1f, 5f);

    public void Dispose()
    {
        blood?.Dispose();
        dust?.Dispose();
    }
}
