using System.Numerics;
using Pinworks.Engine;
using static GameMain.Tests.Characters.CharacterWorld;

namespace GameMain.Tests.Characters;

public class HumanoidMovementTests
{
    [Theory]
    [InlineData(3f, 0f)]
    [InlineData(-3f, 0f)]
    [InlineData(3f, 2f)]     // height does not count: same walk, same speed
    public void WalksAtRoleSpeedStopsWithinArrivalDistanceAndFacesTheWay(float dx, float dy)
    {
        using var world = Open(HeroOnFloor());
        var hero = world.Get<RoleElement>("Hero");
        hero.MoveTo(new Vector3(dx, dy, 0));
        world.StepSeconds(0.5f);
        Assert.True(hero.IsMoving);
        Assert.Equal("Run", hero.CurrentAniName);
        Assert.Equal(MathF.Sign(dx) * GameConstants.RoleSpeed, hero.Rigidbody!.velocity.X, 3);

        var facing = MathF.Sign(dx) * Vector3.UnitX;
        Assert.True(Vector3.Dot(hero.transform.forward, facing) > 0.999f, $"faces {facing}, forward {hero.transform.forward}");
        float yaw = Rotation.ToEuler(hero.Animator!.transform.localRotation).Y;
        Assert.Equal(dx > 0 ? 12f : 360f - 12f, yaw, 2);

        world.StepSeconds(2.5f);
        Assert.False(hero.IsMoving);
        Assert.True(hero.IsArrived());
        Assert.Equal("Idle", hero.CurrentAniName);
        Assert.InRange(hero.transform.position.X, dx - 0.05f, dx + 0.05f);
        Assert.Equal(0f, hero.Rigidbody.velocity.X, 3);
    }

    [Fact]
    public void ATargetAtItsOwnXStaysSetAndNothingMoves()
    {
        using var world = Open(HeroOnFloor(1f));
        var hero = world.Get<RoleElement>("Hero");
        hero.MoveTo(new Vector3(1.02f, 5f, 0));
        world.StepSeconds(0.5f);
        Assert.False(hero.IsMoving);
        Assert.NotNull(hero.TargetPos);
        Assert.InRange(hero.transform.position.X, 0.99f, 1.01f);
    }

    [Fact]
    public void WalkingOffALedgeItFallsOnlyOnceBothRaysMissThenWalksOnAfterLanding()
    {
        // A ledge ending at x = 0, the floor 3 units lower.
        using var world = Open(Block("Ledge", -10, 0, 10, 1) + Block("Floor", -10, -3, 30, 1) + Place("Characters/Role", "Hero", -2, 0));
        var hero = world.Get<RoleElement>("Hero");
        hero.MoveTo(new Vector3(4, -3, 0));
        float? fellAt = null;
        var animations = new List<string>();
        for (int i = 0; i < 300 && hero.transform.position.X < 3.9f; i++)
        {
            world.Step();
            if (animations.Count == 0 || animations[^1] != hero.CurrentAniName) animations.Add(hero.CurrentAniName);
            if (fellAt == null && hero.IsFalling) fellAt = hero.transform.position.X;
            // While one ray still finds the ledge, the walk goes on.
            if (hero.transform.position.X < HumanoidElement.FallRaySpread - 0.01f && hero.transform.position.Y > -0.05f)
                Assert.False(hero.IsFalling, $"falling at x = {hero.transform.position.X}");
        }
        Assert.NotNull(fellAt);
        Assert.InRange(fellAt!.Value, HumanoidElement.FallRaySpread - 0.01f, HumanoidElement.FallRaySpread + 0.1f);
        // The landing step asks for "Idle" and then, still having a target, for "Run": the walk goes on.
        Assert.Equal(new[] { "Run", "Fall", "Run" }, animations);
        world.StepSeconds(1f);
        Assert.InRange(hero.transform.position.X, 3.95f, 4.05f);
        Assert.Equal("Idle", hero.CurrentAniName);
    }

    [Fact]
    public void InMidAirItFallsDoesNotStartRunningAndPlaysAResultAnimationOnLanding()
    {
        using var world = Open(Block("Floor", -10, 0, 20, 1) + Place("Characters/Role", "Hero", 0, 4), settle: 0.06f);
        var hero = world.Get<RoleElement>("Hero");
        Assert.True(hero.IsFalling);
        Assert.Equal("Fall", hero.CurrentAniName);
        hero.MoveTo(new Vector3(2, 0, 0));
        hero.SafePlayAnimation("Win");
        world.Step();
        Assert.Equal("Fall", hero.CurrentAniName);
        Assert.False(hero.IsMoving);
        for (int i = 0; i < 200 && hero.IsFalling; i++) world.Step();
        Assert.False(hero.IsFalling);
        // The landing step plays "Idle", walks ("Run") and then the stored animation, all in that step.
        Assert.Equal("Win", hero.CurrentAniName);
        Assert.True(hero.IsMoving);
    }

    [Fact]
    public void ARockItStandsOnHoldsItUp()
    {
        // The floor is far below the hero's feet, but the hero stands on a rock lying on it.
        using var world = Open(Block("Floor", -10, 0, 20, 1) + Place("Props/Rock", "Rock", 0, 0.44f) + Place("Characters/Role", "Hero", 0, 0.9f), settle: 1f);
        var hero = world.Get<RoleElement>("Hero");
        Assert.True(hero.transform.position.Y > 0.7f, "the hero stands on the rock");
        Assert.False(hero.IsFalling);
    }

