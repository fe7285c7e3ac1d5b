/*
 * Drives small scenes step by step and checks which trigger and collision callbacks reach the
 * objects, in what number and order. Scenes are built with the Box and Ball helpers, ContactLog
 * components record the callbacks as text lines, and Step advances the world. Objects are moved by
 * gravity, by velocity or by writing their transform, and contacts also end or restart when
 * colliders or objects are switched off and on. Expected positions follow from half sizes, so
 * changing a size or step count means redoing that arithmetic.
 */
using System.Numerics;
using Pinworks.Engine;

namespace Pinworks.Engine.Tests.Physics;

public class ContactTests : PhysicsTestKit
{
    [Fact]
    public void BallFallingThroughStaticTriggerEntersOnceAndExitsOnce()
    {
        var zone = Box("Zone", new Vector3(0, 0, 0), new Vector3(2, 0.5f, 1), trigger: true);
        var ball = Ball("Ball", new Vector3(0, 1.5f, 0));
        var zoneLog = Log(zone);
        var ballLog = Log(ball);

        Step(60);

        Assert.Equal(1, zoneLog.Count("TriggerEnter Ball"));
        Assert.Equal(1, zoneLog.Count("TriggerExit Ball"));
        // Stay lines are left out because their number depends on how long the fall through the
        // zone takes.
        Assert.Equal(["TriggerEnter Zone", "TriggerExit Zone"], ballLog.Lines.Where(l => !l.StartsWith("TriggerStay")).ToArray());
        Assert.True(ballLog.Count("TriggerStay Zone") > 0);
        Assert.True(ball.transform.position.Y < -1f, "a trigger must not hold the ball up");
    }

    [Fact]
    public void StayComesOnceEachStepAfterTheEnterStepUntilTheExit()
    {
        // Without gravity the ball stays where its transform is put, so the log depends on the
        // jumps alone.
        Engine.Physics.gravity = Vector3.Zero;
        Box("Zone", Vector3.Zero, new Vector3(2, 2, 1), trigger: true);
        Box("Other zone", new Vector3(10, 0, 0), new Vector3(2, 2, 1), trigger: true);
        var ball = Ball("Ball", new Vector3(5, 0, 0));
        var log = Log(ball);
        // The ball starts at x = 5, between zones spanning -1 to 1 and 9 to 11, so this step
        // touches neither.
        Step();

        ball.transform.position = Vector3.Zero;
        Step();
        // The step that reports the enter gives no stay; stays begin one step later.
        Assert.Equal(["TriggerEnter Zone"], log.Lines);
        Step(3);
        Assert.Equal(3, log.Count("TriggerStay Zone"));

        ball.transform.position = new Vector3(10, 0, 0);
        Step();
        Step(2);
        // Jumping from zone to zone in one step reports the new enter before the old exit, and
        // neither zone adds a stay in that step.
        Assert.Equal(["TriggerEnter Zone", "TriggerStay Zone", "TriggerStay Zone", "TriggerStay Zone",
            "TriggerEnter Other zone", "TriggerExit Zone", "TriggerStay Other zone", "TriggerStay Other zone"], log.Lines);
    }

    [Fact]
    public void TwoBodiesLandingOnAPlateAndLeavingCountOneBeginAndOneEndEach()
    {
        // The plate's top is at y = 0.1, so balls of radius 0.1 rest at 0.2. A drops 0.4 and B
        // drops 1.0, which makes them land in different steps.
        var plate = Box("Plate", Vector3.Zero, new Vector3(4, 0.2f, 1));
        var a = Ball("A", new Vector3(-1, 0.6f, 0));
        var b = Ball("B", new Vector3(1, 1.2f, 0));
        var plateLog = Log(plate);
        var aLog = Log(a);

        Step(90);
        Assert.Equal(1, plateLog.Count("CollisionEnter A"));
        Assert.Equal(1, plateLog.Count("CollisionEnter B"));
        // The bare prefix counts exits of either ball, so a bounce that breaks contact would fail
        // here.
        Assert.Equal(0, plateLog.Count("CollisionExit"));
        Assert.Equal(1, aLog.Count("CollisionEnter Plate"));
        Assert.True(aLog.LastNormal.Y > 0.9f, $"the plate pushes A up, normal {aLog.LastNormal}");
        // Relative velocity is seen from the object that gets the callback: A moves down, so the
        // plate comes at it with positive Y.
        Assert.True(aLog.LastRelativeVelocity.Y > 0.5f, "the plate approaches A from below");

        // Eight steps are 0.16 s, so a speed of 6 lifts the balls by nearly a metre, less what
        // gravity takes, and clear of the plate.
        foreach (var go in new[] { a, b }) go.GetComponent<Rigidbody>()!.velocity = new Vector3(0, 6, 0);
        Step(8);
        Assert.Equal(1, plateLog.Count("CollisionExit A"));
        Assert.Equal(1, plateLog.Count("CollisionExit B"));
    }

