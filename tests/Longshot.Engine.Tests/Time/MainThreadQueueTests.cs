/*
 * Posts callbacks from pool threads, dedicated threads and running callbacks into a world's
 * main-thread queue, then steps frames by hand to see which ran, when and in what order. The
 * constructor loads a scene of receivers, one of them persistent, and a test may unload that scene
 * to destroy the others. Nothing runs at the moment of posting: a callback waits for a later
 * RunFrames, which the test thread itself calls, making it the frame thread. Lists and counters
 * changed inside callbacks therefore need no locks, while values written by producer threads do
 * need synchronising.
 */
namespace Longshot.Engine.Tests.Time;

public sealed class MainThreadQueueTests : IDisposable
{
    private const int AdScene = 1;
    private const int OtherScene = 2;

    private readonly TestWorld _game = new();
    private readonly World _world;

    public MainThreadQueueTests()
    {
        _world = _game.World;
        // The receivers cover three situations: an object at the root, one that survives a scene
        // change, and one nested under a parent, which can be destroyed or deactivated through
        // that parent.
        _world.Scenes.Register(AdScene, "Ads", world =>
        {
            world.CreateObject("Screen").AddComponent<Receiver>();
            world.CreateObject("Persistent").AddComponent<Receiver>().GameObject.MarkPersistent();
            var parent = world.CreateObject("Panel");
            world.CreateObject("Button", parent.Transform).AddComponent<Receiver>();
        });
        // Empty on purpose, so loading it does nothing but unload the ad scene.
        _world.Scenes.Register(OtherScene, "Other", _ => { });
        _world.Scenes.LoadSceneNow(AdScene);
        _game.RunFrames(1);
    }

    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so each case gets, and disposes
    /// here, a world of its own.
    /// </summary>
    public void Dispose() => _game.Dispose();

    [Fact]
    public void CallbacksFromAPoolThread_RunOnTheFrameThread_InOrder_AtTheHandOverPoint_OfTheNextFrame()
    {
        var ran = new List<(int Value, int Thread, FramePhase Phase)>();
        bool postedFromPool = false;
        OnPoolThread(() =>
        {
            postedFromPool = Thread.CurrentThread.IsThreadPoolThread;
            for (int i = 0; i < 5; i++)
            {
                // The loop variable is shared by all closures of the loop. Without this copy the
                // callbacks, which run after the loop has ended, would each record 5.
                int value = i;
                _world.MainThread.Post(() => ran.Add((value, Environment.CurrentManagedThreadId, _world.Phase)));
            }
        });

        Assert.True(postedFromPool);
        // OnPoolThread has returned, so all five posts are already queued. An empty list shows
        // that posting alone runs nothing.
        Assert.Empty(ran);
        _game.RunFrames(1);

        Assert.Equal(new[] { 0, 1, 2, 3, 4 }, ran.Select(r => r.Value));
        Assert.All(ran, r => Assert.Equal(Environment.CurrentManagedThreadId, r.Thread));
        Assert.All(ran, r => Assert.Equal(FramePhase.MainThreadCallbacks, r.Phase));
    }

    /// <summary>
    /// Each string selects a case of the switch in the theory below, so a new owner form needs an
    /// entry in both places.
    /// </summary>
    public static TheoryData<string> Owners => new() { "component", "object", "child's component", "typed component" };

