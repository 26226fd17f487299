using System.Numerics;
using SavannaScope.Engine;
using SavannaScope.Engine.Platform;
using SavannaScope.Engine.Scenes;
using SavannaScope.Game.settings;

namespace SavannaScope.Game.kit;

/// <summary>
/// The bullet-follow camera. Bullets tell it what they struck and when they end, and where the last shot
/// went. On the kill that wins a level the level asks it to follow that shot: for a moment of real time
/// the game runs in slow motion while the window draws the view from behind the bullet; then the clock
/// runs at full speed again. The level's own delays are in game time, so its success panel still comes
/// when the level says, only later by the clock on the wall. A click, a key or a pad button ends the follow at once;
/// the settings page can switch it off; and it only runs while a player watches the window.
/// </summary>
public sealed class ActionCamera : Behaviour
{
    public List<BulletHit> Hits = new();

    public int BulletsEnded;

    public SceneObject? LastEndedBullet;

    /// <summary>Game time runs at this fraction while the shot is followed.</summary>
    public float SlowMotion = 0.2f;

    /// <summary>Seconds of real time the follow lasts.</summary>
    public float FollowSeconds = 1.2f;

    /// <summary>Where the last shot that struck something left the muzzle and what it struck.</summary>
    public Vector3 ShotFrom, ShotTo;

    public bool HasShot { get; private set; }

    public bool Following { get; private set; }

    /// <summary>Seconds of real time since the follow began.</summary>
    public float FollowElapsed { get; private set; }

    private bool followed;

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

    /// <summary>Every processed hit of a bullet: the path a follow would show.</summary>
    public void RecordShot(Vector3 from, Vector3 to)
    {
        ShotFrom = from;
        ShotTo = to;
        HasShot = true;
    }

    /// <summary>
    /// Follows the last shot, once per level: when a shot has been recorded, the player watches, and the
    /// settings allow it. Does nothing while the game is paused or already slowed.
    /// </summary>
    public void FollowLastShot()
    {
        if (followed || !HasShot || !Runtime.Display.Watched || !PlayerSettings.KillCam.IsOn(Runtime))
            return;
        if (Time.TimeScale != 1f)
            return;
        followed = true;
        Following = true;
        FollowElapsed = 0f;
        Time.TimeScale = SlowMotion;
    }

    /// <summary>The winning kill of a level: the scene's action camera follows the shot that made it.</summary>
    public static void FollowKill(Runtime rt) => rt.FindComponent<ActionCamera>(includeInactive: true)?.FollowLastShot();

    protected override void Update()
    {
        if (!Following)
            return;
        FollowElapsed += Time.UnscaledDeltaTime;
        if (FollowElapsed >= FollowSeconds || Skipped())
            EndFollow();
    }

    private void EndFollow()
    {
        Following = false;
        // A pause or a result card that stopped the clock meanwhile keeps it stopped.
        if (Time.TimeScale == SlowMotion)
            Time.TimeScale = 1f;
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
