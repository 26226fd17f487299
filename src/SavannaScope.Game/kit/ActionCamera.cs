using System.Numerics;
using SavannaScope.Engine;
using SavannaScope.Engine.Platform;
using SavannaScope.Engine.Scenes;
using SavannaScope.Game.settings;

namespace SavannaScope.Game.kit;

/// <summary>
/// The bullet-follow camera. Bullets tell it what they struck and when they end, and where the last shot
/// went. On the kill that wins a level the level asks it to follow that shot: for a few seconds of real
/// time the window follows the bullet to the animal and holds on the hit, the HUD and the panels held
/// back (<see cref="Engine.UI.UiSystem.Held"/>), while the game runs in slow motion (or stays stopped,
/// when the level's card came with the kill). The level's own delays are in game time, so its panels come
/// when the level says; the window shows them once the follow is over. A click, a key or a pad button
/// ends the follow at once; the settings page can switch it off; and it only runs while a player watches.
/// </summary>
public sealed class ActionCamera : Behaviour, animals.IBlowView
{
    public List<BulletHit> Hits = new();

    public int BulletsEnded;

    public SceneObject? LastEndedBullet;

    /// <summary>Game time runs at this fraction while the shot is followed.</summary>
    public float SlowMotion = 0.35f;

    /// <summary>Seconds of real time the follow lasts: the bullet's flight, then the hold on the hit.</summary>
    public float FollowSeconds = 2.9f;

    /// <summary>Seconds of real time of it the window spends following the bullet to its mark.</summary>
    public float FlightSeconds = 0.8f;

    /// <summary>Where the last shot that struck something left the muzzle and what it struck.</summary>
    public Vector3 ShotFrom, ShotTo;

    /// <summary>What the last shot struck: the animal (or hunter) itself, when it struck one, which the window keeps in view.</summary>
    public SceneObject? Target { get; private set; }

    public bool HasShot { get; private set; }

    public bool Following { get; private set; }

    /// <summary>Seconds of real time since the follow began.</summary>
    public float FollowElapsed { get; private set; }

    /// <summary>Seconds of real time since an animal's last bound struck the hunter; below 0 when none has.</summary>
    public float SinceBlow { get; private set; } = -1f;

    /// <summary>A bound's blow is knocking the view, the UI held back until it is over.</summary>
    public bool Striking => SinceBlow >= 0f && SinceBlow < animals.Lunge.BlowSeconds;

    // What holds the UI back for a blow, apart from a follow.
    private readonly object blowHold = new();

    private bool followed;

    // A press ended the follow: the UI is let go in the next frame, so that press does nothing else
    // (Escape both ended the follow and paused the level, and the player met the pause card).
    private bool releaseNextFrame;

    public void OnBulletHit(BulletHit hit)
    {
        // Only the latest few matter to a follow shot; keep the list from growing over a long level.
        if (Hits.Count >= 32)
            Hits.RemoveAt(0);
        Hits.Add(hit);
    }

    public void OnBulletEnd(SceneObject bullet)
    {
        BulletsEnded++;
        LastEndedBullet = bullet;
    }

    /// <summary>Every processed hit of a bullet: the path a follow would show, and what it struck.</summary>
    public void RecordShot(Vector3 from, Vector3 to, SceneObject? struck = null)
    {
        // A bullet that went through an animal and on into the ground is followed to the animal.
        if (HasShot && from == ShotFrom && Target?.GetComponent<animals.Creature>() != null && CreatureOf(struck) == null)
            return;
        ShotFrom = from;
        ShotTo = to;
        HasShot = true;
        // A shot into a body part's collider follows the creature the part belongs to.
        Target = CreatureOf(struck) ?? struck;
    }

    private static SceneObject? CreatureOf(SceneObject? struck)
    {
        for (var o = struck; o != null; o = o.Parent)
        {
            if (o.GetComponent<animals.Creature>() != null)
                return o;
        }
        return null;
    }