    [Theory]
    [MemberData(nameof(Owners))]
    public void ACallback_ThatArrivesAfterItsSceneWasUnloaded_ReachesNoDestroyedObject(string owner)
    {
        var screen = Find("Screen");
        var button = Find("Button");
        var survivor = Find("Persistent");
        var reached = new List<Receiver>();
        // Queued before the scene change, for an owner that outlives it. It shows that unloading a
        // scene drops callbacks by owner and does not clear the queue.
        _world.MainThread.Post(survivor, () => reached.Add(survivor));

        // The scene goes while the answer is on its way; the service still holds the owner it was given.
        _world.Scenes.LoadSceneNow(OtherScene);
        Assert.True(screen.WasDestroyed);
        Assert.True(button.WasDestroyed);
        OnPoolThread(() =>
        {
            switch (owner)
            {
                case "component":
                    _world.MainThread.Post(screen, () => reached.Add(screen));
                    break;
                case "object":
                    _world.MainThread.Post(screen.GameObject, () => reached.Add(screen));
                    break;
                case "child's component":
                    _world.MainThread.Post(button, () => reached.Add(button));
                    break;
                case "typed component":
                    // The typed form hands the owner to the callback as an argument, so the lambda
                    // captures no receiver.
                    _world.MainThread.Post(screen, r => reached.Add(r));
                    break;
            }
        });
        _game.RunFrames(2);

        Assert.Equal(new[] { survivor }, reached);
        // Dropping a callback for a dead owner is silent: a warning or an error in the log would
        // fail here.
        Assert.DoesNotContain(_game.Log.Entries, e => e.Level != LogLevel.Info);
    }

    [Fact]
    public void ACallback_ForAnOwnerDestroyedBeforeItRuns_IsDropped_AndOneForAnInactiveOwnerStillRuns()
    {
        var screen = Find("Screen");
        var button = Find("Button");
        var reached = new List<string>();
        _world.MainThread.Post(screen, () => reached.Add("screen"));
        _world.MainThread.Post(button, () => reached.Add("button"));
        _world.Destroy(screen.GameObject);
        // Deactivating the parent panel makes the button inactive in the hierarchy without
        // touching the button's own flag, and its callback must still run.
        button.GameObject.Transform.Parent!.GameObject.SetActive(false);

        // The destroy takes effect at the end of this frame: the callback already ran in it, the owner still alive.
        _game.RunFrames(1);
        // By now the owner is really destroyed, so this is the post that must be dropped. The one
        // made before the destroy took effect has already run.
        _world.MainThread.Post(screen, () => reached.Add("screen, late"));
        _game.RunFrames(1);

        Assert.Equal(new[] { "screen", "button" }, reached);
        Assert.True(screen.WasDestroyed);
        Assert.DoesNotContain(_game.Log.Entries, e => e.Level != LogLevel.Info);
    }

    [Fact]
    public void ManyProducers_WhileFramesRun_LoseNothing_AndKeepEachProducersOrder()
    {
        const int producers = 8;
        const int perProducer = 20_000;
        // One list per producer, because order is promised only within a producer; posts of
        // different producers may interleave freely.
        var seen = new List<int>[producers];
        for (int p = 0; p < producers; p++)
            seen[p] = new List<int>(perProducer);
        int total = 0;
        // Filled by the producer threads themselves, unlike seen and total, so it has to be a
        // concurrent collection.
        var failures = new System.Collections.Concurrent.ConcurrentQueue<Exception>();
        using var done = new CountdownEvent(producers);
        // Holds every producer at the same starting line until the frame loop is about to begin.
        using var go = new ManualResetEventSlim();
        for (int p = 0; p < producers; p++)
        {
            // Copied for the same reason as value below: p moves on while the threads and their
            // callbacks still need their own index.
            int producer = p;
            // Threads of their own, so all of them post at once however busy the pool is.
            new Thread(() =>
            {
                try
                {
                    go.Wait();
                    for (int i = 0; i < perProducer; i++)
                    {
                        int value = i;
                        _world.MainThread.Post(() =>
                        {
                            seen[producer].Add(value);
                            total++;
                        });
                    }
                }
                catch (Exception e)
                {
                    failures.Enqueue(e);
                }
                finally
                {
                    // Signalled even after a failure, otherwise the frame loop would wait for ever
                    // on a producer that died.
                    done.Signal();
                }
            }) { IsBackground = true }.Start();
        }

        // Frames run while the producers post.
        go.Set();
        while (!done.IsSet)
            _game.RunFrames(1);
        // The last posts can arrive after the final loop frame has emptied the queue but before
        // done is seen as set, so one more frame collects them.
        _game.RunFrames(1);

        Assert.Empty(failures);
        // 8 producers times 20,000 posts gives 160,000 callbacks. The per-producer comparison then
        // rules out a loss hidden by a duplicate.
        Assert.Equal(producers * perProducer, total);
        for (int p = 0; p < producers; p++)
            Assert.Equal(Enumerable.Range(0, perProducer), seen[p]);
    }

