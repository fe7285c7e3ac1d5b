using Pinworks.Engine;

namespace GameMain;

/// <summary>
/// The hero. It wears one of its skin roots, chosen by the saved current skin when it is created, and reports
/// whatever it touches while alive; a dead hero reports nothing.
/// </summary>
public class RoleElement : HumanoidElement
{
    private sealed class Roles
    {
        public readonly List<RoleElement> All = new();
    }

    /// <summary>One model root per skin: root i belongs to skin number i + 1.</summary>
    protected GameObject[] m_SkinRoots = [];

    [NonSerialized] protected GameObject? m_CurrentSkinRoot;

    public override int ElementId => 1;

    /// <summary>Every enabled hero, in the order they were enabled (one list per run); the first is the level's.</summary>
    public static List<RoleElement> AllRoles => RunState<Roles>.Current.All;

    public GameObject? CurrentSkinRoot => m_CurrentSkinRoot;

    protected override void Awake()
    {
        base.Awake();
        ApplaySkin();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        AllRoles.Add(this);
    }

    protected override void OnDisable()
    {
        AllRoles.Remove(this);
        base.OnDisable();
    }

    /// <summary>
    /// Shows the saved skin's root and hides the others; the shown root's animator and ragdoll become the hero's.
    /// A skin number with no root hides every root and keeps the authored animator and ragdoll.
    /// </summary>
    public void ApplaySkin()
    {
        int skin = SavedSkin();
        for (int i = 0; i < m_SkinRoots.Length; i++)
        {
            var root = m_SkinRoots[i];
            if (root == null) continue;
            if (i + 1 == skin)
            {
                root.SetActive(true);
                m_CurrentSkinRoot = root;
                m_RagDollComponent = root.GetComponent<RagDollComponent>();
                m_Animator = root.GetComponent<Animator>();
                ApplayAnimatorRotation();
            }
            else
            {
                root.SetActive(false);
            }
        }
    }

    // A scene played on its own has no saved progress: it wears the skin a new player starts with.
    private static int SavedSkin() => GameEntry.GameSetting?.Data.CurrentSkin ?? new GameSettingData().CurrentSkin;

    protected override void OnTriggerEnter(Collider other)
    {
        if (m_IsDead) return;
        Report<RoleElementEventArgs>(other);
    }
}