    [Theory]
    [InlineData("kinematic")]   // a kinematic pin pulled into a static one
    [InlineData(null)]          // a pin without a body pulled into a kinematic one
    public void NonDynamicPinMovedByItsTransformReportsTheOtherPin(string? movingBody)
    {
        // In both cases exactly one of the two pins gets a kinematic body and the other has none.
        string? standingBody = movingBody == null ? "kinematic" : null;
        var standing = Box("Other", new Vector3(2, 0, 0), new Vector3(0.3f, 2, 1), body: standingBody);
        standing.tag = "Bolt";
        var pin = Box("Pin", Vector3.Zero, new Vector3(0.3f, 2, 1), trigger: true, body: movingBody);
        var log = Log(pin);
        var standingLog = Log(standing);
        var touched = new List<string>();
        // The tag is read inside the callback, which shows that a handler can already use the
        // other object.
        log.OnEnter = other => touched.Add(other.tag);

        // The facing sides start 1.7 apart, so at 0.1 a step contact comes after about 17 steps;
        // 40 only bounds the loop if no report arrives.
        for (int i = 0; i < 40 && touched.Count == 0; i++)
        {
            pin.transform.position += new Vector3(0.1f, 0, 0);   // what a tween does each fixed step
            Step();
        }
        Assert.Equal(["Bolt"], touched);
        Assert.Equal(1, standingLog.Count("TriggerEnter Pin"));

        pin.transform.position = new Vector3(-3, 0, 0);
        Step(2);
        Assert.Equal(1, log.Count("TriggerExit Other"));
    }

    [Fact]
    public void TwoStaticCollidersNeverReport()
    {
        var a = Box("A", Vector3.Zero, Vector3.One, trigger: true);
        var b = Box("B", new Vector3(3, 0, 0), Vector3.One);
        for (int i = 0; i < 30; i++) { a.transform.position += new Vector3(0.1f, 0, 0); Step(); }
        Assert.Empty(Log(a).Lines);
        Assert.Empty(Log(b).Lines);
    }

    [Fact]
    public void KinematicPlankMovedByItsTransformPushesADynamicCrate()
    {
        Box("Floor", new Vector3(0, -0.6f, 0), new Vector3(20, 0.2f, 1));
        var crate = Box("Crate", new Vector3(1.2f, 0, 0), Vector3.One, body: "dynamic");
        var plank = Box("Plank", new Vector3(-1, 0, 0), new Vector3(1, 1, 1), body: "kinematic");
        // Lets the crate settle on the floor, whose top at y = -0.5 meets the crate's underside,
        // before its start is noted.
        Step(10);
        float start = crate.transform.position.X;

        for (int i = 0; i < 50; i++) { plank.transform.position += new Vector3(0.04f, 0, 0); Step(); }

        Assert.InRange(plank.transform.position.X, 0.99f, 1.01f);   // the plank went exactly where its transform was put
        // The plank ends at x = 1 with its face at 1.5, so a crate of half width 0.5 that is not
        // overlapped stands near 2.0; 1.95 leaves 5 cm of slack.
        Assert.True(crate.transform.position.X > 1.95f, $"crate moved from {start} to {crate.transform.position.X}: pushed ahead of the plank, not overlapped");
        // Moving 0.04 per 0.02 s step is 2 m/s, well above the bound.
        Assert.True(crate.GetComponent<Rigidbody>()!.velocity.X > 0.5f, "the push gives the crate the plank's speed");
    }

