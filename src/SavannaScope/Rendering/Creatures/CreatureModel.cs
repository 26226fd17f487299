using System.Numerics;

namespace SavannaScope.Rendering.Creatures;

/// <summary>A body's rest triangles, each vertex bound rigidly to one joint, plus the rig that poses them.</summary>
internal sealed class CreatureModel
{
    public readonly CreatureRig Rig;
    public readonly Vector3[] Positions;
    public readonly Vector3[] Normals;
    public readonly Rgba[] Colors;
    public readonly byte[] Joints;

    public CreatureModel(CreatureRig rig, PartBuilder parts)
    {
        Rig = rig;
        Positions = [.. parts.Positions];
        Normals = [.. parts.Normals];
        Colors = [.. parts.Colors];
        Joints = [.. parts.Joints];
    }

    public int VertexCount => Positions.Length;

    public static CreatureModel Build(AnimalKind kind) => kind switch
    {
        AnimalKind.Lion => CreatureModels.Cat(male: true),
        AnimalKind.Lioness => CreatureModels.Cat(male: false),
        AnimalKind.Zebra => CreatureModels.Zebra(),
        AnimalKind.Wolf => CreatureModels.Wolf(),
        AnimalKind.Pig => CreatureModels.Pig(),
        AnimalKind.Crocodile => CreatureModels.Crocodile(),
        AnimalKind.Hunter => CreatureModels.Hunter(),
        _ => CreatureModels.Cat(male: true),
    };
}
