using System.Numerics;
using SavannaScope.Engine.Mathx;
using SavannaScope.Engine.Rendering;
using SavannaScope.Engine.Scenes;

namespace SavannaScope.Game.kit;

/// <summary>
/// One rifle of the kit: its scope (zoom flag, zoom index into its list of fields of view), its
/// magazine and reload, and its fire. The gun's object is the weapon view (a Visual <see cref="Look"/>): switching
/// the object off hides the weapon. The aiming camera eases its field of view from this gun's scope.
/// </summary>
public sealed class Gun : Behaviour
{
    /// <summary>The look of the weapon view's visual, which the window draws as the rifle in the hunter's hands.</summary>
    public const string Look = "rifle";

    public const int Idle = 0;
    public const int Firing = 1;
    public const int Reloading = 3;

    /// <summary>Scope on: the aiming camera eases toward <see cref="ZoomFOVLists"/>[<see cref="IndexZoom"/>].</summary>
    public bool Zooming;

    public int IndexZoom;

    /// <summary>Fields of view in degrees, one per scope step; set by the scene.</summary>
    public float[] ZoomFOVLists = { 30f, 15f, 8f };

    /// <summary>The aiming camera; the handler sets it at start.</summary>
    public Camera? NormalCamera;

    /// <summary>The camera's field of view with the scope off.</summary>
    public float NormalFOV = 60f;

    /// <summary>Seconds between shots (the bolt is worked in between).</summary>
    public float FireRate = 1.1f;

    /// <summary>Rounds in the magazine.</summary>
    public int Ammo = 5;

    public int AmmoMax = 5;

    /// <summary>Rounds the reload under way has pushed into the magazine; the rifle's reserve is endless.</summary>
    public int Clip;

    public float ReloadTime = 2.4f;

    /// <summary>0 idle, 1 firing (the bolt is being worked), 3 reloading.</summary>
    public int State;

    /// <summary>Half-angle of the shot cone in degrees.</summary>
    public float Spread = 0.04f;

    public int BulletsPerShot = 1;

    /// <summary>Sight offset in degrees (yaw, pitch) between the reticle and where the barrel points.</summary>
    public Vector2 Offset;

    /// <summary>The bullet template: an inactive object carrying a bullet component.</summary>
    public SceneObject? Bullet;

    public GunMotion? Motion;

    /// <summary>Seed of the shot scatter; every run of a scene scatters the same way.</summary>
    public int Seed = 7919;

    /// <summary>Recoil kick 0..1: 1 at the shot, decaying; the renderer and the view use it.</summary>
    public float Kick;

    /// <summary>Seconds the muzzle flash still shows.</summary>
    public float MuzzleFlash;

    /// <summary>Shots fired by this gun.</summary>
    public int ShotsFired;

    public float KickDecay = 3.5f;

    public float MuzzleFlashTime = 0.06f;

    private float cooldown;
    private float reloadLeft;
    private Random? scatter;

    protected override void Awake()
    {
        Motion ??= GetComponent<GunMotion>();
        scatter = new Random(Seed);
    }

    protected override void OnEnable() => Claim();

    protected override void Update()
    {
        Claim();
        var dt = Time.DeltaTime;
        Kick = MathF.Max(0f, Kick - KickDecay * dt);
        MuzzleFlash = MathF.Max(0f, MuzzleFlash - dt);
        if (cooldown > 0f)
            cooldown -= dt;
        if (State == Firing && cooldown <= 0f)
        {
            State = Idle;
            if (Ammo <= 0)
                Reload();
        }
        else if (State == Reloading)
        {
            reloadLeft -= dt;
            Clip = Math.Clamp((int)(AmmoMax * (1f - reloadLeft / MathF.Max(ReloadTime, 0.01f))), 0, AmmoMax);
            if (reloadLeft <= 0f)
            {
                Ammo = AmmoMax;
                Clip = AmmoMax;
                State = Idle;
            }
        }
    }

    // The gun on show is the one whose scope and sway the aiming camera follows.
    private void Claim()
    {
        if (NormalCamera?.GetComponent<AimCamera>() is { } aim && aim.ActiveGun != this)
            aim.ActiveGun = this;
    }

    /// <summary>The field of view the aiming camera eases toward now.</summary>
    public float TargetFOV => Zooming && ZoomFOVLists.Length > 0
        ? ZoomFOVLists[Math.Clamp(IndexZoom, 0, ZoomFOVLists.Length - 1)]
        : NormalFOV;

    /// <summary>Fires when the bolt is closed and a round is loaded; an empty magazine starts a reload.</summary>
    public bool Shoot()
    {
        if (State == Reloading || cooldown > 0f)
            return false;
        if (Ammo <= 0)
        {
            Reload();
            return false;
        }
        Ammo--;
        ShotsFired++;
        State = Firing;
        cooldown = FireRate;
        Kick = 1f;
        MuzzleFlash = MuzzleFlashTime;
        Runtime.Audio.Play("shot");
        controls.PadFeel.Shot(Runtime);
        var eye = NormalCamera != null ? NormalCamera.Transform : Transform;
        ShotEvents.Of(Runtime).Shot(Runtime, SceneObject, eye.Position);
        if (Bullet != null)
        {
            for (var i = 0; i < Math.Max(1, BulletsPerShot); i++)
                SpawnBullet(eye.Position, eye.Rotation);
        }
        return true;
    }

    private void SpawnBullet(Vector3 origin, Quaternion view)
    {
        scatter ??= new Random(Seed);
        var angle = (float)scatter.NextDouble() * MathF.Tau;
        var radius = MathF.Sqrt((float)scatter.NextDouble()) * Spread;
        var yaw = Offset.X + MathF.Cos(angle) * radius;
        var pitch = Offset.Y + MathF.Sin(angle) * radius;
        // Yaw about the view's up, pitch about its right (a positive pitch raises the shot).
        var turn = Quaternion.CreateFromYawPitchRoll(yaw * MathF.PI / 180f, -pitch * MathF.PI / 180f, 0f);
        var dir = Vector3.Transform(Vector3.UnitZ, view * turn);
        var copy = Runtime.Instantiate(Bullet!, null, origin, VectorMath.LookRotation(dir, Vector3.UnitY));
        copy.SetActive(true);
    }

    /// <summary>Starts a reload from idle: the magazine empties, then fills after <see cref="ReloadTime"/>.</summary>
    public void Reload()
    {
        if (State != Idle)
            return;
        Ammo = 0;
        Clip = 0;
        State = Reloading;
        reloadLeft = ReloadTime;
        Runtime.Audio.Play("reload");
    }

    /// <summary>Steps the scope along its list, staying within it.</summary>
    public void ZoomAdjust(int delta)
    {
        if (ZoomFOVLists.Length == 0)
            return;
        IndexZoom = Math.Clamp(IndexZoom + delta, 0, ZoomFOVLists.Length - 1);
    }

    public void OffsetAdjust(Vector2 delta) => Offset += delta;
}
