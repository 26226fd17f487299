using System.Numerics;
using SavannaScope.Rendering.World;

namespace SavannaScope.Tests.World;

/// <summary>The shadows collected while the animals are drawn, before any is laid on the ground.</summary>
public class ContactShadowsTests
{
    public static TheoryData<string, float, float, float, int> Seconds => new()
    {
        // what the second animal does differently, its x, its facing (degrees), its height; shadows kept
        { "stands inside the first, the same way", 0f, 0f, 1.1f, 1 },
        { "stands a hand's width away", 0.1f, 0f, 1.1f, 2 },
        { "faces another way", 0f, 90f, 1.1f, 2 },
        { "is taller", 0f, 0f, 1.5f, 2 },
    };

    [Theory]
    [MemberData(nameof(Seconds))]
    public void Animals_standing_inside_one_another_throw_one_shadow(string second, float x, float facing, float height, int kept)
    {
        _ = second;
        var shadows = new ContactShadows();
        var at = new Vector3(3f, 0.2f, 4f);
        shadows.Add(at, Vector3.UnitZ, 0.5f, 1.15f, 1.1f);
        var turned = Vector3.Transform(Vector3.UnitZ, Quaternion.CreateFromAxisAngle(Vector3.UnitY, facing * MathF.PI / 180f));
        shadows.Add(at + new Vector3(x, 0f, 0f), turned, 0.5f, 1.15f, height);
        Assert.Equal(kept, shadows.Pending);
    }
}
