using System.Globalization;
using System.Numerics;
using SavannaScope.Engine.Scenes;

namespace SavannaScope.Game.shooting;

/// <summary>Tilts its object with the device: each frame 20 degrees about its own z axis per unit of sideways acceleration.</summary>
public sealed class sensor : Behaviour
{
    public const float DegreesPerUnit = 20f;

    protected override void Update()
    {
        var x = Runtime.Input.Acceleration.X;
        Log.Write("value" + x.ToString(CultureInfo.InvariantCulture));
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, x * DegreesPerUnit * MathF.PI / 180f);
        Transform.LocalRotation = Quaternion.Normalize(Transform.LocalRotation * turn);
    }
}