    /// <summary>
    /// Follows the last shot, once per level: when a shot has been recorded, the player watches, and the
    /// settings allow it. The clock slows while it runs; a clock the level's card has already stopped
    /// stays stopped.
    /// </summary>
    public void FollowLastShot()
    {
        if (followed || !HasShot || !Runtime.Display.Watched || !PlayerSettings.KillCam.IsOn(Runtime))
            return;
        if (Time.TimeScale != 1f && Time.TimeScale != 0f)
            return;
        followed = true;
        Following = true;
        FollowElapsed = 0f;
        if (Time.TimeScale == 1f)
            Time.TimeScale = SlowMotion;
        Runtime.Ui.Hold(this);
    }

    /// <summary>The winning kill of a level: the scene's action camera follows the shot that made it.</summary>
    public static void FollowKill(Runtime rt) => Of(rt)?.FollowLastShot();

    /// <summary>The scene's action camera, if it has one.</summary>
    public static ActionCamera? Of(Runtime rt) => rt.FindComponent<ActionCamera>(includeInactive: true);

    /// <summary>
    /// An animal's last bound has struck the hunter: while a player watches, the blow knocks the view
    /// for <see cref="animals.Lunge.BlowSeconds"/> of real time with the UI held back, so the failure card
    /// that came with the animal shows after it. The weight of the animal comes down with a thud.
    /// </summary>
    public void Blow()
    {
        if (!Runtime.Display.Watched || Striking)
            return;
        SinceBlow = 0f;
        Runtime.Ui.Hold(blowHold);
        Runtime.Audio.Play("hit", 1f, 0.45f);
    }

    protected override void Update()
    {
        if (releaseNextFrame)
        {
            releaseNextFrame = false;
            Runtime.Ui.Release(this);
        }
        if (SinceBlow >= 0f)
        {
            SinceBlow += Time.UnscaledDeltaTime;
            if (!Striking)
                Runtime.Ui.Release(blowHold);
        }
        if (!Following)
            return;
        FollowElapsed += Time.UnscaledDeltaTime;
        FallsOn();
        if (FollowElapsed >= FollowSeconds)
            EndFollow();
        else if (Skipped())
            EndFollow(releaseNow: false);
    }

    /// <summary>The replayed bullet has reached the animal: the hit plays from here.</summary>
    public bool Arrived => FollowElapsed >= FlightSeconds;

    // Where the level's card came with the kill (levels 3 and 5) its stopped clock would hold the animal
    // standing through the whole follow: the one shot still falls, from the moment the replayed bullet
    // reaches it, in real time at its own pace (a death the rules play at half speed would barely have
    // begun in slow motion). Only its pose moves; nothing of the level's reads it.
    private void FallsOn()
    {
        if (Time.TimeScale == 0f && Arrived && Target?.GetComponent<Engine.Animation.Animator>() is { } body
            && animals.AnimalStates.PoseOf(body.State) == animals.PoseKind.Death)
            body.PlayOn(Time.UnscaledDeltaTime);
    }

    private void EndFollow(bool releaseNow = true)
    {
        Following = false;
        if (releaseNow)
            Runtime.Ui.Release(this);
        else
            releaseNextFrame = true;
        // A pause or a result card that stopped the clock meanwhile keeps it stopped.
        if (Time.TimeScale == SlowMotion)
            Time.TimeScale = 1f;
    }

    protected override void OnDisable()
    {
        if (Following || releaseNextFrame)
            EndFollow();
        releaseNextFrame = false;
        Runtime.Ui.Release(blowHold);
    }

    private bool Skipped()
    {
        var input = Runtime.Input;
        if (input.GetMouseButtonDown(MouseButton.Left) || input.GetMouseButtonDown(MouseButton.Right))
            return true;
        for (var k = Key.None + 1; k < Key.Count; k++)
        {
            if (input.GetKeyDown(k))
                return true;
        }
        for (var b = (PadButton)0; b < PadButton.Count; b++)
        {
            if (input.GetPadButtonDown(b))
                return true;
        }
        return false;
    }
}
