namespace Longshot.Engine;

/// <summary>
/// One running game: its objects, clock, sequences, physics, input, settings and log. A host (the
/// window, the headless runner, a test) creates it, loads the first scene and calls <see cref="Frame"/>.
/// </summary>
public sealed class World : IDisposable
{
    private readonly SteppedTimeProvider? _steppedServiceTime;
    private bool _disposed;

    public World(WorldOptions? options = null)
    {
        options ??= new WorldOptions();
        Scope = new GameScope();
        Scope.Enter();
        Log = options.Log ?? new Log();
        Clock = new GameClock();
        Log.BindFrameCounter(() => Clock.FrameCount);
        Scheduler = new Scheduler(Clock, Log);
        Objects = new ObjectRegistry(this);
        Scenes = new SceneManager(this);
        Input = new InputState();
        App = new AppState();
        Screen = new ScreenInfo();
        Random = options.Seed.HasValue ? new Random(options.Seed.Value) : new Random();
        Store = new SettingsStore(options.SettingsBackend ?? new MemorySettingsBackend(), Log);
        Device = new Device(this, options.Device);
        Screen.SetDpi(Device.Options.ScreenDpi);
        Physics = new PhysicsWorld(this);
        UI = new UISystem(this);
        Render = new RenderSettings();
        Audio = new AudioSystem();
        CameraRigs = new CameraRigSystem(Clock, Random);
        Tweens = new TweenSystem(Clock, Random);
        Navigation = new NavigationSystem();
        ServiceTime = options.ServiceTime ?? TimeProvider.System;
        _steppedServiceTime = ServiceTime as SteppedTimeProvider;
    }

    /// <summary>
    /// The time outside services wait on for their latencies: the system's in a window; in a headless run the run's own,
    /// a <see cref="SteppedTimeProvider"/> that each frame moves on by its real time.
    /// </summary>
    public TimeProvider ServiceTime { get; }

    /// <summary>The game's named statics; current on the flow that created the world and during each frame.</summary>
    public GameScope Scope { get; }

    public Log Log { get; }
    public GameClock Clock { get; }
    public Scheduler Scheduler { get; }
    public ObjectRegistry Objects { get; }
    public SceneManager Scenes { get; }
    public InputState Input { get; }
    public AppState App { get; }
    public ScreenInfo Screen { get; }
    public Random Random { get; }
    public SettingsStore Store { get; }
    public Device Device { get; }
    public PhysicsWorld Physics { get; }
    public UISystem UI { get; }
    public RenderSettings Render { get; }
    public AudioSystem Audio { get; }
    public CameraRigSystem CameraRigs { get; }
    public TweenSystem Tweens { get; }

    /// <summary>The walkable ground of the level in play.</summary>
    public NavigationSystem Navigation { get; }

    /// <summary>Callbacks from other threads, run on the frame's thread right after the UI has taken the pointer.</summary>
    public MainThreadQueue MainThread { get; } = new();

    /// <summary>The services the host handed over for the scenes to use.</summary>
    public ServiceRegistry Services { get; } = new();

    /// <summary>Called between the after-frame steps and the end-of-frame sequences: the host draws here.</summary>
    public Action? Draw { get; set; }

    /// <summary>Called after the camera rigs have placed their cameras, before drawing.</summary>
    public Action? ResolveCameras { get; set; }

    public FramePhase Phase { get; private set; } = FramePhase.Idle;

    public GameObject CreateObject(string name, Transform? parent = null) => Objects.Create(name, parent);

    /// <summary>A template: an object outside the scene that never runs and is only copied.</summary>
    public GameObject CreateTemplate(string name) => new(this, name, isTemplate: true);

    public GameObject Instantiate(GameObject template, Transform? parent = null)
    {
        ArgumentNullException.ThrowIfNull(template);
        return TemplateCloner.Clone(this, template, parent);
    }

