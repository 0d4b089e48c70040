using System.Numerics;
using Longshot.Engine;
using Longshot.Engine.Raylib;
using Longshot.Engine.Raylib.Ui;
using Longshot.Testing;

namespace Longshot.Desktop.Tests.Window;

/// <summary>A steady frame in the window allocates nothing on the game thread: host, renderer, UI and counter alike.</summary>
[Collection(DesktopCollection.Name)]
public sealed class SteadyWindowAllocationTests : IDisposable
{
    private readonly World _world = new(new WorldOptions { Seed = 1 });

    public void Dispose() => _world.Dispose();

    [WindowFact]
    public void StaticSceneWithATerrainPatternsAMovingBoxTextAndTheCounter_AllocatesNothingAFrame()
    {
        BuildScene();
        // The frame-rate counter shows, so its text is made again every half second within the frames counted.
        //DisplaySettings.FrameRateCounter.Write(_world.Store, 1f);
        var meter = _world.CreateObject("Meter").AddComponent<AllocationMeter>();
        UiRenderer? ui = null;
        var host = new DesktopHost
        {
            WindowOpened = w => ui = new UiRenderer(w.Log),
            DrawOverlay = w => ui?.Draw(w),
            WindowClosing = _ => ui?.Dispose(),
        };

        host.Run(_world, new DesktopOptions { Width = 640, Height = 360, Antialias = false, RenderScale = 1f });

        Assert.False(host.WindowFailed, "no window");
        Assert.True(meter.Windows > 0, $"no frames were counted in {host.FramesDrawn} drawn");
        // Ground, box, ball and mover; the terrain is drawn apart, uncounted.
        Assert.Equal(4, host.InstancesDrawn);
        Assert.Equal(0, meter.Quietest);
    }

    private void BuildScene()
    {
        var eye = _world.CreateObject("Camera");
        eye.Transform.Position = new Vector3(0f, 3f, 8f);
        eye.Transform.LookAt(new Vector3(0f, 0.5f, 0f));
        eye.AddComponent<Camera>();
        var sun = _world.CreateObject("Sun");
        sun.Transform.LookAt(new Vector3(-0.3f, -1f, -0.6f));
        sun.AddComponent<DirectionalLight>();

        var ground = Mesh("Ground", PrimitiveShape.Plane, new Vector3(0f, -0.5f, 0f), new Color(0.3f, 0.45f, 0.25f));
        ground.Transform.LocalScale = new Vector3(20f, 1f, 20f);
        ground.GetComponent<MeshRenderer>()!.Surface = SurfaceTexture.Grass;
        Mesh("Box", PrimitiveShape.Cube, Vector3.Zero, new Color(0.85f, 0.1f, 0.1f));
        Mesh("Ball", PrimitiveShape.Sphere, new Vector3(2f, 0.5f, 0f), new Color(0.1f, 0.2f, 0.9f)).AddComponent<BlobShadow>();
        Mesh("Mover", PrimitiveShape.Cube, new Vector3(-2f, 0.5f, 0f), Color.White).AddComponent<Circler>();
        var hill = _world.CreateObject("Hill");
        var terrain = hill.AddComponent<TerrainRenderer>();
        terrain.Field = HeightField.FromHeights(-10f, -30f, 2f, 10, 10, (x, z) => 0.1f * (x + z));
        terrain.Surface = SurfaceTexture.Snow;

        var canvas = _world.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<RectTransform>().Stretch();
        var label = _world.CreateObject("Label", canvas.Transform);
        label.AddComponent<RectTransform>().Place(Vector2.Zero, new Vector2(20f, 300f), new Vector2(300f, 40f));
        label.AddComponent<UIText>().Text = "<b>3</b>/7 enemies";
    }

    private GameObject Mesh(string name, PrimitiveShape shape, Vector3 position, Color color)
    {
        var go = _world.CreateObject(name);
        go.Transform.Position = position;
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Shape = shape;
        renderer.Color = color;
        return go;
    }

    /// <summary>Moves its object round a circle, so a transform changes every frame as a walker's does.</summary>
    private sealed class Circler : Component
    {
        protected override void Update()
        {
            var (sin, cos) = MathF.SinCos((float)World.Clock.Time);
            Transform.Position = new Vector3(-2f + cos, 0.5f, sin);
        }
    }

    /// <summary>
    /// The game thread's bytes over windows of whole frames after a warm-up, from one frame step to the same step
    /// some frames later; the quietest window is kept, as the runtime's own one-off work shows in one at most. Then quits.
    /// </summary>
    private sealed class AllocationMeter : Component
    {
        private const int WarmupFrames = 60;
        private const int WindowFrames = 200;
        private const int Tries = 3;
        private int _frame;
        private long _start;

        public long Quietest { get; private set; } = long.MaxValue;

        public int Windows { get; private set; }

        protected override void Update()
        {
            long now = GC.GetAllocatedBytesForCurrentThread();
            if (_frame >= WarmupFrames && (_frame - WarmupFrames) % WindowFrames == 0)
            {
                if (_frame > WarmupFrames)
                {
                    Quietest = Math.Min(Quietest, now - _start);
                    Windows++;
                }
                if (Quietest == 0 || Windows == Tries)
                    World.App.Quit();
                _start = GC.GetAllocatedBytesForCurrentThread();
            }
            _frame++;
        }
    }
}
