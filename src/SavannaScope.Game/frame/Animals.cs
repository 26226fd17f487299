using System.Numerics;
using SavannaScope.Engine;
using SavannaScope.Engine.Animation;
using SavannaScope.Engine.Physics;
using SavannaScope.Engine.Rendering;
using SavannaScope.Engine.Scenes;
using SavannaScope.Game.animals;
using SavannaScope.Game.shooting;

namespace SavannaScope.Game.frame;

/// <summary>The look of one kind of animal and the box bullets and triggers meet, standing on the ground.</summary>
/// <param name="Kind">The body the window draws.</param>
/// <param name="Box">Width, height and length of the body's box in metres.</param>
/// <param name="NamePart">A part the object's name must hold for the hit routing, or null when the routing goes by tag.</param>
public sealed record AnimalBody(AnimalKind Kind, Vector3 Box, string? NamePart = null)
{
    /// <summary>The model name its visual carries.</summary>
    public string Model => Creature.ModelOf(Kind);
}

/// <summary>
/// One builder per animal, like a prefab: an object on the ground with its look, its animator (in
/// the game's table of states, starting in the state given), its box, tagged for the hit routing. A
/// level places animals with them, or makes a <see cref="Template"/> that a spawner copies
/// (<c>Runtime.InstantiateAtRoot</c>) and switches on. The level's own scripts go on afterwards.
/// </summary>
public static class Animals
{
    public static readonly AnimalBody LionBody = new(AnimalKind.Lion, new Vector3(1f, 1.1f, 2.2f));
    public static readonly AnimalBody LionessBody = new(AnimalKind.Lioness, new Vector3(1f, 1.1f, 2.2f));
    public static readonly AnimalBody ZebraBody = new(AnimalKind.Zebra, new Vector3(0.8f, 1.5f, 2.2f));
    public static readonly AnimalBody WolfBody = new(AnimalKind.Wolf, new Vector3(0.5f, 0.8f, 1.4f));
    public static readonly AnimalBody PigBody = new(AnimalKind.Pig, new Vector3(0.6f, 0.75f, 1.2f), HitTags.PigName);
    public static readonly AnimalBody CrocodileBody = new(AnimalKind.Crocodile, new Vector3(0.8f, 0.45f, 3f), HitTags.CrocodileName);
    public static readonly AnimalBody HunterBody = new(AnimalKind.Hunter, new Vector3(0.6f, 1.8f, 0.5f), HitTags.HumanName);

    public static SceneObject Lion(Runtime rt, string name, string tag, Vector3 at, string state = AnimalStates.Idle, float variant = 0f, Vector3? facing = null)
        => Place(rt, LionBody, name, tag, at, state, variant, facing);

    public static SceneObject Lioness(Runtime rt, string name, string tag, Vector3 at, string state = AnimalStates.Idle, float variant = 0f, Vector3? facing = null)
        => Place(rt, LionessBody, name, tag, at, state, variant, facing);

    public static SceneObject Zebra(Runtime rt, string name, string tag, Vector3 at, string state = AnimalStates.Idle, float variant = 0f, Vector3? facing = null)
        => Place(rt, ZebraBody, name, tag, at, state, variant, facing);

    public static SceneObject Wolf(Runtime rt, string name, string tag, Vector3 at, string state = AnimalStates.Idle, float variant = 0f, Vector3? facing = null)
        => Place(rt, WolfBody, name, tag, at, state, variant, facing);

    /// <summary>A pig: its name must hold "PIG", which is how the routing knows it.</summary>
    public static SceneObject Pig(Runtime rt, string name, Vector3 at, string state = AnimalStates.Idle, float variant = 0f, Vector3? facing = null)
        => Place(rt, PigBody, name, Untagged, at, state, variant, facing);

    /// <summary>A crocodile: its name must hold "CROCODILE", which is how the routing knows it.</summary>
    public static SceneObject Crocodile(Runtime rt, string name, Vector3 at, string state = AnimalStates.Idle, float variant = 0f, Vector3? facing = null)
        => Place(rt, CrocodileBody, name, Untagged, at, state, variant, facing);

