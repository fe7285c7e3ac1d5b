using System.Numerics;
using Pinworks.Engine;

namespace Pinworks.Engine.Tests.Physics;

public class BodyTests : PhysicsTestKit
{
    [Theory]
    [InlineData(ForceMode.Force, 10f, 0.1f)]          // F/m·dt = 10/2·0.02
    [InlineData(ForceMode.Acceleration, 10f, 0.2f)]   // a·dt
    [InlineData(ForceMode.Impulse, 1f, 0.5f)]         // J/m
    [InlineData(ForceMode.VelocityChange, 1f, 1f)]
    public void AddForceModesOverOneStep(ForceMode mode, float amount, float expectedSpeed)
    {
        var ball = Ball("Ball", Vector3.Zero);
        var rb = ball.GetComponent<Rigidbody>()!;
        rb.mass = 2f;
        rb.useGravity = false;
        Step();
        rb.AddForce(new Vector3(amount, 0, 0), mode);
        Step();
        Assert.Equal(expectedSpeed, rb.velocity.X, 3);
        Step();
        Assert.Equal(expectedSpeed, rb.velocity.X, 3);   // a force acts for one step only
        Assert.Equal(0f, rb.velocity.Z);
    }

    [Fact]
    public void GravityComesFromTheSettingsAndZIsKeptButNotSimulated()
    {
        var ball = Ball("Ball", new Vector3(0, 0, 3));
        var rb = ball.GetComponent<Rigidbody>()!;
        Step(50);   // one second
        Assert.Equal(-9.81f, rb.velocity.Y, 1);
        Assert.Equal(3f, ball.transform.position.Z);
        rb.velocity = new Vector3(1, 0, 5);
        Assert.Equal(0f, rb.velocity.Z);
    }

    [Fact]
    public void CharacterTurnedAboutYKeepsItsBodyUprightAndTurnsAboutZAreWrittenBack()
    {
        Box("Floor", new Vector3(0, -1, 0), new Vector3(10, 0.2f, 1));
        var hero = Box("Hero", new Vector3(0, 0, 0), new Vector3(0.4f, 1.2f, 1), body: "dynamic");
        hero.transform.forward = -Vector3.UnitX;   // facing the other way
        Step(60);
        Assert.True(Vector3.Dot(hero.transform.up, Vector3.UnitY) > 0.999f, $"up {hero.transform.up}");
        Assert.True(Vector3.Dot(hero.transform.forward, -Vector3.UnitX) > 0.999f, "the facing survives the physics write-back");

        var wheel = Ball("Wheel", new Vector3(3, 0, 0), 0.3f);
        var rb = wheel.GetComponent<Rigidbody>()!;
        rb.useGravity = false;
        rb.angularDrag = 0f;
        rb.angularVelocity = new Vector3(0, 0, MathF.PI);   // half a turn per second
        Step(25);
        Assert.Equal(90f, wheel.transform.eulerAngles.Z, 0);
    }

    [Fact]
    public void CompoundBodyTakesItsChildCollidersAndTheirContactsReachTheBodyObject()
    {
        Box("Floor", new Vector3(0, -2, 0), new Vector3(10, 0.2f, 1));
        var cart = new GameObject("Cart");
        var rb = cart.AddComponent<Rigidbody>();
        var wheelA = Ball("WheelA", new Vector3(-1, 0, 0), 0.25f, body: null);
        var wheelB = Ball("WheelB", new Vector3(1, 0, 0), 0.25f, body: null);
        wheelA.transform.SetParent(cart.transform);
        wheelB.transform.SetParent(cart.transform);
        var log = Log(cart);
        Step(60);

        Assert.Same(rb, wheelA.GetComponent<SphereCollider>()!.attachedRigidbody);
        Assert.InRange(wheelA.transform.position.Y, -1.7f, -1.6f);   // both wheels rest on the floor: one body
        Assert.InRange(wheelB.transform.position.Y, -1.7f, -1.6f);
        Assert.Equal(2, log.Count("CollisionEnter Floor"));          // one per touching collider pair, told to the body's object
        Assert.Equal(1, PhysicsWorld.Of(Host.Runtime).BodyCount - 1); // the floor plus one cart body
    }