    [Fact]
    public void DisabledTriggerReportsNothingAndReEnabledOneReportsAFreshEnter()
    {
        var zone = Box("Zone", Vector3.Zero, new Vector3(4, 4, 1), trigger: true);
        var ball = Ball("Ball", Vector3.Zero);
        // A ball without gravity stays at the zone's centre, so only switching the collider can
        // end the contact.
        ball.GetComponent<Rigidbody>()!.useGravity = false;
        var log = Log(zone);
        var ballLog = Log(ball);
        Step(3);
        Assert.Equal(1, log.Count("TriggerEnter Ball"));

        var trigger = zone.GetComponent<BoxCollider>()!;
        trigger.enabled = false;
        // Clearing drops the first enter, so the counts below cover only what follows the
        // disabling.
        log.Lines.Clear();
        Step(10);
        Assert.Empty(log.Lines);
        Assert.Equal(1, ballLog.Count("TriggerExit Zone"));   // the other side hears that the contact is gone

        trigger.enabled = true;
        Step(3);
        Assert.Equal(1, log.Count("TriggerEnter Ball"));
        Assert.Equal(0, log.Count("TriggerExit"));
    }

    [Fact]
    public void DeactivatedObjectLeavesTheWorldAndItsContactsEnd()
    {
        // The floor's top is at y = -0.1 and the ball rests at 0, still reaching into the zone
        // that starts at y = 0. The only exit therefore comes from the deactivation.
        Box("Floor", new Vector3(0, -0.2f, 0), new Vector3(4, 0.2f, 1));
        var ball = Ball("Ball", new Vector3(0, 0.5f, 0));
        var zone = Box("Zone", new Vector3(0, 0.5f, 0), new Vector3(1, 1, 1), trigger: true);
        var zoneLog = Log(zone);
        Step(30);
        Assert.Equal(1, zoneLog.Count("TriggerEnter Ball"));

        ball.SetActive(false);
        Step(2);
        Assert.Equal(1, zoneLog.Count("TriggerExit Ball"));
        // Passes when the ray hits nothing or something other than the ball. Triggers are ignored
        // because the zone lies above the ball's place and would be hit first.
        Assert.False(Pinworks.Engine.Physics.Raycast(new Vector3(0, 3, 0), -Vector3.UnitY, out var hit, 10, Pinworks.Engine.Physics.DefaultRaycastLayers, QueryTriggerInteraction.Ignore) && hit.collider.name == "Ball");

        ball.SetActive(true);
        Step(3);
        // The log was not cleared, so 2 is the first enter plus the one after reactivation.
        Assert.Equal(2, zoneLog.Count("TriggerEnter Ball"));
    }

    [Fact]
    public void HandlerMayDestroyAndMoveObjectsDuringDispatch()
    {
        var zone = Box("Zone", Vector3.Zero, new Vector3(2, 0.5f, 1), trigger: true);
        // The balls share one height and stand 0.3 apart, so they reach the zone in the same step
        // without touching each other. One enter in total means the other two were dropped once
        // the handler switched their balls off.
        var balls = Enumerable.Range(0, 3).Select(i => Ball($"Ball{i}", new Vector3(i * 0.3f - 0.3f, 0.6f, 0))).ToList();
        var log = Log(zone);
        log.OnEnter = other =>
        {
            foreach (var b in balls) b.SetActive(false);   // the first report switches every ball off
            zone.transform.position += new Vector3(0, 5, 0);
        };
        Step(40);
        Assert.Equal(1, log.Count("TriggerEnter"));
    }

    [Fact]
    public void ParticleWithTriggerOfItsOwnShapeReportsLikeTwoColliders()
    {
        // A liquid particle: a solid circle and a trigger of the same size on one object.
        var wall = Box("Wall", new Vector3(0, -0.5f, 0), new Vector3(3, 0.2f, 1));
        var drop = Ball("Drop", new Vector3(0, 0, 0));
        // A second collider on the same object: the ball's solid circle makes the collision with
        // the wall, and this one makes the trigger contact.
        var trigger = drop.AddComponent<SphereCollider>();
        trigger.radius = 0.1f;
        trigger.isTrigger = true;
        var dropLog = Log(drop);
        var wallLog = Log(wall);

        Step(40);

        // The wall's top is at y = -0.4, so a radius of 0.1 rests at -0.3, give or take 0.05.
        Assert.InRange(drop.transform.position.Y, -0.35f, -0.25f);   // it rests on the wall: the solid still pushes
        Assert.Equal(1, dropLog.Count("CollisionEnter Wall"));
        Assert.Equal(1, dropLog.Count("TriggerEnter Wall"));
        Assert.Equal(1, wallLog.Count("TriggerEnter Drop"));
        Assert.Equal(1, wallLog.Count("CollisionEnter Drop"));
    }
}
