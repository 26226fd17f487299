/*
 * Runs short scripts that move, switch or retune a trigger zone and a ball, and counts how often
 * their contact begins. A script is split into steps, each applied to the live scene and followed
 * by five frames, while a Probe on each object writes its trigger calls into one shared journal.
 * The counts are read from the journal at the end. A second test looks at a single call from
 * inside the handler.
 */
using System.Numerics;
using SavannaScope.Engine.Physics;
using SavannaScope.Engine.Scenes;
using SavannaScope.Engine.Tests.Fixture;

namespace SavannaScope.Engine.Tests.Physics;

/// <summary>A trigger zone and a ball moved in and out of it; each step plays five frames.</summary>
public sealed class TriggerContactTests
{
    private static readonly Vector3 Inside = Vector3.Zero;
    /// <summary>
    /// The zone reaches 1 from its centre and the ball 0.5, so 10 apart is well clear.
    /// </summary>
    private static readonly Vector3 Away = new(10, 0, 0);

    /// <summary>
    /// The number is how many contacts begin over the whole script. An overlap counts only while
    /// both objects and colliders are on and time runs: with the zone object off, the first "in,
    /// out" passes unnoticed and only the last "in" counts. With time standing, a contact waits
    /// until time runs again.
    /// </summary>
    public static TheoryData<string, int> Scripts => new()
    {
        { "in", 1 },
        { "in, stay, stay", 1 },
        { "in, out", 1 },
        { "in, out, in", 2 },
        { "in, out, in, out, in", 3 },
        { "ball collider off, in", 0 },
        { "ball collider off, in, ball collider on", 1 },
        { "in, ball collider off, ball collider on", 2 }, // switching off ends the contact
        { "zone collider off, in", 0 },
        { "ball object off, in", 0 },
        { "ball object off, in, ball object on", 1 },
        { "zone object off, in, out, zone object on, in", 1 },
        { "zone not a trigger, in", 0 }, // two solid shapes never make trigger contacts
        { "ball a trigger too, in, out, in", 2 }, // two triggers meet once, not twice
        { "time stands, in", 0 },
        { "time stands, in, time runs", 1 },
    };

    [Theory]
    [MemberData(nameof(Scripts))]
    public void A_contact_begins_once_per_pair_until_the_pair_separates(string script, int expectedBegins)
    {
        var journal = new Journal();
        SceneObject? zone = null, ball = null;
        var w = new World(rt =>
        {
            zone = rt.CreateObject("zone");
            zone.Add<BoxCollider>(b => { b.Size = new Vector3(2); b.IsTrigger = true; });
            zone.Add<Probe>(p => { p.Journal = journal; p.Label = "zone"; });
            ball = rt.CreateObject("ball").At(Away);
            ball.Add<SphereCollider>(s => s.Radius = 0.5f);
            ball.Add<Probe>(p => { p.Journal = journal; p.Label = "ball"; });
        });
        w.Step();
        foreach (var step in script.Split(", "))
        {
            switch (step)
            {
                case "in": ball!.Transform.Position = Inside; break;
                case "out": ball!.Transform.Position = Away; break;
                case "stay": break;
                case "ball collider off": ball!.GetComponent<Collider>()!.Enabled = false; break;
                case "ball collider on": ball!.GetComponent<Collider>()!.Enabled = true; break;
                case "zone collider off": zone!.GetComponent<Collider>()!.Enabled = false; break;
                case "ball object off": ball!.SetActive(false); break;
                case "ball object on": ball!.SetActive(true); break;
                case "zone object off": zone!.SetActive(false); break;
                case "zone object on": zone!.SetActive(true); break;
                case "zone not a trigger": zone!.GetComponent<Collider>()!.IsTrigger = false; break;
                case "ball a trigger too": ball!.GetComponent<Collider>()!.IsTrigger = true; break;
                case "time stands": w.Rt.Time.TimeScale = 0; break;
                case "time runs": w.Rt.Time.TimeScale = 1; break;
                // A misspelt step fails the test instead of passing as a "stay".
                default: throw new ArgumentException(step);
            }
            // Five frames are about 0.083 s, enough for several physics steps of 0.02 s to notice
            // the change.
            w.Step(5);
        }
        // Both sides are told, each with the other's collider.
        Assert.Equal(expectedBegins, journal.Count("zone.Trigger:ball"));
        Assert.Equal(expectedBegins, journal.Count("ball.Trigger:zone"));
        // The total rules out any further trigger line, such as a probe being told of its own
        // collider.
        Assert.Equal(2 * expectedBegins, journal.Lines.Count(l => l.Contains(".Trigger:", StringComparison.Ordinal)));
    }

    [Fact]
    public void The_handler_gets_the_other_collider_inside_a_physics_step()
    {
        Collider? seen = null, ballCollider = null;
        var inStep = false;
        var w = new World(rt =>
        {
            var zone = rt.CreateObject("zone");
            zone.Add<BoxCollider>(b => b.IsTrigger = true);
            // InFixedStep is read in the handler, because the test itself resumes only after the
            // frames are over. This Probe has no journal, so its notes go nowhere.
            zone.Add<Probe>(p => p.OnTrigger = (q, other) => (seen, inStep) = (other, q.Runtime.Time.InFixedStep));
            ballCollider = rt.CreateObject("ball").Add<SphereCollider>();
        });
        w.Step(3);
        Assert.Same(ballCollider, seen);
        Assert.True(inStep);
    }
}
