using System.Runtime.ExceptionServices;
using SavannaScope.Engine.Physics;
using SavannaScope.Engine.Platform;
using SavannaScope.Engine.Scenes;
using SavannaScope.Engine.Storage;
using SavannaScope.Engine.Timing;
using SavannaScope.Engine.UI;

namespace SavannaScope.Engine;

/// <summary>
/// One run of the game: the scene's objects, the clock, the delayed calls, physics, input, the saved
/// settings and the log. The window (or the headless runner) calls <see cref="Step"/> once per frame.
///
/// Frame order:
/// 1. apply a scene load asked for during the previous frame;
/// 2. advance the clock (unscaled delta clamped to 0.1 s, scaled by the time scale);
/// 3. Start for components that have not started; physics steps of 0.02 s of scaled time
///    (FixedUpdate, rigid bodies, trigger contacts that begin);
/// 4. Start for components added meanwhile; pointer clicks on buttons; Update in creation order;
/// 5. named delayed calls that are due, in scheduling order;
/// 6. destroy what was destroyed this frame.
/// </summary>
public sealed partial class Runtime
{
    [ThreadStatic]
    private static Runtime? current;

    private readonly List<SceneObject> objects = new();
    private readonly List<Behaviour> updaters = new();
    private readonly List<Behaviour> fixedUpdaters = new();
    private readonly List<Behaviour> pendingStart = new();
    private readonly List<Component> pendingAwake = new();
    private readonly List<SceneObject> destroyQueue = new();
    private readonly List<Component> componentDestroyQueue = new();
    private readonly List<(SceneObject Target, double Due)> timedDestroys = new();
    private readonly Dictionary<object, object?> runValues = new();
    private readonly List<Behaviour> startBatch = new();
    private readonly List<Component> contactBuffer = new();
    // Buffers the lifecycle walks share (each takes its stretch from the end and gives it back), so
    // switching, waking and destroying objects make no arrays of their own.
    private readonly List<Component> wakeBuffer = new();
    private readonly List<Component> activeBuffer = new();
    private readonly List<Component> componentBuffer = new();
    private readonly List<SceneObject> childBuffer = new();
    private readonly List<Component> componentFlush = new();
    private readonly List<SceneObject> objectFlush = new();
    private readonly Dictionary<SceneObject, Stack<SceneObject>> readyCopies = new(ReferenceEqualityComparer.Instance);
    private long nextObjectId;
    private long nextComponentSeq;
    private long nextTransformStamp;
    private int batchDepth;
    private double fixedAccumulator;
    private bool firstSceneLoaded;
    private bool building;
    private Action<Behaviour, string, Exception>? onScheduledError;

    public Runtime(ISettingsStore settings, IPlatform? platform = null)
    {
        Settings = settings;
        Platform = platform ?? new RecordingPlatform();
        Scenes = new SceneManager(this);
        Ui = new UiSystem(this);
        MakeCurrent();
    }

    /// <summary>The run whose frame is being played on this thread.</summary>
    public static Runtime Current => current ?? throw new InvalidOperationException("no game is running on this thread");

    public static Runtime? CurrentOrNull => current;

    public GameTime Time { get; } = new();

    public Scheduler Scheduler { get; } = new();

    public PhysicsWorld Physics { get; } = new();

    public InputState Input { get; } = new();

    public AudioState Audio { get; } = new();

    /// <summary>The game's animation states, most important first (see <see cref="Animation.Animator"/>).</summary>
    public Animation.StateOrder AnimatorStates { get; set; } = Animation.StateOrder.None;

    /// <summary>Told whenever an animator goes into another state (not of the state it starts in).</summary>
    public Action<Animation.Animator>? AnimatorStateEntered { get; set; }

    public DisplayState Display { get; } = new();

    public DebugLog Log { get; } = new();

    public ResourceStore Resources { get; } = new();

    public UiSystem Ui { get; }

    public SceneManager Scenes { get; }

    public ISettingsStore Settings { get; }

    public IPlatform Platform { get; }

    /// <summary>Rethrow errors from game code instead of logging them (tests).</summary>
    public bool StrictErrors { get; set; }