    public GameObject Instantiate(GameObject template, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation)
    {
        ArgumentNullException.ThrowIfNull(template);
        // Placed before its scripts see it: the copy is built inactive, moved, then given its own flag.
        bool active = template.ActiveSelf;
        template.SetActive(false);
        GameObject copy;
        try
        {
            copy = TemplateCloner.Clone(this, template, null);
        }
        finally
        {
            template.SetActive(active);
        }
        copy.Transform.SetPositionAndRotation(position, rotation);
        copy.SetActive(active);
        return copy;
    }

    /// <summary>Destroys the object and its children at the end of this frame.</summary>
    public void Destroy(GameObject go)
    {
        ArgumentNullException.ThrowIfNull(go);
        Objects.RequestDestroy(go);
    }

    public void Destroy(Component component)
    {
        ArgumentNullException.ThrowIfNull(component);
        Objects.RequestDestroy(component);
    }

    /// <summary>The most the first frame after focus returns may count.</summary>
    public const float FocusReturnStep = 1f / 60f;

    /// <summary>
    /// One frame, in order: pointer to the UI; callbacks handed over from other threads; physics steps due
    /// (simulation, then each component's physics step, then trigger notices); first-frame steps; frame steps;
    /// tweens; frame sequences; after-frame steps; camera choice; draw; end-of-frame sequences; destroys; scene load;
    /// settings write; then a stepped service time moves on. Input is fed by the host before the call and cleared after it.
    /// </summary>
    public void Frame(float realStep)
    {
        Scope.Enter();
        // The time the window spent away (in the background, minimised, dragged) is not play: one ordinary frame at most.
        if (App.TakeFocusReturn())
            realStep = Math.Min(realStep, FocusReturnStep);
        Clock.BeginFrame(realStep);

        Phase = FramePhase.Input;
        UI.ProcessInput();

        // Early, so the rest of the frame (frame steps, sequences, draw, destroys, scene load) sees what the
        // callbacks did; after the UI, so a click acts on the screen the player saw, not one a callback just opened.
        Phase = FramePhase.MainThreadCallbacks;
        MainThread.Run(Log);

        Phase = FramePhase.Physics;
        int steps = Clock.TakeDuePhysicsSteps();
        for (int i = 0; i < steps; i++)
        {
            Objects.RunPendingStarts();
            Physics.Step(Clock.FixedDeltaTime);
            Objects.RunFixedUpdate();
            Physics.DispatchNotices();
        }

        Phase = FramePhase.Update;
        Objects.RunPendingStarts();
        Objects.RunUpdate();
        Tweens.Update();

        Phase = FramePhase.Sequences;
        Scheduler.RunFramePhase();

        Phase = FramePhase.LateUpdate;
        Objects.RunLateUpdate();

        Phase = FramePhase.Cameras;
        CameraRigs.Resolve();
        ResolveCameras?.Invoke();

        Phase = FramePhase.Draw;
        Draw?.Invoke();

        Phase = FramePhase.EndOfFrame;
        Scheduler.RunEndOfFramePhase();

        Phase = FramePhase.Destroy;
        Objects.FlushDestroys();
        Scenes.ProcessPendingLoad();

        Phase = FramePhase.Store;
        Store.Flush();

        Input.EndFrame();
        if (_steppedServiceTime != null && realStep > 0f && float.IsFinite(realStep))
            _steppedServiceTime.Advance(TimeSpan.FromSeconds(realStep));
        Phase = FramePhase.Idle;
    }

    /// <summary>
    /// Ends the game: every object goes (persistent ones too), so every destroy step runs and every single instance
    /// lets go; then the settings are written, the physics freed and the scope forgotten.
    /// </summary>
    public void Dispose()
    {
        if (_disposed)
            return;
        _disposed = true;
        // The destroy steps run in this game's scope; a flow that had another game current gets it back.
        var previous = GameScope.Entered;
        Scope.Enter();
        Scenes.UnloadAll();
        Store.Dispose();
        Physics.Dispose();
        Log.SummariseRepeats();
        Scope.Clear();
        if (previous != null && previous != Scope)
            previous.Enter();
    }
}
