/*
 * Plays a winning shot on a lion and checks from which side the kill cam looks at the body once
 * the follow holds on it. The test steps a whole runtime until the shot has landed and the hold
 * has begun, then takes the camera from KillCam.View. It poses the same rig on its own to find the
 * feet and the middle of the body, and compares both directions on the ground plane.
 */
using System.Numerics;
using SavannaScope.Engine;
using SavannaScope.Engine.Platform;
using SavannaScope.Engine.Scenes;
using SavannaScope.Engine.Storage;
using SavannaScope.Game.animals;
using SavannaScope.Game.kit;
using SavannaScope.Rendering.Creatures;
using SavannaScope.Rendering.Effects;

namespace SavannaScope.Tests.Effects;

/// <summary>The kill cam's view of the animal the winning shot struck, as the follow holds on it.</summary>
public class KillCamTests
{
    /// <summary>
    /// Both variant and facing turn the side the legs end up on, so the rows mix them; one fixed
    /// camera side could not pass them all.
    /// </summary>
    public static TheoryData<float, float> Falls => new()
    {
        // the animal's variant (which way it falls), the way it faces (degrees; 180 comes at the shooter)
        { 0.2f, 180f },
        { 0.7f, 180f },
        { 0.2f, 90f },
        { 0.7f, 90f },
        { 0.4f, 30f },
        { 0.9f, 240f },
    };

    [Theory]
    [MemberData(nameof(Falls))]
    public void The_hold_looks_at_a_fallen_body_from_the_side_its_legs_lie_on(float variant, float facing)
    {
        var rt = new Runtime(new MemorySettingsStore(), new RecordingPlatform());
        rt.Display.Watched = true;
        var at = new Vector3(4f, 0f, 40f);
        var lion = rt.CreateObject("Lion");
        lion.Transform.Position = at;
        lion.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, facing * MathF.PI / 180f);
        Creature.Dress(lion, AnimalKind.Lion, variant);
        var cam = rt.CreateObject("ActionCamera").Add<ActionCamera>();
        rt.Step(0.02);
        cam.RecordShot(new Vector3(0f, 1.6f, 0f), at + new Vector3(0f, 0.6f, 0f), lion);
        cam.FollowLastShot();
        // Runs until one second past the flight, so the view is taken during the hold. The count
        // of 100 caps the run at 2 s of game time, so a follow that never gets there fails instead
        // of hanging.
        for (var i = 0; i < 100 && cam.FollowElapsed < cam.FlightSeconds + 1f; i++)
            rt.Step(0.02);
        Assert.True(cam.Following);

        var view = KillCam.View(cam, ground: null);
        // Where the dead body's feet and its middle lie, posed as the window draws it.
        var model = CreatureModel.Build(AnimalKind.Lion);
        Span<Matrix4x4> joints = stackalloc Matrix4x4[Joint.Count];
        var world = Matrix4x4.CreateFromQuaternion(lion.Transform.Rotation) * Matrix4x4.CreateTranslation(at);
        // The variant must be the one given to Creature.Dress, or this body falls another way than
        // the one the camera looks at.
        model.Rig.Pose(PoseSolver.Solve(new AnimalPose(AnimalKind.Lion, AnimalStates.Death, 5f, 0f, variant)), world, joints);
        var middle = Vector3.Transform(Vector3.Zero, joints[Joint.Root]);
        var feet = Vector3.Zero;
        // Averages the four lower leg joints, which relies on them being numbered in a row from
        // Joint.LowerFL.
        for (var leg = 0; leg < 4; leg++)
            feet += Vector3.Transform(Vector3.Zero, joints[Joint.LowerFL + leg]) / 4f;
        var toFeet = Flat(feet - middle);
        var toView = Flat(view.Position - middle);
        // A positive dot product means less than 90 degrees between the two directions, so the
        // camera may stand anywhere in the half plane on the legs' side.
        Assert.True(Vector2.Dot(toFeet, toView) > 0f,
            $"the view stands {toView} from the body, its feet lie {toFeet} from it");
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Z);
}