    [Fact]
    public void ACallbackThatFails_IsLogged_AndTheOthersStillRun_AndOnePostedWhileRunning_WaitsForTheNextFrame()
    {
        var ran = new List<string>();
        var screen = Find("Screen");
        _game.ExpectError("broken answer");
        // Queued first, so the failure happens before the healthy callback and would block it if
        // the exception escaped the queue.
        _world.MainThread.Post(screen, () => throw new InvalidOperationException("broken answer"));
        _world.MainThread.Post(() =>
        {
            ran.Add("first");
            _world.MainThread.Post(() => ran.Add("posted while running"));
        });

        _game.RunFrames(1);
        Assert.Equal(new[] { "first" }, ran);
        var error = Assert.Single(_game.Log.Entries, e => e.Level == LogLevel.Error);
        // The log entry has to name the owner's object as well as the exception text, so that a
        // failure can be traced to its source.
        Assert.Contains("Screen", error.Message, StringComparison.Ordinal);
        Assert.Contains("broken answer", error.Message, StringComparison.Ordinal);

        _game.RunFrames(1);
        Assert.Equal(new[] { "first", "posted while running" }, ran);
    }

    [Fact]
    public void AnEmptyQueue_AndAStaticTypedCallback_AllocateNothing()
    {
        // A queue of its own, run by hand, keeps the work of a whole world frame out of the
        // measurement.
        var queue = new MainThreadQueue();
        var screen = Find("Screen");
        for (int i = 0; i < 100; i++)
        {
            // A static lambda captures nothing, so its delegate is created once and reused. These
            // rounds get that and any growth of the queue's storage out of the way before
            // measuring.
            queue.Post(screen, static r => r.Calls++);
            queue.Run(_world.Log);
        }

        long empty = SteadyAllocation.Measure(() =>
        {
            for (int i = 0; i < 1000; i++)
                queue.Run(_world.Log);
        });
        long typed = SteadyAllocation.Measure(() =>
        {
            for (int i = 0; i < 1000; i++)
            {
                queue.Post(screen, static r => r.Calls++);
                queue.Run(_world.Log);
            }
        });

        Assert.Equal(0, empty);
        Assert.Equal(0, typed);
        // 100 warm-up calls plus 1000 measured ones. It is a lower bound, so it also holds if
        // Measure runs its action more than once.
        Assert.True(screen.Calls >= 1100);
    }

    /// <summary>
    /// Throws with the object's name if the object or its Receiver is missing, so a broken setup
    /// fails here and not later as a null reference.
    /// </summary>
    private Receiver Find(string name) =>
        _world.Objects.FindIncludingInactive(name)?.GetComponent<Receiver>() ?? throw new InvalidOperationException(name);

    /// <summary>
    /// Runs the work on a pool thread and blocks until it ends, for at most 30 seconds. An
    /// exception is carried back and asserted on the test thread, since one left unhandled on a
    /// pool thread would end the process.
    /// </summary>
    private static void OnPoolThread(Action work)
    {
        using var done = new ManualResetEventSlim();
        Exception? failure = null;
        ThreadPool.QueueUserWorkItem(_ =>
        {
            try
            {
                work();
            }
            catch (Exception e)
            {
                failure = e;
            }
            finally
            {
                done.Set();
            }
        });
        Assert.True(done.Wait(TimeSpan.FromSeconds(30)));
        Assert.Null(failure);
    }

    private sealed class Receiver : Component
    {
        public int Calls { get; set; }

        public bool WasDestroyed { get; private set; }

        /// <summary>
        /// Set only by the engine's destroy callback, so it tells a real destruction from one that
        /// is merely requested.
        /// </summary>
        protected internal override void OnDestroy() => WasDestroyed = true;
    }
}