    [Fact]
    public void BodyUnderAFallingBodyKeepsItsOwnPose()
    {
        // The floating child's body was made first, so the parent's write-back moves it after its own.
        var child = Ball("Floating", new Vector3(3, 0, 0));
        child.GetComponent<Rigidbody>()!.useGravity = false;
        var parent = Ball("Falling", Vector3.Zero);
        child.transform.SetParent(parent.transform, true);
        Step(20);

        Assert.True(parent.transform.position.Y < -0.5f, "the parent falls");
        Assert.Equal(0f, child.GetComponent<Rigidbody>()!.position.Y, 3);
    }

    [Fact]
    public void KinematicMovePositionCarriesTheBodyAndItsTransform()
    {
        var pin = Box("Pin", Vector3.Zero, Vector3.One, body: "kinematic");
        var rb = pin.GetComponent<Rigidbody>()!;
        Step();
        rb.MovePosition(new Vector3(0.5f, 0, 0));
        Step();
        Assert.Equal(0.5f, pin.transform.position.X, 4);
        Assert.Equal(0.5f, rb.position.X, 4);
    }

    [Fact]
    public void DistanceJointHoldsAWeightUntilItIsRemoved()
    {
        var weight = Ball("Weight", new Vector3(0, -1, 0), 0.2f);
        var joint = weight.AddComponent<DistanceJoint>();
        joint.connectedAnchor = Vector3.Zero;
        joint.autoConfigureConnectedAnchor = false;
        weight.GetComponent<Rigidbody>()!.velocity = new Vector3(2, 0, 0);
        Step(100);
        Assert.True(joint.isConnected);
        Assert.Equal(1f, weight.transform.position.Length(), 1);

        EngineObject.DestroyImmediate(joint);
        Step(50);
        Assert.True(weight.transform.position.Length() > 2f, "the weight falls once the joint is gone");
    }

    [Fact]
    public void HingeLetsABarSwingAboutItsPin()
    {
        var bar = Box("Bar", new Vector3(1, 0, 0), new Vector3(2, 0.1f, 1), body: "dynamic");
        var hinge = bar.AddComponent<HingeJoint>();
        hinge.anchor = new Vector3(-1, 0, 0);   // its left end, at the world origin
        Step(100);
        Assert.Equal(0f, bar.transform.TransformPoint(new Vector3(-1, 0, 0)).Length(), 1);
        Assert.True(bar.transform.position.Y < -0.5f, "the bar swung down about the pin");
    }

    [Fact]
    public void BodiesRemovedInOneFrameLeaveTheOthersSimulatingWithTheirContacts()
    {
        Box("Floor", new Vector3(0, -1, 0), new Vector3(20, 0.2f, 1));
        var balls = Enumerable.Range(0, 10).Select(i => Ball("Ball" + i, new Vector3(i - 4.5f, 0, 0), 0.2f)).ToList();
        var world = PhysicsWorld.Of(Host.Runtime);
        Step(40);
        Assert.Equal((11, 10), (world.BodyCount, world.ContactPairCount));

        // The first, the last and some between; one of them waits for its shape to be rebuilt, one
        // loses only its body (its collider stays, as a static one), and one is made anew after.
        balls[3].GetComponent<SphereCollider>()!.radius = 0.3f;
        foreach (int i in new[] { 0, 3, 4, 9 }) EngineObject.Destroy(balls[i]);
        EngineObject.Destroy(balls[6].GetComponent<Rigidbody>()!);
        Step();
        var late = Ball("Late", new Vector3(0, 0.5f, 0), 0.2f);
        balls[1].GetComponent<SphereCollider>()!.radius = 0.25f;
        Step(40);

        Assert.Equal(1 + 5 + 1 + 1, world.BodyCount);   // the floor, the dynamic balls left, the static one, the late one
        foreach (int i in new[] { 2, 5, 7, 8 }) Assert.Equal(-0.7f, balls[i].transform.position.Y, 2);
        Assert.InRange(balls[1].transform.position.Y, -0.67f, -0.64f);   // grown: it rests higher
        Assert.Equal(-0.7f, late.transform.position.Y, 2);
        Assert.Equal(6, world.ContactPairCount);         // the six dynamic balls on the floor (two static bodies make no contact)
    }

}
