/*
 * Checks what a contact between two elements does in a running level: coin counting, winning,
 * dying, cooling magma, and contacts the table has no answer for. Most tests fire the contact
 * event themselves and step the host so that the level play handles it; one lets real colliders
 * meet. Tests that need other rules start the game on edited copies of the tables, which must be
 * changed before the level is entered. Results are read from the data node counters, the announced
 * moments, the log and the elements' own state.
 */
using Pinworks.Engine;

namespace GameMain.Tests;

public class ContactRuleTests
{
    /// <summary>
    /// Ids of the rows edited in the ElementInteraction table.
    /// </summary>
    private const int HeroRow = 1, MagmaRow = 3;

    /// <summary>
    /// Throws when the active scene holds no such component, so a test fails here if the level
    /// lacks what it needs.
    /// </summary>
    private static T First<T>() where T : Component =>
        SceneManager.GetActiveScene().GetRootGameObjects().SelectMany(r => r.GetComponentsInChildren<T>()).First();

    /// <summary>
    /// A coin without body or collider: the only contacts it takes part in are the events a test
    /// fires.
    /// </summary>
    private static CoinElement Coin() => new GameObject("TestCoin").AddComponent<CoinElement>();

    /// <summary>
    /// EditRow replaces everything after the remark, so the whole row is restated; only the eighth
    /// and ninth cells vary.
    /// </summary>
    private static void Constants(string assets, int getCoinNum, int burnCoinNum) =>
        LevelRun.EditRow(assets, "Constant", 1, "0.1", "16", "0.3", "2", "0.5", "1.5", "1.6", $"{getCoinNum}", $"{burnCoinNum}", "1.5", "0.6", "2.5", "12", "40");

    // The hero touching a coin wins here, so that the one contact that counts shows.
    private static GameHost HeroWinsByItsCoinContact(int getCoinNum) => LevelRun.GameWithEdits(assets =>
    {
        Constants(assets, getCoinNum, burnCoinNum: 1);
        LevelRun.EditRow(assets, "ElementInteraction", HeroRow, "0", "0", "1", "1", "2", "2", "1", "0", "1", "0", "2", "2", "1", "0", "1", "0", "0");
    });

    [Fact]
    public void OnlyTheHerosGetCoinNumThCoinContactTakesEffect()
    {
        using var game = HeroWinsByItsCoinContact(3);
        LevelRun.Enter(game, level: 3);
        var heard = LevelRun.HearMoments();
        var hero = RoleElement.AllRoles[0];
        var coin = Coin();
        // With the limit at 3, contacts 1 and 2 announce nothing, contact 3 announces the success,
        // and 4 and 5 must not add another. Stepping in between puts each contact in a frame of
        // its own.
        for (int contact = 1; contact <= 5; contact++)
        {
            GameEntry.Event.Fire(hero, RoleElementEventArgs.Create(coin));
            game.Host.Step(2);
            Assert.Equal(contact >= 3 ? 1 : 0, heard.Count(m => m == GamingStage.SuccessMoment));
        }
        // The win ended the hero's reporting (its result allows no further interaction): later records are dropped uncounted.
        Assert.Equal(3, GameEntry.DataNode.GetData<int>(Constant.Game.CoinRoleInteractiveCount));
        Assert.False(hero.CanTrigger);
    }

    // The shipped coin and hero each carry a body and a trigger: their one contact is several collider overlaps,
    // and it still counts once.
    [Fact]
    public void ACoinTouchingTheHeroIsCountedOnceHoweverManyOfTheirCollidersOverlap()
    {
        // With the limit at 2, counting two overlaps of the same contact would already win, so
        // both the counter and the missing success moment would show it.
        using var game = HeroWinsByItsCoinContact(2);
        LevelRun.Enter(game, level: 3);
        var heard = LevelRun.HearMoments();
        var hero = RoleElement.AllRoles[0];
        var template = Runtime.Current!.Assets.Load<GameObject>("Assets/GameMain/ElementTemplates/Props/Coin.template");
        var coin = EngineObject.Instantiate(template, hero.transform.position + new System.Numerics.Vector3(0.44f, 0.8f, 0f), System.Numerics.Quaternion.Identity);
        // Without gravity the coin does not fall away from the hero during the half second of
        // simulation.
        coin.GetComponent<Rigidbody>()!.useGravity = false;
        game.Host.StepSeconds(0.5f);
        Assert.Equal(1, GameEntry.DataNode.GetData<int>(Constant.Game.CoinRoleInteractiveCount));
        Assert.DoesNotContain(GamingStage.SuccessMoment, heard);
    }