    [Fact]
    public void StandingOnAPoolOfWaterItWalksOnAsOnAFloor()
    {
        // A basin 4 wide whose floor is 2 below the water's top: the rays would find that floor far below the feet.
        var pool = new System.Text.StringBuilder(Block("Floor", -4, -2, 8, 1) + Block("Left", -2.4f, 1, 0.4f, 3) + Block("Right", 2, 1, 0.4f, 3));
        for (int row = 0; row < 10; row++)
            for (int column = 0; column < 20; column++)
                pool.Append(Place("Liquids/Water", $"Drop{row}_{column}", -1.9f + column * 0.2f, -1.9f + row * 0.2f));
        using var world = Open(pool + Place("Characters/Role", "Hero", -1, 0.1f), settle: 1f);
        var hero = world.Get<RoleElement>("Hero");
        Assert.False(hero.IsFalling, "the hero stands on the water");
        float start = hero.transform.position.X;
        hero.MoveTo(new Vector3(1.5f, 0, 0));
        world.StepSeconds(0.5f);
        Assert.True(hero.IsMoving);
        Assert.Equal("Run", hero.CurrentAniName);
        Assert.True(hero.transform.position.X > start + 0.5f, $"walked from {start} to {hero.transform.position.X}");
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void StuckAgainstAWallItHopsAfterAFifthOfASecondOnlyWithACeilingAbove(bool ceiling)
    {
        // A wall too high to hop over at x = 1; a ceiling 2 units above the top of the hero's trigger (1.66).
        // The ray up starts at the trigger's far corner, inside the wall, and finds the ceiling over it.
        string yaml = HeroOnFloor() + Block("Wall", 1, 3, 1, 3) + (ceiling ? Block("Ceiling", -5, 3.66f + 0.5f, 10, 0.5f) : "");
        using var world = Open(yaml);
        var hero = world.Get<RoleElement>("Hero");
        hero.MoveTo(new Vector3(5, 0, 0));
        float firstUp = -1f, highest = 0f;
        float start = world.Time;
        for (int i = 0; i < 75; i++)
        {
            world.Step();
            if (hero.Rigidbody!.velocity.Y > 1f && firstUp < 0) firstUp = world.Time - start;
            highest = MathF.Max(highest, hero.transform.position.Y);
        }
        if (ceiling)
        {
            // It walks into the wall in about 0.33 s, stands still for more than 0.2 s, then hops.
            Assert.InRange(firstUp, 0.5f, 0.75f);
            Assert.True(highest > 0.2f, $"rose to {highest}");
        }
        else
        {
            Assert.Equal(-1f, firstUp);
            Assert.True(highest < 0.02f, $"rose to {highest}");
        }
    }

    [Fact]
    public void ACeilingTooLowGivesNoHop()
    {
        // 0.1 above the trigger's top: less than the 0.2 of headroom a hop needs.
        using var world = Open(HeroOnFloor() + Block("Step", 1, 0.3f, 1, 0.3f) + Block("Ceiling", -5, 1.76f + 0.5f, 8, 0.5f));
        var hero = world.Get<RoleElement>("Hero");
        hero.MoveTo(new Vector3(5, 0, 0));
        world.StepSeconds(1.5f);
        Assert.True(hero.transform.position.X < 1f, "still stuck before the step");
        Assert.True(hero.transform.position.Y < 0.02f);
    }

    [Fact]
    public void FollowingATargetObjectKeepsOneRepeatingCheckUntilStopped()
    {
        using var world = Open(HeroOnFloor() + Place("Props/End", "Goal", 2, 0));
        var hero = world.Get<RoleElement>("Hero");
        var goal = world.Find("Goal").transform;
        hero.MoveTo(goal);
        hero.MoveTo(goal);
        Assert.Equal(2f, hero.TargetPos!.Value.X);
        world.StepSeconds(2f);
        Assert.True(hero.IsArrived());
        // The goal moves on: the next check (every second) sends the hero after it.
        goal.position = new Vector3(-1, 0, 0);
        world.StepSeconds(1.05f);
        Assert.Equal(-1f, hero.TargetPos!.Value.X);
        Assert.True(hero.IsInvoking("CheckTarget"));
        hero.StopCheckTargetAndMove();
        Assert.False(hero.IsInvoking("CheckTarget"));
    }

    [Theory]
    [InlineData(1f, 30f)]
    [InlineData(-1f, -30f)]
    public void TheModelIsTurnedByTheOffsetForTheWayItFaces(float facing, float yaw)
    {
        using var world = Open(HeroOnFloor());
        var hero = world.Get<RoleElement>("Hero");
        typeof(HumanoidElement).GetField("m_OffsetRotation", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!.SetValue(hero, 30f);
        hero.transform.forward = facing * Vector3.UnitX;
        hero.ApplayAnimatorRotation();
        var expected = Rotation.Euler(0, yaw, 0);
        Assert.True(MathF.Abs(Quaternion.Dot(expected, hero.Animator!.transform.localRotation)) > 0.9999f);
    }
}
