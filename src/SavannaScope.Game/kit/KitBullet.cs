using System.Numerics;
using SavannaScope.Engine.Mathx;
using SavannaScope.Engine.Physics;
using SavannaScope.Engine.Rendering;
using SavannaScope.Engine.Scenes;

namespace SavannaScope.Game.kit;

/// <summary>
/// A bullet in flight. It flies straight at its muzzle velocity and, at every physics step, casts a ray
/// over the stretch it flew; what the ray meets is taken nearest first and handled once per collider.
/// A game adds its own reactions by overriding <see cref="RouteHit"/> and <see cref="AfterHit"/>.
/// </summary>
public class KitBullet : Behaviour
{
    public float Speed = 790f;

    /// <summary>Seconds until an unspent bullet is removed.</summary>
    public float LifeTime = 3f;

    /// <summary>Length of the first ray, cast from the muzzle before the bullet has flown anything.</summary>
    public float FirstRaylength = 40f;

    /// <summary>Shortest ray a step casts, so a slow or stopped bullet still finds what it touches.</summary>
    public float MinRaylength = 2f;

    public float RayLength = 20f;

    public float DetectorLength = 2000f;

    public bool Homing = true;

    /// <summary>Hit effect template; the game's routing runs only while it is set.</summary>
    public SceneObject? ParticleHit;

    public float ParticleHitLifeTime = 2f;

    /// <summary>Spawned effects stay on the struck collider's object (they ride along with an animal).</summary>
    public bool ParticleSticky;

    public int Damage = 10;

    public string DamageMethodName = "ApplyDamage";

    public string DoHitMethodName = "DoHit";

    public int HitForce = 3000;

    public int HitCountMax = 10;

    public bool DestroyWhenHit = true;

    public List<string> IgnoreTag = new() { "Player" };

    public List<string> DestroyerTag = new() { "scene" };

    /// <summary>Seconds an ended bullet lingers before it is removed.</summary>
    public float DestroyDuration = 2f;

    public int hitcount;

    public bool destroyed;

    public List<Collider> hittedList = new();

    /// <summary>The action camera to tell of hits and of the end; found in the scene when unset.</summary>
    public ActionCamera? ActionCam;

    /// <summary>Something was struck (kit state, for the tracer and the follow camera).</summary>
    public bool HasHit;

    /// <summary>Homing lock; cleared at a hit.</summary>
    public SceneObject? Target;

    public Vector3 StartPoint;

    public Vector3 InitialDirection = Vector3.UnitZ;

    public Vector3 Velocity;

    /// <summary>Physics steps flown.</summary>
    public int Steps;

    /// <summary>Where the latest ray began and how long it was (the stretch a tracer shows).</summary>
    public Vector3 LastRayStart;

    public float LastRayLength;

    /// <summary>
    /// The bullet's own body, told to every trigger volume its flight passes through (once per trigger):
    /// between two steps it covers metres, far more than any overlap test sees. Left disabled, so rays
    /// and the step's overlap test pass it by.
    /// </summary>
    public Collider? Body;

    private readonly List<RaycastHit> rayHits = new();
    private readonly List<RaycastHit> triggerHits = new();
    private readonly List<Collider> triggersPassed = new();
    private readonly List<RaycastHit> counted = new();
    private readonly List<(SceneObject Effect, float Life)> spawned = new();
    private Comparison<RaycastHit>? byStartDistance;
    private bool launched;
    private bool endTold;

    protected override void Start() => Launch();

    /// <summary>Takes the bullet's place and heading as its start point and initial direction.</summary>
    public void Launch()
    {
        if (launched)
            return;
        launched = true;
        StartPoint = Transform.Position;
        InitialDirection = Vector3.Normalize(Transform.Forward);
        Velocity = InitialDirection * Speed;
        if (LifeTime > 0f)
            Runtime.Destroy(SceneObject, LifeTime);
    }

    protected override void FixedUpdate()
    {
        Launch();
        if (destroyed)
            return;
        var prev = Transform.Position;
        var pos = prev + Velocity * Time.FixedDeltaTime;
        Transform.Position = pos;
        if (Steps++ == 0)
        {
            Cast(StartPoint, InitialDirection, FirstRaylength);
        }
        else
        {
            var flown = pos - prev;
            var dist = flown.Length();
            var dir = dist > 1e-6f ? flown / dist : InitialDirection;
            var len = MathF.Max(MinRaylength, dist);
            Cast(pos - dir * len, dir, len);
        }
    }

    /// <summary>Casts one ray and handles what it met. Returns whether at least one hit was processed.</summary>
    public bool Cast(Vector3 origin, Vector3 direction, float length)
    {
        if (destroyed)
            return false;
        LastRayStart = origin;
        LastRayLength = length;
        Collect(origin, direction, length);
        var reach = length;
        var any = Process(counted, ref reach);
        PassTriggers(origin, direction, reach);
        return any;
    }

    /// <summary>Reports a contact to each trigger on the stretch flown, up to where the bullet ended.</summary>
    private void PassTriggers(Vector3 origin, Vector3 direction, float reach)
    {
        if (Body == null)
            return;
        Runtime.Physics.RaycastAll(origin, direction, reach, triggerHits, includeTriggers: true);
        foreach (var h in triggerHits)
        {
            var col = h.Collider;
            if (!col.IsTrigger || col.SceneObject == SceneObject || triggersPassed.Contains(col))
                continue;
            triggersPassed.Add(col);
            Runtime.ReportTriggerContact(col, Body);
        }
    }

