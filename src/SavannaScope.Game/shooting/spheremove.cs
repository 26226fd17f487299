using System.Numerics;
using SavannaScope.Engine.Scenes;

namespace SavannaScope.Game.shooting;

/// <summary>Turns its object slowly about its own up axis, 5 degrees a second.</summary>
public sealed class spheremove : Behaviour
{
    public const float DegreesPerSecond = 5f;

    protected override void Update()
    {
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, DegreesPerSecond * Time.DeltaTime * MathF.PI / 180f);
        Transform.LocalRotation = Quaternion.Normalize(Transform.LocalRotation * turn);
    }
}