    /// <summary>A hunter with his rifle: his name must hold "Human", which is how the routing knows him.</summary>
    public static SceneObject Hunter(Runtime rt, string name, Vector3 at, string state = AnimalStates.Idle, float variant = 0f, Vector3? facing = null, string tag = Untagged)
        => Place(rt, HunterBody, name, tag, at, state, variant, facing);

    public const string Untagged = "Untagged";

    /// <summary>
    /// An animal of <paramref name="body"/> at <paramref name="at"/>, facing <paramref name="facing"/>
    /// (the hunter's stand at the origin when not given).
    /// </summary>
    public static SceneObject Place(Runtime rt, AnimalBody body, string name, string tag, Vector3 at, string state = AnimalStates.Idle, float variant = 0f, Vector3? facing = null)
    {
        ArgumentNullException.ThrowIfNull(body);
        if (body.NamePart is { } part && !name.Contains(part, StringComparison.Ordinal))
            throw new ArgumentException($"a {body.Model} is known to the hit routing by '{part}' in its name; '{name}' has none", nameof(name));
        var animal = rt.CreateObject(name).Tagged(tag).At(at).Facing(facing ?? (Vector3.Zero with { Y = at.Y }));
        Creature.Dress(animal, body.Kind, variant);
        animal.Add<Animator>(a => a.SetBool(state, true));
        // The crocodile keeps to the waterhole's surface, which lies below the banks.
        if (!ReferenceEquals(body, CrocodileBody))
            animal.Add<animals.GroundedFeet>();
        animal.Add<BoxCollider>(c =>
        {
            c.Size = body.Box;
            c.Center = new Vector3(0f, body.Box.Y / 2, 0f);
        });
        return animal;
    }

    /// <summary>
    /// Makes a placed animal (with its scripts) a template: switched off, so it plays no part until a
    /// spawner copies it into the scene and switches the copy on.
    /// </summary>
    public static SceneObject Template(SceneObject animal) => animal.Inactive();

    /// <summary>
    /// The lion the survival levels and level 12's pride release: running at the point tagged
    /// "Respawn" (<see cref="levels.level06.l6movelion"/>), ready for its last bound, and a template
    /// with <paramref name="releases"/> copies kept ready, the most its spawner releases, so a release
    /// in the middle of play makes nothing new (<see cref="Runtime.KeepCopiesReady"/>).
    /// </summary>
    public static SceneObject RunningLionTemplate(Runtime rt, Vector3 at, int releases)
    {
        var template = Template(Lion(rt, "InsLion", HitTags.Level6Lion, at, AnimalStates.Run));
        template.Add<levels.level06.l6movelion>(l => l.l3 = template.GetComponent<Animator>());
        // Its bound is there from the start rather than added at its first stride.
        template.Add<Lunge>();
        rt.KeepCopiesReady(template, releases);
        // The lions' shared kill count gets its place in the run with the scene, not with the first lion.
        _ = levels.level06.l6movelion.count;
        return template;
    }

    /// <summary>A copy of a template, standing at <paramref name="at"/>, facing <paramref name="facing"/>, and switched on.</summary>
    public static SceneObject Spawn(Runtime rt, SceneObject template, Vector3 at, Vector3 facing)
    {
        var copy = rt.InstantiateAtRoot(template, at);
        copy.Facing(facing);
        copy.SetActive(true);
        return copy;
    }

    /// <summary>The blood splash at an animal's shoulder, hidden until the kill.</summary>
    public static SceneObject Blood(SceneObject animal, string? name = null)
    {
        var blood = animal.Child(name ?? animal.Name + "Blood").At(0f, 0.8f, 0.6f).Inactive();
        blood.Add<Visual>(v => v.Model = Impacts.Blood);
        blood.Add<falseblood>();
        return blood;
    }
}
