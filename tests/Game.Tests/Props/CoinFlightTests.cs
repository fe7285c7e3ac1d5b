/*
 * Checks the flight of coins to the hero and the contacts that coins report. The flight is a
 * coroutine run on the hero: it takes the coins that are out at its start, sends them off one
 * after another, and deactivates each on arrival. The tests therefore read a landing from
 * activeSelf and step the world themselves to time it.
 */
using System.Numerics;
using Pinworks.Engine;
using static GameMain.Tests.Characters.CharacterWorld;

namespace GameMain.Tests.Props;

public class CoinFlightTests
{
    /// <summary>
    /// Coin1 to Coin5 are placed at -2.5, -2, -1.5, -1 and -0.5, half a unit apart.
    /// </summary>
    private static string FiveCoins() => HeroOnFloor(3f) + string.Concat(Enumerable.Range(1, 5).Select(i => Place("Props/Coin", $"Coin{i}", -3f + i * 0.5f, 0.2f)));

    [Fact]
    public void CoinsOutFlyATenthApartEachReachingTheHeroInHalfASecond()
    {
        using var world = Open(FiveCoins(), settle: 0.5f);
        var hero = world.Get<RoleElement>("Hero");
        var coins = Enumerable.Range(1, 5).Select(i => world.Get<CoinElement>($"Coin{i}")).ToArray();
        coins[0].gameObject.SetActive(false);
        coins[2].gameObject.SetActive(false);
        // Deactivated coins leave AllCoins, and the rest keep their order, which is also the order
        // in which they set off.
        Assert.Equal(new[] { coins[1], coins[3], coins[4] }, CoinElement.AllCoins);

        var flying = new[] { coins[1], coins[3], coins[4] };
        var landed = new Dictionary<CoinElement, float>();
        float start = world.Time;
        hero.StartCoroutine(CoinElement.FlyCoins(hero));
        coins[0].gameObject.SetActive(true);   // comes back after the flight began: it stays where it is
        world.Step();
        // The waiting coin has become kinematic and can no longer trigger, so physics and the
        // hero's touch do not interfere with its flight.
        Assert.True(flying[0].Rigidbody!.isKinematic);
        Assert.False(flying[0].CanTrigger);
        var target = hero.GetTriggerCenter();
        for (int i = 0; i < 60; i++)
        {
            world.Step();
            foreach (var coin in flying)
                if (!coin.gameObject.activeSelf && !landed.ContainsKey(coin)) landed[coin] = world.Time - start;
            if (i == 20) Assert.True(Vector3.Distance(flying[0].transform.position, target) > 0.01f || !flying[0].gameObject.activeSelf);
        }
        Assert.True(3 == landed.Count, string.Join(", ", landed.Values));
        // Coin k sets off 0.1 x k seconds after the first and flies for 0.5, so the landings fall
        // at about 0.5, 0.6 and 0.7 s.
        for (int k = 0; k < 3; k++)
            Assert.InRange(landed[flying[k]], 0.5f + 0.1f * k - 0.025f, 0.5f + 0.1f * k + 0.025f);   // within a frame
        Assert.True(coins[0].gameObject.activeSelf);
        Assert.False(coins[0].Rigidbody!.isKinematic);
    }

    [Fact]
    public void AFlyingCoinEndsWhereTheHerosTriggerWasWhenItSetOff()
    {
        using var world = Open(FiveCoins(), settle: 0.5f);
        var hero = world.Get<RoleElement>("Hero");
        var coin = world.Get<CoinElement>("Coin5");
        var seen = Vector3.Zero;
        hero.StartCoroutine(CoinElement.FlyCoins(hero));
        var center = hero.GetTriggerCenter();
        for (int i = 0; i < 60 && coin.gameObject.activeSelf; i++)
        {
            // The position is stored before the step, so after the loop it holds the last place
            // where the coin was still active. That lies up to one step short of the target, hence
            // the tolerance of 0.25.
            seen = coin.transform.position;
            world.Step();
        }
        Assert.False(coin.gameObject.activeSelf);
        Assert.True(Vector3.Distance(seen, center) < 0.25f, $"last seen at {seen}, the trigger's middle is {center}");
    }

    [Fact]
    public void TwoCoinsTouchingReportNothingAndACoinReportsTheHero()
    {
        // B starts above A and almost in line with it, so it falls onto A and the two really
        // touch.
        using var world = Open(HeroOnFloor(0.9f) + Place("Props/Coin", "A", 0, 0.2f) + Place("Props/Coin", "B", 0.05f, 0.8f), settle: 1.5f);
        Assert.DoesNotContain(world.Lines, l => l.StartsWith("CoinElementEventArgs A->B") || l.StartsWith("CoinElementEventArgs B->A"));
        Assert.Contains(world.Lines, l => l.StartsWith("CoinElementEventArgs") && l.EndsWith("->Hero"));
    }
}