    [Fact]
    public void AMagmaAndCoinContactCountsEvenWithoutEffectAndTheBurnCoinNumThOneBurnsTheDrop()
    {
        using var game = LevelRun.GameWithEdits(assets =>
        {
            // The two limits differ, so the drop's survival of the first contact shows that the
            // hero's limit of 1 is not applied to magma.
            Constants(assets, getCoinNum: 1, burnCoinNum: 2);
            LevelRun.EditRow(assets, "ElementInteraction", MagmaRow, "0", "8", "0", "0", "0", "0", "0", "0", "0", "0", "0", "9", "0", "0", "0", "0", "0");
        });
        LevelRun.Enter(game, level: 3);
        var drop = First<MagmaElement>();
        var coin = Coin();
        // The first contact raises the counter to 1 and leaves the drop alone; the second reaches
        // the limit of 2, and the drop is switched off and stops reporting.
        GameEntry.Event.Fire(drop, MagmaElementEventArgs.Create(coin));
        game.Host.Step(2);
        Assert.True(drop.gameObject.activeSelf);
        Assert.Equal(1, GameEntry.DataNode.GetData<int>(Constant.Game.CoinMagmaInteractiveCount));
        GameEntry.Event.Fire(drop, MagmaElementEventArgs.Create(coin));
        game.Host.Step(2);
        Assert.False(drop.gameObject.activeSelf);
        Assert.False(drop.CanTrigger);
    }

    [Fact]
    public void EnteringALevelStartsBothCoinCountersAtZero()
    {
        using var game = new GameHost();
        LevelRun.Enter(game, level: 7);
        // A non-zero value is planted first; otherwise the zero read after the restart would prove
        // nothing.
        GameEntry.DataNode.SetData(Constant.Game.CoinRoleInteractiveCount, 4);
        GameEntry.Event.Fire(null, GameStageEventArgs.Create(GameStage.ReStart));
        Assert.True(game.StepUntilProcedure<ProcedureChangeScene>(1f));
        Assert.True(game.StepUntilProcedure<ProcedureGame>(3f));
        Assert.Equal((0, 0), (GameEntry.DataNode.GetData<int>(Constant.Game.CoinRoleInteractiveCount), GameEntry.DataNode.GetData<int>(Constant.Game.CoinMagmaInteractiveCount)));
    }

    /// <summary>A hero that counts how often it is killed.</summary>
    private sealed class CountingHero : RoleElement
    {
        public int Deaths;

        /// <summary>
        /// The hero is built in code, so it gets its trigger here, before the base Awake runs.
        /// </summary>
        protected override void Awake()
        {
            var trigger = gameObject.AddComponent<SphereCollider>();
            trigger.isTrigger = true;
            m_Trigger = trigger;
            base.Awake();
        }

        /// <summary>
        /// Counts before calling the base, so every call is seen, even one the base might ignore.
        /// </summary>
        public override void SetDead()
        {
            Deaths++;
            base.SetDead();
        }
    }

    [Fact]
    public void ADeadResultPlaysEachTimeButKillsTheHeroOnce()
    {
        // The killing result keeps the hero reporting, so that the second contact reaches the level play.
        using var game = LevelRun.GameWithEdits(assets => LevelRun.EditRow(assets, "InteractiveResult", 1, "False", "Dead", "False", "True", "", "True"));
        // CountingHero lives in the test assembly, whose component types are registered before it
        // is added to an object.
        game.Host.Runtime.ComponentTypes.Register(typeof(ContactRuleTests).Assembly);
        LevelRun.Enter(game, level: 3);
        var heard = LevelRun.HearMoments();
        var hero = new GameObject("CountingHero").AddComponent<CountingHero>();
        var magma = First<MagmaElement>();
        // Both contacts are handled in separate frames. Each announces a failure, so two moments
        // are heard, while SetDead runs only for the first.
        for (int i = 0; i < 2; i++)
        {
            GameEntry.Event.Fire(hero, RoleElementEventArgs.Create(magma));
            game.Host.Step(2);
        }
        Assert.True(hero.IsDead);
        Assert.Equal(1, hero.Deaths);
        Assert.Equal("Dead", hero.CurrentAniName);
        Assert.Equal([GamingStage.FailMoment, GamingStage.FailMoment], heard);
    }

