using System.Numerics;

namespace SavannaScope.Rendering.Creatures;

/// <summary>Joint slots shared by every body: quadruped legs double as the hunter's arms and legs.</summary>
internal static class Joint
{
    public const int Root = 0, Neck = 1, Head = 2, Jaw = 3;
    public const int UpperFL = 4, UpperFR = 5, UpperHL = 6, UpperHR = 7;
    public const int LowerFL = 8, LowerFR = 9, LowerHL = 10, LowerHR = 11;
    public const int Tail1 = 12, Tail2 = 13, Tail3 = 14;
    public const int Count = 15;
}

/// <summary>
/// Rest layout of one body (metres, body space: +Z forward, +Y up, +X the animal's left) and the step that
/// turns a <see cref="Skeleton"/> into one world matrix per joint. Matrices are System.Numerics
/// row-vector style: a point in joint space times the joint matrix lands in the world.
/// </summary>
internal sealed class CreatureRig
{
    public float BodyHeight;
    public float FrontPivotZ, HindPivotZ, PivotY;
    public bool Biped;
    public Vector3 NeckBase;
    public float NeckLength, NeckRest, HeadRest;
    public Vector3 JawOffset;
    public float JawOpen = 0.5f;
    public readonly Vector3[] LegRoot = new Vector3[4];
    public readonly float[] UpperLength = new float[4];
    public readonly float[] UpperRest = new float[4];
    public readonly float[] LowerFold = new float[4];
    public readonly float[] FlexSign = [1f, 1f, -1f, -1f];
    public readonly float[] Splay = new float[4];
    public Vector3 TailBase;
    public float TailRest;
    public readonly float[] TailLength = new float[2];

    /// <summary>
    /// Places leg <paramref name="i"/> (0 FL, 1 FR, 2 HL, 3 HR) so that at rest its foot just touches the
    /// ground, given how much of the drop the upper segment takes and the rest bend.
    /// Returns the lower segment's length.
    /// </summary>
    public float SetLeg(int i, Vector3 root, float upperShare, float upperRest, float fold, float splay = 0f)
    {
        LegRoot[i] = root;
        UpperRest[i] = upperRest;
        LowerFold[i] = fold;
        Splay[i] = splay;
        float drop = BodyHeight + root.Y;
        float lowerAngle = upperRest - FlexSign[i] * fold;
        // Splayed legs hang their upper segment sideways and the lower one straight down.
        float upperVertical = MathF.Cos(upperRest) * MathF.Cos(splay);
        float lowerVertical = MathF.Cos(lowerAngle);
        float total = drop / (upperShare * upperVertical + (1f - upperShare) * lowerVertical);
        UpperLength[i] = total * upperShare;
        return total * (1f - upperShare);
    }

    public void Pose(in Skeleton s, in Matrix4x4 world, Span<Matrix4x4> joints)
    {
        float pitch = s.BodyPitch;
        var pivot = Biped ? Vector3.Zero : new Vector3(0f, PivotY, pitch >= 0f ? HindPivotZ : FrontPivotZ);
        var root = Matrix4x4.CreateTranslation(-pivot) * Matrix4x4.CreateRotationX(-pitch) * Matrix4x4.CreateTranslation(pivot)
            * Matrix4x4.CreateRotationY(s.BodyYaw) * Matrix4x4.CreateRotationZ(s.BodyRoll)
            * Matrix4x4.CreateTranslation(0f, BodyHeight + s.BodyHeight, s.BodyForward) * world;
        joints[Joint.Root] = root;
        var neck = Matrix4x4.CreateRotationX(-(NeckRest + s.NeckPitch)) * Matrix4x4.CreateTranslation(NeckBase) * root;
        joints[Joint.Neck] = neck;
        var head = Matrix4x4.CreateRotationY(s.HeadYaw) * Matrix4x4.CreateRotationX(-(HeadRest + s.HeadPitch))
            * Matrix4x4.CreateTranslation(0f, 0f, NeckLength) * neck;
        joints[Joint.Head] = head;
        joints[Joint.Jaw] = Matrix4x4.CreateRotationX(JawOpen * Math.Clamp(s.Jaw, 0f, 1.2f))
            * Matrix4x4.CreateTranslation(JawOffset) * head;

        Leg(0, s.FrontLeft, pitch < 0f ? pitch : 0f, root, joints);
        Leg(1, s.FrontRight, pitch < 0f ? pitch : 0f, root, joints);
        Leg(2, s.HindLeft, pitch > 0f ? pitch : 0f, root, joints);
        Leg(3, s.HindRight, pitch > 0f ? pitch : 0f, root, joints);

        var tail1 = Matrix4x4.CreateRotationX(TailRest + s.TailPitch) * Matrix4x4.CreateRotationY(s.TailYaw)
            * Matrix4x4.CreateTranslation(TailBase) * root;
        joints[Joint.Tail1] = tail1;
        var bend = Matrix4x4.CreateRotationX(s.TailCurl) * Matrix4x4.CreateRotationY(s.TailYaw * 0.7f);
        var tail2 = bend * Matrix4x4.CreateTranslation(0f, 0f, -TailLength[0]) * tail1;
        joints[Joint.Tail2] = tail2;
        joints[Joint.Tail3] = bend * Matrix4x4.CreateTranslation(0f, 0f, -TailLength[1]) * tail2;
    }

    /// <summary>
    /// The legs on the side the body pitches about keep their feet planted: their swing is offset by the
    /// body pitch so rearing up does not drag the hind paws forward.
    /// </summary>
    void Leg(int i, LegAngles a, float counterPitch, in Matrix4x4 root, Span<Matrix4x4> joints)
    {
        float swing = UpperRest[i] + a.Upper - (Biped ? 0f : counterPitch);
        // Left legs (+X) spread out towards +X, right ones towards -X; the lower segment hangs from the
        // rest splay but follows a spread.
        float outward = LegRoot[i].X >= 0f ? a.Spread : -a.Spread;
        var splay = Matrix4x4.CreateRotationZ(Splay[i] + outward);
        var down = Vector3.TransformNormal(-Vector3.UnitY, splay);
        var axis = Vector3.Cross(down, Vector3.UnitZ);
        var swingRot = axis.LengthSquared() > 1e-8f
            ? Matrix4x4.CreateFromAxisAngle(Vector3.Normalize(axis), swing)
            : Matrix4x4.Identity;
        var upper = splay * swingRot * Matrix4x4.CreateTranslation(LegRoot[i]) * root;
        joints[Joint.UpperFL + i] = upper;
        var lower = Matrix4x4.CreateRotationX(FlexSign[i] * (LowerFold[i] + a.Lower)) * Matrix4x4.CreateRotationZ(-Splay[i])
            * Matrix4x4.CreateTranslation(0f, -UpperLength[i], 0f) * upper;
        joints[Joint.LowerFL + i] = lower;
    }
}
