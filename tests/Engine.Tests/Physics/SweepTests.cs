using System.Numerics;
using Pinworks.Engine;

namespace Pinworks.Engine.Tests.Physics;

/// <summary>Fast bodies must not pass through the thinnest walls (0.35 m pins), whichever bodies get swept.</summary>
public class SweepTests : PhysicsTestKit
{
    private const float PinX = 1f, PinHalf = 0.175f;

    public static TheoryData<string, ContinuousCollisionMode> Cases()
    {
        var data = new TheoryData<string, ContinuousCollisionMode>();
        foreach (var scenario in new[] { "thrown", "thin plank", "kicked", "kinematic pin" })
            foreach (var mode in new[] { ContinuousCollisionMode.Fast, ContinuousCollisionMode.All })
                data.Add(scenario, mode);
        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void FastBodyStaysOnItsSideOfAThinPin(string scenario, ContinuousCollisionMode mode)
    {
        Host.Runtime.Settings.ContinuousCollision = mode;
        Engine.Physics.gravity = Vector3.Zero;
        GameObject particle;
        switch (scenario)
        {
            case "thrown":   // 0.8 m a step at a static pin: unswept, the first step would end past its middle
                Box("Pin", new Vector3(PinX, 0, 0), new Vector3(2 * PinHalf, 3, 1));
                particle = Ball("Particle", new Vector3(0.25f, 0, 0));
                particle.GetComponent<Rigidbody>()!.velocity = new Vector3(40, 0, 0);
                Step(10);
                Assert.True(particle.transform.position.X < PinX - PinHalf, $"the particle went through to x = {particle.transform.position.X}");
                break;
            case "thin plank":   // 0.4 m a step edge first: slow enough for a particle, not for a 6 cm plank
                Box("Pin", new Vector3(PinX, 0, 0), new Vector3(2 * PinHalf, 3, 1));
                particle = Box("Plank", new Vector3(0.7f, 0, 0), new Vector3(0.06f, 1f, 1), body: "dynamic");
                particle.GetComponent<Rigidbody>()!.velocity = new Vector3(20, 0, 0);
                Step(10);
                Assert.True(particle.transform.position.X < PinX - PinHalf, $"the plank went through to x = {particle.transform.position.X}");
                break;
            case "kicked":   // a resting particle hit by a fast rock is shot at the pin within the same step
                Box("Pin", new Vector3(PinX, 0, 0), new Vector3(2 * PinHalf, 3, 1));
                particle = Ball("Particle", new Vector3(0.6f, 0, 0));
                var rock = Ball("Rock", new Vector3(-1f, 0, 0), radius: 0.2f);
                rock.GetComponent<Rigidbody>()!.mass = 20f;
                rock.GetComponent<Rigidbody>()!.velocity = new Vector3(60, 0, 0);
                Step(10);
                Assert.True(particle.transform.position.X < PinX - PinHalf, $"the particle went through to x = {particle.transform.position.X}");
                break;
            default:   // a pin pulled past a resting particle at 0.8 m a step by its transform
                particle = Ball("Particle", Vector3.Zero);
                var pin = Box("Pin", new Vector3(-1.5f, 0, 0), new Vector3(2 * PinHalf, 3, 1), body: "kinematic");
                Step();
                for (int i = 0; i < 6; i++)
                {
                    pin.transform.position += new Vector3(0.8f, 0, 0);
                    Step();
                }
                Assert.True(particle.transform.position.X > pin.transform.position.X + PinHalf, $"the pin passed over the particle: {particle.transform.position.X} behind {pin.transform.position.X}");
                break;
        }
    }
}