    /// <summary>The colliders on the ray that count: in front of the start point, not ignored, not met before.</summary>
    protected void Collect(Vector3 origin, Vector3 direction, float length)
    {
        counted.Clear();
        Runtime.Physics.RaycastAll(origin, direction, length, rayHits);
        foreach (var h in rayHits)
        {
            var col = h.Collider;
            if (col == null || col.IsDestroyed)
                continue;
            var toHit = h.Point - StartPoint;
            // The cone test: only what lies ahead of the muzzle (within 60 degrees of the shot) counts.
            if (toHit.LengthSquared() < 1e-12f || Vector3.Dot(Vector3.Normalize(toHit), InitialDirection) <= 0.5f)
                continue;
            if (IgnoreTag.Contains(col.Tag) || hittedList.Contains(col))
                continue;
            hittedList.Add(col);
            counted.Add(h);
        }
        if (counted.Count > 1)
            counted.Sort(byStartDistance ??= (a, b) => Vector3.DistanceSquared(a.Point, StartPoint).CompareTo(Vector3.DistanceSquared(b.Point, StartPoint)));
    }

    private bool Process(List<RaycastHit> hits, ref float reach)
    {
        var any = false;
        var flight = Velocity.LengthSquared() > 1e-12f ? Vector3.Normalize(Velocity) : InitialDirection;
        foreach (var h in hits.ToArray())
        {
            if (hitcount >= HitCountMax)
                break;
            var hit = new BulletHit(h.Collider, h.Point, h.Normal, h.Distance, flight);
            var struck = h.Collider.SceneObject;
            HasHit = true;
            Target = null;
            FindActionCamera()?.RecordShot(StartPoint, hit.Point, struck);
            h.Collider.AttachedRigidbody?.AddForce(flight * HitForce);
            spawned.Clear();
            if (struck.GetComponent<HitReceiver>() is { } receiver)
            {
                SpawnEffect(receiver.HitEffect, hit.Point, struck.Transform.Rotation, ParticleHitLifeTime);
                SpawnEffect(receiver.FlowEffect, hit.Point, struck.Transform.Rotation, ParticleHitLifeTime);
                FindActionCamera()?.OnBulletHit(hit);
                receiver.OnHit(hit);
            }
            else if (ParticleHit != null)
            {
                var impact = SpawnEffect(ParticleHit, hit.Point, struck.Transform.Rotation, ParticleHitLifeTime);
                if (impact != null && ImpactModel(hit) is { } look)
                {
                    foreach (var v in impact.GetComponentsInChildren<Visual>(includeInactive: true))
                        v.Model = look;
                }
                RouteHit(hit);
            }
            AfterHit(hit);
            Log.Write(h.Collider.Name);
            Messages.SendUpwards(struck, DamageMethodName, (float)Damage);
            Messages.SendUpwards(SceneObject, DoHitMethodName);
            foreach (var (fx, life) in spawned)
                SettleEffect(fx, life, hit);
            spawned.Clear();
            hitcount++;
            if (!destroyed && (DestroyWhenHit || hitcount >= HitCountMax || DestroyerTag.Contains(h.Collider.Tag)))
            {
                destroyed = true;
                reach = Vector3.Distance(LastRayStart, h.Point);
            }
            any = true;
        }
        if (destroyed && !endTold)
        {
            endTold = true;
            Velocity = Vector3.Zero;
            FindActionCamera()?.OnBulletEnd(SceneObject);
            Runtime.Destroy(SceneObject, DestroyDuration);
        }
        return any;
    }

    /// <summary>The game's own reactions for a hit the kit does not handle (only while ParticleHit is set).</summary>
    protected virtual void RouteHit(BulletHit hit)
    {
    }

    /// <summary>The look of the hit effect for what was struck; null keeps the template's own.</summary>
    protected virtual string? ImpactModel(BulletHit hit) => null;

    /// <summary>The game's reactions for every processed hit, whoever handled it.</summary>
    protected virtual void AfterHit(BulletHit hit)
    {
    }

    /// <summary>Copies an effect template into the scene at a point; it is aimed and timed after the hit's routing.</summary>
    protected SceneObject? SpawnEffect(SceneObject? template, Vector3 point, Quaternion rotation, float lifeTime)
    {
        if (template == null)
            return null;
        var fx = Runtime.Instantiate(template, null, point, rotation);
        fx.SetActive(true);
        foreach (var v in fx.GetComponentsInChildren<Visual>(includeInactive: true))
            v.BornAt = Time.ScaledTotal;
        spawned.Add((fx, lifeTime));
        return fx;
    }

    private void SettleEffect(SceneObject fx, float life, BulletHit hit)
    {
        if (fx.IsDestroyed)
            return;
        if (hit.Normal.LengthSquared() > 1e-12f)
            fx.Transform.Rotation = VectorMath.LookRotation(hit.Normal, Vector3.UnitY);
        if (ParticleSticky && !hit.Collider.IsDestroyed)
            fx.SetParent(hit.Collider.SceneObject, keepWorldPosition: true);
        Runtime.Destroy(fx, life);
    }

    protected override void ResetRuntimeStateAfterClone()
    {
        base.ResetRuntimeStateAfterClone();
        // A copy flies on its own: it must not sort by the original's start point or think it already left.
        byStartDistance = null;
        launched = false;
        endTold = false;
    }

    private ActionCamera? FindActionCamera() => ActionCam ??= Runtime.FindComponent<ActionCamera>(includeInactive: true);
}
