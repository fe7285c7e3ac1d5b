/*
 * Gives static access to the framework's services and the game's own components through one set of
 * slots per run. Start looks each component up by its type, the framework's first and then the
 * game's, and stores it through a private setter; after that the getters only read the slot. Until
 * Start has reached a slot its getter returns null, so code that can run that early has to check.
 * A component that is not registered stops the filling with an exception instead of leaving a null
 * to be found later.
 */
using Pinworks.Engine;
using Pinworks.Framework;

namespace GameMain;

/// <summary>
/// The registry through which every part of the game reaches the framework's services and the
/// game's own three components. It sits on the start-up scene's root object and fills its
/// properties once, when that object starts; the services registered themselves as they woke.
/// The values belong to the running engine, so each host (each test) has its own set.
/// </summary>
public sealed class GameEntry : Behaviour
{
    /// <summary>
    /// One object holds the whole set so that RunState can keep it per run; plain static fields
    /// would be shared by every engine in the process.
    /// </summary>
    private sealed class Slots
    {
        /// <summary>
        /// The null! only quiets the compiler: each slot is null until Start fills it, although its
        /// type says otherwise. GameKeys, for one, tests UI against null before using it.
        /// </summary>
        public BaseComponent Base = null!;
        public ConfigComponent Config = null!;
        public DataNodeComponent DataNode = null!;
        public DataTableComponent DataTable = null!;
        public DebuggerComponent Debugger = null!;
        public DownloadComponent Download = null!;
        public EntityComponent Entity = null!;
        public EventComponent Event = null!;
        public FileSystemComponent FileSystem = null!;
        public FsmComponent Fsm = null!;
        public LocalizationComponent Localization = null!;
        public NetworkComponent Network = null!;
        public ObjectPoolComponent ObjectPool = null!;
        public ProcedureComponent Procedure = null!;
        public ResourceComponent Resource = null!;
        public SceneComponent Scene = null!;
        public SettingComponent Setting = null!;
        public SoundComponent Sound = null!;
        public UIComponent UI = null!;
        public WebRequestComponent WebRequest = null!;
        public GameSettingComponent GameSetting = null!;
        public GameDataTableComponent GameDataTable = null!;
        public PlatformComponent Platform = null!;
    }

    /// <summary>
    /// Asked for again at each access, so a getter follows whichever run is current; a copy in a
    /// static field would keep pointing at one run's slots.
    /// </summary>
    private static Slots S => RunState<Slots>.Current;

    /// <summary>
    /// Both accessors go through S, so a write lands in the set of the run that is current at that
    /// moment.
    /// </summary>
    public static BaseComponent Base { get => S.Base; private set => S.Base = value; }
    public static ConfigComponent Config { get => S.Config; private set => S.Config = value; }
    public static DataNodeComponent DataNode { get => S.DataNode; private set => S.DataNode = value; }
    public static DataTableComponent DataTable { get => S.DataTable; private set => S.DataTable = value; }
    public static DebuggerComponent Debugger { get => S.Debugger; private set => S.Debugger = value; }
    public static DownloadComponent Download { get => S.Download; private set => S.Download = value; }
    public static EntityComponent Entity { get => S.Entity; private set => S.Entity = value; }
    public static EventComponent Event { get => S.Event; private set => S.Event = value; }
    public static FileSystemComponent FileSystem { get => S.FileSystem; private set => S.FileSystem = value; }
    public static FsmComponent Fsm { get => S.Fsm; private set => S.Fsm = value; }
    public static LocalizationComponent Localization { get => S.Localization; private set => S.Localization = value; }
    public static NetworkComponent Network { get => S.Network; private set => S.Network = value; }
    public static ObjectPoolComponent ObjectPool { get => S.ObjectPool; private set => S.ObjectPool = value; }
    public static ProcedureComponent Procedure { get => S.Procedure; private set => S.Procedure = value; }
    public static ResourceComponent Resource { get => S.Resource; private set => S.Resource = value; }
    public static SceneComponent Scene { get => S.Scene; private set => S.Scene = value; }
    public static SettingComponent Setting { get => S.Setting; private set => S.Setting = value; }
    public static SoundComponent Sound { get => S.Sound; private set => S.Sound = value; }
    public static UIComponent UI { get => S.UI; private set => S.UI = value; }
    public static WebRequestComponent WebRequest { get => S.WebRequest; private set => S.WebRequest = value; }
    public static GameSettingComponent GameSetting { get => S.GameSetting; private set => S.GameSetting = value; }
    public static GameDataTableComponent GameDataTable { get => S.GameDataTable; private set => S.GameDataTable = value; }
    public static PlatformComponent Platform { get => S.Platform; private set => S.Platform = value; }

    /// <summary>
    /// The lookups wait for Start because a service can be found only after it has woken and
    /// registered itself.
    /// </summary>
    protected override void Start()
    {
        InitBuiltinComponents();
        // No lookup reads another slot, so the order of the two calls decides only which missing
        // component is reported first.
        InitCustomComponents();
    }

    private static void InitBuiltinComponents()
    {
        // The first missing type ends the whole filling. Without a SoundComponent, for example,
        // the slots from Base to Setting are set, while Sound, UI, WebRequest and the game's own
        // three stay null.
        Base = Lookup<BaseComponent>();
        Config = Lookup<ConfigComponent>();
        DataNode = Lookup<DataNodeComponent>();
        DataTable = Lookup<DataTableComponent>();
        Debugger = Lookup<DebuggerComponent>();
        Download = Lookup<DownloadComponent>();
        Entity = Lookup<EntityComponent>();
        Event = Lookup<EventComponent>();
        FileSystem = Lookup<FileSystemComponent>();
        Fsm = Lookup<FsmComponent>();
        Localization = Lookup<LocalizationComponent>();
        Network = Lookup<NetworkComponent>();
        ObjectPool = Lookup<ObjectPoolComponent>();
        Procedure = Lookup<ProcedureComponent>();
        Resource = Lookup<ResourceComponent>();
        Scene = Lookup<SceneComponent>();
        Setting = Lookup<SettingComponent>();
        Sound = Lookup<SoundComponent>();
        UI = Lookup<UIComponent>();
        WebRequest = Lookup<WebRequestComponent>();
    }

    /// <summary>
    /// A further component of the game needs a slot, a property and a line here, and it must derive
    /// from FrameworkComponent for Lookup to accept it.
    /// </summary>
    private static void InitCustomComponents()
    {
        GameSetting = Lookup<GameSettingComponent>();
        GameDataTable = Lookup<GameDataTableComponent>();
        Platform = Lookup<PlatformComponent>();
    }

    /// <summary>A start-up scene without one of the services cannot run the game; say which one is missing.</summary>
    private static T Lookup<T>() where T : FrameworkComponent =>
        FrameworkComponents.Get<T>() ?? throw new GameFrameworkException(
            $"GameEntry: no {typeof(T).Name} is registered; add it to the start-up scene (Assets/GameMain/Scenes/Launcher.scene).");
}
