using System.Numerics;
using Pinworks.Engine;
using Pinworks.Framework;

namespace GameMain;

public enum SandboxAction { MoveTo, MoveToTarget, Kill, Dissolve, Play, FlyCoins }

/// <summary>
/// For the sandbox scenes under Scenes/Sandbox only; no level uses it. A sandbox runs without level scripts
/// and without the level play, so this starts the characters' walks, deaths and dissolves at set times and
/// answers the few contacts a sandbox shows with what the interaction tables would make the level play do
/// (the chest opens when the hero reaches it, the hero and the woman cheer when they meet, a coin the hero
/// touches vanishes, and on arrival the coins still out fly in).
/// </summary>
public sealed class SandboxDirector : Behaviour
{
    [Serializable]
    public sealed class Step
    {
        public float time;
        public SandboxAction action;
        public HumanoidElement? actor;
        public Vector3 point;
        public Transform? target;
        public string animation = "";
        [NonSerialized] public bool done;
    }

    public Step[] steps = [];

    [NonSerialized] private float m_Started;
    [NonSerialized] private EventComponent? m_Events;

    protected override void OnEnable()
    {
        m_Started = Time.time;
        m_Events = FrameworkComponents.Get<EventComponent>();
        m_Events?.Subscribe(TreasureElementEventArgs.EventId, OnTreasure);
        m_Events?.Subscribe(RoleElementEventArgs.EventId, OnRole);
        m_Events?.Subscribe(CoinElementEventArgs.EventId, OnCoin);
    }

    protected override void OnDisable()
    {
        m_Events?.Unsubscribe(TreasureElementEventArgs.EventId, OnTreasure);
        m_Events?.Unsubscribe(RoleElementEventArgs.EventId, OnRole);
        m_Events?.Unsubscribe(CoinElementEventArgs.EventId, OnCoin);
    }

    protected override void Update()
    {
        float now = Time.time - m_Started;
        foreach (var step in steps)
        {
            if (step.done || now < step.time) continue;
            step.done = true;
            Run(step);
        }
    }

    private static void Run(Step step)
    {
        var actor = step.actor;
        switch (step.action)
        {
            case SandboxAction.MoveTo: actor?.MoveTo(step.point); break;
            case SandboxAction.MoveToTarget: if (step.target != null) actor?.MoveTo(step.target); break;
            case SandboxAction.Kill: actor?.PlayAnimation("Dead"); actor?.SetDead(); break;
            case SandboxAction.Dissolve: actor?.Dissolve(); break;
            case SandboxAction.Play: actor?.PlayAnimation(step.animation); break;
            case SandboxAction.FlyCoins:
                if (actor is RoleElement role) actor.StartCoroutine(CoinElement.FlyCoins(role));
                break;
        }
    }

    // The chest reached by the hero opens (the level play's result 5 plays "Open" after turning it upright).
    private void OnTreasure(object? sender, GameEventArgs e)
    {
        if (sender is not TreasureElement treasure || treasure.CurrentAniName == TreasureElement.OpenAnimation) return;
        if (((TreasureElementEventArgs)e).TargetElement is not RoleElement role) return;
        Arrive(role);
        treasure.FlipUpright();
        treasure.PlayAnimation(TreasureElement.OpenAnimation);
    }

    // The hero meeting the woman or reaching the end point wins: both stop and cheer.
    private void OnRole(object? sender, GameEventArgs e)
    {
        if (sender is not RoleElement role) return;
        var target = ((RoleElementEventArgs)e).TargetElement;
        if (target is not (WomanElement or EndElement)) return;
        Arrive(role);
        if (target is WomanElement woman)
        {
            woman.StopMove();
            woman.PlayAnimation("Win");
        }
    }

    // A coin the hero touches vanishes (result 9: its trigger off, its object hidden).
    private void OnCoin(object? sender, GameEventArgs e)
    {
        if (sender is not CoinElement coin || ((CoinElementEventArgs)e).TargetElement is not RoleElement) return;
        coin.DisableTrigger();
        coin.gameObject.SetActive(false);
    }

    private void Arrive(RoleElement role)
    {
        role.StopCheckTargetAndMove();
        role.StopMove();
        role.SafePlayAnimation("Win");
        role.StartCoroutine(CoinElement.FlyCoins(role));
    }
}
