using SavannaScope.Engine.Physics;
using SavannaScope.Engine.Scenes;

namespace SavannaScope.Game.shooting;

/// <summary>How a routing rule knows the struck collider: by its tag, or by a part of its object's name.</summary>
public enum HitTest
{
    Tag,
    NameContains,
}

/// <summary>
/// The reaction a rule calls on the struck object: a method of one component class, bound when the
/// table is built, so the compiler checks both the class and the method.
/// </summary>
public sealed class HitReaction
{
    private readonly Func<SceneObject, Component?> find;
    private readonly Func<Component, Action> bind;

    private HitReaction(Type component, Func<SceneObject, Component?> find, Func<Component, Action> bind)
    {
        Component = component;
        this.find = find;
        this.bind = bind;
    }

    /// <summary>The class of the component it calls.</summary>
    public Type Component { get; }

    /// <summary>The method <paramref name="method"/> picks, on the first live <typeparamref name="T"/> of the struck object.</summary>
    public static HitReaction To<T>(Func<T, Action> method) where T : Component
    {
        ArgumentNullException.ThrowIfNull(method);
        return new HitReaction(typeof(T), static o => o.GetComponent<T>(), c => method((T)c));
    }

    /// <summary>The component of <paramref name="struck"/> it calls and the call, or null when it carries no such component.</summary>
    public (Component Target, Action Call)? Bind(SceneObject struck) => find(struck) is { } target ? (target, bind(target)) : null;
}

/// <summary>One rule of the hit routing: what the struck collider shows, what it logs, what it calls (null: it only bleeds).</summary>
public sealed record HitRule(int Number, HitTest Test, string Text, string? Log, HitReaction? Reaction)
{
    public bool Matches(Collider struck) => Test == HitTest.Tag
        ? string.Equals(struck.Tag, Text, StringComparison.Ordinal)
        : struck.SceneObject.Name.Contains(Text, StringComparison.Ordinal);
}

/// <summary>
/// The game's table of hit rules, tested in order, each on its own (a collider matching two rules gets
/// both calls), and the rule that runs for every processed hit whoever handled it, when the struck
/// object answers it.
/// </summary>
public sealed record HitRouting(IReadOnlyList<HitRule> Rules, HitRule? EveryHit = null)
{
    /// <summary>No rules: a bullet leaves dust and calls nobody.</summary>
    public static readonly HitRouting None = new(Array.Empty<HitRule>());

    /// <summary>Whether any rule of the table is about the collider (an animal or a human: it bleeds).</summary>
    public bool IsAbout(Collider struck)
    {
        foreach (var rule in Rules)
        {
            if (rule.Matches(struck))
                return true;
        }
        return false;
    }
}