    [Fact]
    public void WaterCoolsAMagmaDropIntoOneStoneEvenWhenTwoOfItsReportsArriveInOneFrame()
    {
        using var game = new GameHost();
        LevelRun.Enter(game, level: 3);
        var drop = First<MagmaElement>();
        var water = First<WaterElement>();
        // The level may already hold stones, so the test compares with this count.
        int stonesBefore = StoneCount();
        // Both reports are fired before the host steps, so they are handled in the same frame; the
        // second must not order another stone.
        GameEntry.Event.Fire(drop, MagmaElementEventArgs.Create(water));
        GameEntry.Event.Fire(drop, MagmaElementEventArgs.Create(water));
        game.Host.Step(1);
        Assert.False(drop.CanTrigger);                 // silent at once
        Assert.True(drop.gameObject.activeSelf);       // still in place until its stone is there
        // The stone is placed after a delay of at most MaxPlaceDelay, so this wait outlasts it.
        game.Host.StepSeconds(ProcedureGame.MaxPlaceDelay + 0.1f);
        Assert.False(drop.gameObject.activeSelf);
        Assert.Equal(stonesBefore + 1, StoneCount());
    }

    [Fact]
    public void AContactTheTableCanNotAnswerIsLoggedOncePerPairAndTheOtherRecordsOfTheFrameStillTakeEffect()
    {
        using var game = new GameHost();
        LevelRun.Enter(game, level: 3);
        // Two drops surround the failing record in the first frame; the third is kept unused for a
        // different failing pair later.
        var drops = SceneManager.GetActiveScene().GetRootGameObjects().SelectMany(r => r.GetComponentsInChildren<MagmaElement>()).Take(3).ToArray();
        var water = First<WaterElement>();
        var hero = RoleElement.AllRoles[0];
        // Poison liquid has no column in the interaction table.
        var poison = new GameObject("TestPoison").AddComponent<PoisonElement>();
        int errorsBefore = game.Lines(LogLevel.Error).Count();

        // The record that fails stands between two good ones, so drops[1] going silent shows that
        // the failure did not end the handling of the frame.
        GameEntry.Event.Fire(drops[0], MagmaElementEventArgs.Create(water));
        GameEntry.Event.Fire(hero, RoleElementEventArgs.Create(poison));
        GameEntry.Event.Fire(drops[1], MagmaElementEventArgs.Create(water));
        game.Host.Step(1);
        Assert.False(drops[0].CanTrigger);
        Assert.False(drops[1].CanTrigger);

        // The same pair again, in later frames and among other records: not logged again; another pair is.
        for (int frame = 0; frame < 3; frame++)
        {
            GameEntry.Event.Fire(hero, RoleElementEventArgs.Create(poison));
            GameEntry.Event.Fire(hero, RoleElementEventArgs.Create(poison));
            game.Host.Step(1);
        }
        // Magma with poison is a new pair, so it brings the second error. Hero with poison has
        // been reported seven times by now and accounts for only one.
        GameEntry.Event.Fire(drops[2], MagmaElementEventArgs.Create(poison));
        game.Host.Step(1);
        Assert.True(drops[2].CanTrigger);   // nothing of a failed lookup is applied
        Assert.True(hero.CanTrigger);

        var errors = game.Lines(LogLevel.Error).Skip(errorsBefore).ToArray();
        Assert.Equal(2, errors.Length);
        // The space after the number keeps id 1 from matching 10 or 12. Ids 1 and 3 are the hero
        // and magma rows, and 0 is what the poison element gives.
        Assert.Contains("element id 1 ", errors[0]);
        Assert.Contains("element id 0 ", errors[0]);
        Assert.Contains("GetInteractiveResult with invalid id '0'.", errors[0]);
        Assert.Contains("element id 3 ", errors[1]);
    }

    private static int StoneCount() =>
        SceneManager.GetActiveScene().GetRootGameObjects().Sum(r => r.GetComponentsInChildren<StoneElement>().Length);
}