    public int ErrorCount { get; private set; }

    public bool QuitRequested { get; private set; }

    /// <summary>Raised once, after the first scene of the run has loaded.</summary>
    public event Action? FirstSceneLoaded;

    /// <summary>The number of the frame being played (1 for the first).</summary>
    internal int CurrentFrame => Time.FrameCount + 1;

    internal List<UiCanvas> Canvases { get; } = new();

    public IReadOnlyList<SceneObject> Objects => objects;

    public void MakeCurrent() => current = this;

    /// <summary>
    /// Counts changes to the object tree that can change what the UI shows and in what order: an object
    /// switched on or off, moved to another parent, a component added or destroyed, a UI element
    /// switched, a canvas's order. What is worked out from the tree is kept until it changes.
    /// </summary>
    internal int TreeVersion { get; private set; }

    internal void TreeChanged() => TreeVersion++;

    /// <summary>A fresh number for a transform's world matrix (<see cref="Transform.WorldStamp"/>).</summary>
    internal long NextTransformStamp() => ++nextTransformStamp;

    public void Quit() => QuitRequested = true;

    /// <summary>Loads <paramref name="sceneName"/> as the first scene; it is built at the start of the first frame.</summary>
    public void Start(string sceneName)
    {
        MakeCurrent();
        if (!Scenes.LoadScene(sceneName))
            throw new ArgumentException($"unknown scene '{sceneName}'", nameof(sceneName));
    }

    /// <summary>Plays one frame of <paramref name="unscaledDelta"/> seconds.</summary>
    public void Step(double unscaledDelta)
    {
        MakeCurrent();
        if (Scenes.PendingLoad != null)
            ApplySceneLoad();

        var dt = Math.Clamp(double.IsNaN(unscaledDelta) ? 0 : unscaledDelta, 0, GameTime.MaxFrameDelta);
        var scaled = dt * Time.TimeScale;
        Time.UnscaledDeltaTime = (float)dt;
        Time.UnscaledTotal += dt;
        Time.ScaledTotal += scaled;
        Time.DeltaTime = (float)scaled;

        RunStarts();
        RunFixedSteps(scaled);
        RunStarts();
        Ui.ProcessPointer(Input);
        var count = updaters.Count;
        for (var i = 0; i < count && i < updaters.Count; i++)
        {
            var b = updaters[i];
            if (!b.Started || !b.IsActiveAndEnabled)
                continue;
            // Called directly, not through RunGuarded: a method-group delegate per call would allocate.
            try
            {
                b.Update();
            }
            catch (Exception ex) when (!StrictErrors)
            {
                ReportError(b, nameof(Behaviour.Update), ex);
            }
        }
        Scheduler.RunDue(Time.ScaledTotal, CurrentFrame, Time.TimeScale, onScheduledError ??= OnScheduledError);
        RunTimedDestroys();
        FlushDestroyed();
        Time.FrameCount++;
        Input.EndFrame();
    }

    private void RunFixedSteps(double scaled)
    {
        fixedAccumulator += scaled;
        var steps = 0;
        const double step = GameTime.FixedStep;
        while (fixedAccumulator >= step - 1e-9 && steps < 8)
        {
            fixedAccumulator -= step;
            steps++;
            Time.InFixedStep = true;
            Time.DeltaTime = GameTime.FixedStep;
            var n = fixedUpdaters.Count;
            for (var i = 0; i < n && i < fixedUpdaters.Count; i++)
            {
                var b = fixedUpdaters[i];
                if (!b.Started || !b.IsActiveAndEnabled)
                    continue;
                try
                {
                    b.FixedUpdate();
                }
                catch (Exception ex) when (!StrictErrors)
                {
                    ReportError(b, nameof(Behaviour.FixedUpdate), ex);
                }
            }
            Physics.StepBodies(GameTime.FixedStep);
            foreach (var (a, b) in Physics.FindBegunContacts())
            {
                TellContact(a.SceneObject, b);
                TellContact(b.SceneObject, a);
            }
            Time.InFixedStep = false;
        }
        if (steps == 8)
            fixedAccumulator = 0; // a long stall is not replayed
        Time.DeltaTime = (float)scaled;
    }

