namespace SavannaScope.Rendering.Creatures;

/// <summary>One limb: Upper swings the limb forward (+) or back (-) at the shoulder/hip; Lower bends the
/// elbow/knee/hock; Spread turns the whole limb out from under the body (+) or in under it (-), in radians.</summary>
internal readonly record struct LegAngles(float Upper, float Lower, float Spread = 0f);

/// <summary>
/// The solved pose, in radians and metres relative to the creature's standing rest pose. Pitch is
/// nose-up positive, roll tips the body onto its side, height and forward move the body centre.
/// For the hunter the front legs are the arms and the hind legs are the legs.
/// </summary>
internal readonly record struct Skeleton(
    float BodyPitch, float BodyRoll, float BodyYaw, float BodyHeight, float BodyForward,
    float NeckPitch, float HeadPitch, float HeadYaw, float Jaw,
    LegAngles FrontLeft, LegAngles FrontRight, LegAngles HindLeft, LegAngles HindRight,
    float TailYaw, float TailPitch, float TailCurl);
