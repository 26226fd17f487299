using System.Numerics;
using SavannaScope.Engine.Rendering;
using SavannaScope.Engine.Scenes;
using SavannaScope.Game.state;

namespace SavannaScope.Game.kit;

/// <summary>
/// The player's weapon handler: owns the guns, keeps the scope toggled on or off (with
/// <see cref="GameDataManager.isZoom"/>), and offers the two fire actions the level's fire button calls.
/// </summary>
public sealed class GunHanddle : Behaviour
{
    /// <summary>The aiming camera.</summary>
    public Camera? FPScamera;

    /// <summary>The weapons in switching order; filled at start when the scene leaves it empty.</summary>
    public Gun[] Guns = Array.Empty<Gun>();

    public int GunIndex;

    public Gun? CurrentGun;

    /// <summary>Calls of shootnew since the handler started.</summary>
    public int countshoot;

    protected override void Start()
    {
        countshoot = 0;
        if (Guns.Length == 0)
            Guns = SceneObject.GetComponentsInChildren<Gun>().ToArray();
        foreach (var gun in Guns)
        {
            if (FPScamera != null)
            {
                gun.NormalCamera = FPScamera;
                gun.NormalFOV = FPScamera.fieldOfView;
            }
        }
        SwitchGun(0);
    }

    protected override void Update()
    {
        // An interstitial advert wants the scope down; isZoom is left as it is, like ChangeZoom does.
        var data = GameDataManager.Instance;
        if (data.isShow)
        {
            if (CurrentGun != null)
                CurrentGun.Zooming = false;
            data.isShow = false;
        }
    }

    /// <summary>The kit's zoom-zone release: the scope on at zoom step 1, or off again.</summary>
    public void ZoomToggle()
    {
        var data = GameDataManager.Instance;
        if (CurrentGun != null && !data.isZoom)
        {
            var gun = CurrentGun;
            gun.Zooming = true;
            if (gun.IndexZoom < gun.ZoomFOVLists.Length - 1)
            {
                gun.IndexZoom = 1;
            }
            else
            {
                gun.IndexZoom = 0;
                gun.Zooming = false;
            }
            data.isZoom = true;
        }
        else if (data.isZoom)
        {
            if (CurrentGun != null)
                CurrentGun.Zooming = false;
            data.isZoom = false;
        }
    }

    /// <summary>
    /// The desktop's scope input (the right button, Z, the on-screen scope button): scopes in when the view
    /// is out and out when it is in. Unlike <see cref="ZoomToggle"/> it goes by what the view shows, so the
    /// first press after a pause or a card dropped the scope (leaving isZoom set) scopes in again.
    /// </summary>
    public void ScopeView()
    {
        var data = GameDataManager.Instance;
        if (CurrentGun is not { } gun)
            return;
        if (gun.Zooming)
        {
            gun.Zooming = false;
            data.isZoom = false;
        }
        else if (gun.ZoomFOVLists.Length > 1)
        {
            gun.Zooming = true;
            gun.IndexZoom = 1;
            data.isZoom = true;
        }
    }

    /// <summary>Drops the scope (success, failure, pause); isZoom keeps its value.</summary>
    public void ChangeZoom()
    {
        if (CurrentGun != null)
            CurrentGun.Zooming = false;
    }

    /// <summary>
    /// The fire button of a lion level: counts the shot and tells the lion of the first one. A scene
    /// without an active "LION" carrying a Lioncontroller (or one whose lion is already gone) just fires.
    /// </summary>
    public void shootnew()
    {
        var before = countshoot;
        countshoot++;
        if (before == 0 && Runtime.Find("LION") is { } lion && Messages.FindByTypeName(lion, "Lioncontroller") is { } controller)
            Messages.Call(controller, "setshootbool");
        CurrentGun?.Shoot();
    }

    public void shootnew1() => CurrentGun?.Shoot();

    public void SwitchGun(int index)
    {
        if (FPScamera != null && !FPScamera.Enabled)
            return;
        foreach (var gun in Guns)
            gun.SceneObject.SetActive(false);
        if (Guns.Length > 0 && index >= 0 && index < Guns.Length)
        {
            GunIndex = index;
            CurrentGun = Guns[index];
            CurrentGun.SceneObject.SetActive(true);
        }
    }

    public void SwitchGun()
    {
        var next = GunIndex + 1;
        SwitchGun(next >= Guns.Length ? 0 : next);
    }

    public void Zoom()
    {
        if (CurrentGun != null)
            CurrentGun.Zooming = !CurrentGun.Zooming;
    }

    public void Reload() => CurrentGun?.Reload();

    public void ZoomAdjust(int delta) => CurrentGun?.ZoomAdjust(delta);

    public void OffsetAdjust(Vector2 delta) => CurrentGun?.OffsetAdjust(delta);

    public void HoldBreath(int noiseMult)
    {
        if (CurrentGun?.Motion is { } motion)
            motion.HoldBreath = noiseMult;
    }

    /// <summary>The kit's own shoot zone fires nothing: the level's fire button does.</summary>
    public void Shoot()
    {
    }

    public void Hide(object target, bool hidden)
    {
    }
}