    /// <summary>
    /// Tells both sides that a contact began between a trigger and another collider that the step's
    /// overlap test cannot see: a fast body that passed through the trigger between two steps reports
    /// it from its own sweep.
    /// </summary>
    public void ReportTriggerContact(Collider trigger, Collider other)
    {
        if (!trigger.IsLive || !trigger.IsTrigger)
            return;
        TellContact(trigger.SceneObject, other);
        TellContact(other.SceneObject, trigger);
    }

    private void TellContact(SceneObject obj, Collider other)
    {
        if (!obj.ActiveInHierarchy)
            return;
        // A handler may add or remove components: tell the ones there when the contact began. The
        // buffer and the direct call keep a contact from allocating (a crowd at a trigger is a steady state).
        var start = contactBuffer.Count;
        contactBuffer.AddRange(obj.ComponentList);
        for (var i = start; i < contactBuffer.Count; i++)
        {
            if (contactBuffer[i] is not Behaviour b || !b.HookFlags.Trigger || !b.IsActiveAndEnabled)
                continue;
            try
            {
                b.OnTriggerEnter(other);
            }
            catch (Exception ex) when (!StrictErrors)
            {
                ReportError(b, nameof(Behaviour.OnTriggerEnter), ex);
            }
        }
        contactBuffer.RemoveRange(start, contactBuffer.Count - start);
    }

    private void RunStarts()
    {
        if (pendingStart.Count == 0)
            return;
        startBatch.Clear();
        startBatch.AddRange(pendingStart);
        pendingStart.Clear();
        foreach (var b in startBatch)
        {
            if (b.Started || b.IsDestroyed)
                continue;
            if (!b.IsActiveAndEnabled)
                continue; // it starts when it is next enabled
            b.Started = true;
            Call(b, Lifecycle.Start);
        }
        startBatch.Clear();
    }

    private enum Lifecycle
    {
        Awake,
        OnEnable,
        Start,
        OnDisable,
        OnDestroy,
    }

    // A lifecycle call, guarded as RunGuarded guards, without the delegate a method group would make
    // for every call (a released lion wakes five components).
    private void Call(Behaviour b, Lifecycle what)
    {
        try
        {
            switch (what)
            {
                case Lifecycle.Awake: b.Awake(); break;
                case Lifecycle.OnEnable: b.OnEnable(); break;
                case Lifecycle.Start: b.Start(); break;
                case Lifecycle.OnDisable: b.OnDisable(); break;
                default: b.OnDestroy(); break;
            }
        }
        catch (Exception ex) when (!StrictErrors)
        {
            ReportError(b, what switch
            {
                Lifecycle.Awake => nameof(Behaviour.Awake),
                Lifecycle.OnEnable => nameof(Behaviour.OnEnable),
                Lifecycle.Start => nameof(Behaviour.Start),
                Lifecycle.OnDisable => nameof(Behaviour.OnDisable),
                _ => nameof(Behaviour.OnDestroy),
            }, ex);
        }
    }

    /// <summary>Runs game code, logging (or in strict mode rethrowing) what it throws.</summary>
    public void RunGuarded(Component owner, string what, Action action)
    {
        try
        {
            action();
        }
        catch (Exception ex) when (!StrictErrors)
        {
            ReportError(owner, what, ex);
        }
    }

    private void OnScheduledError(Behaviour owner, string name, Exception ex)
    {
        if (StrictErrors)
            ExceptionDispatchInfo.Capture(ex).Throw();
        ReportError(owner, name, ex);
    }

    private void ReportError(Component owner, string what, Exception ex)
    {
        ErrorCount++;
        var where = owner.IsAttached ? owner.SceneObject.Name : "?";
        Log.Error($"{owner.GetType().Name} on '{where}' failed in {what}: {ex.GetType().Name}: {ex.Message}");
    }

    internal T GetRunValue<T>(object key, Func<T> create)
    {
        if (runValues.TryGetValue(key, out var v))
            return (T)v!;
        var made = create();
        runValues[key] = made;
        return made;
    }

}
