/*
 * Checks the health bars from the linked number to the drawn result: fill, trail, size, opacity,
 * order, screen position and events. BarStand supplies the canvas, template and camera, and its
 * Character method adds a Dummy whose field the bar reads by name. Tests change that field
 * directly, run frames and read the bar, so a bar lags its character until the next frame has run.
 * The last test looks at the bars in the full game's level instead.
 */
using System.Numerics;
using Longshot.Engine;
using Longshot.Game.Scenes;

namespace Longshot.Game.Tests.Combat;

public sealed class HealthBarTests
{
    /// <summary>A character script with hit points in fields of several kinds.</summary>
    private sealed class Dummy : Component
    {
        public float hp = 100f;
        /// <summary>
        /// An int on purpose: the bar's link accepts only Single fields and treats this one as
        /// missing, while RemoteIntHealth can read and write it.
        /// </summary>
        public int count = 3;
#pragma warning disable IDE0044, CS0414 // read by name only
        private float secret = 50f;
#pragma warning restore IDE0044, CS0414
    }

    /// <summary>The health-bar canvas and a camera at the origin looking down -Z; characters placed by the test.</summary>
    private sealed class BarStand : TestWorld
    {
        public BarStand(float fieldOfView = 60f)
        {
            Enter();
            HealthBarSetup.Canvas(World);
            Template = HealthBarSetup.Template(World);
            var eye = World.CreateObject("Eye");
            eye.Tag = "MainCamera";
            Camera = eye.AddComponent<Camera>();
            Camera.FieldOfView = fieldOfView;
            RunFrames(1);
        }

        public RectTransform Template { get; }
        public Camera Camera { get; }

        public (Dummy Character, HealthBar Bar) Character(Vector3 at, string field = "hp", float hp = 100f, Action<HealthBar>? configure = null, string name = "Character")
        {
            var go = World.CreateObject(name);
            // Kept inactive until the link, the template and the test's own settings are in place,
            // so that the bar does not start with a missing link. The two frames after activation
            // let it start and update.
            go.SetActive(false);
            go.Transform.Position = at;
            var dummy = go.AddComponent<Dummy>();
            dummy.hp = hp;
            var bar = go.AddComponent<HealthBar>();
            bar.healthLink.targetScript = dummy;
            bar.healthLink.fieldName = field;
            bar.HealthbarTemplate = Template;
            configure?.Invoke(bar);
            go.SetActive(true);
            RunFrames(2);
            return (dummy, bar);
        }
    }

    [Fact]
    public void AHitTo40_FillsAtOnce_AndTheTrail_StartsATenthAhead_AndDrainsOneFillASecond()
    {
        using var stand = new BarStand();
        var (dummy, bar) = stand.Character(new Vector3(0f, 0f, -10f));
        Assert.Equal(1f, bar.Fill);
        Assert.Equal(1f, bar.TrailFill);

        dummy.hp = 40f;
        stand.RunUntil(() => bar.Fill < 1f, 3);

        // 40 of 100 hit points: the fill jumps there without easing.
        Assert.Equal(0.4f, bar.Fill, 4);
        // Held a tenth ahead, then the step's own drain of 0.02.
        Assert.InRange(bar.TrailFill, 0.479f, 0.5f);
        // The trail loses 0.02 a step, so 0.04 s should cost 0.04; the tolerance of 0.021 allows
        // for one step more or less.
        float before = bar.TrailFill;
        stand.RunSeconds(0.04f);
        Assert.Equal(before - 0.04f, bar.TrailFill, 0.021f);
        // The trail began no more than 0.1 above the fill, so another 0.1 s closes the gap; the
        // further second shows that it stops there and does not sink below.
        stand.RunSeconds(0.1f);
        Assert.Equal(0.4f, bar.TrailFill, 4);
        stand.RunSeconds(1f);
        Assert.Equal(0.4f, bar.TrailFill, 4);
        Assert.Equal(0.4f, bar.Fill, 4);
    }

    /// <summary>
    /// With keepSize the divisor is distance over scale: 20 / 2 = 10. Without it distance plays no
    /// part and the scale alone divides. At 30 degrees the distance shrinks by tan 15 / tan 30,
    /// giving 20 * 0.268 / 0.577 = 9.28.
    /// </summary>
    [Theory]
    [InlineData(60f, true, 1f, 20f)]
    [InlineData(60f, true, 2f, 10f)]
    [InlineData(60f, false, 2f, 2f)]
    [InlineData(60f, false, 1f, 1f)]
    // A zoomed lens brings the bar closer with its character: 20 units at 30 degrees look like 9.28 at 60.
    [InlineData(30f, true, 1f, 9.282f)]
    public void TheBarSize_IsItsStartSize_DividedByTheDistanceOrTheScale(float fieldOfView, bool keepSize, float scale, float divisor)
    {
        using var stand = new BarStand(fieldOfView);
        var (_, bar) = stand.Character(new Vector3(0f, 0f, -20f), configure: b =>
        {
            b.keepSize = keepSize;
            b.scale = scale;
        });
        var start = stand.Template.SizeDelta;
        var size = bar.Bar!.SizeDelta;
        Assert.Equal(start.X / divisor, size.X, 2);
        Assert.Equal(start.Y / divisor, size.Y, 2);
    }

    [Fact]
    public void AValueAboveTheFullHealth_RaisesIt_AndTheBarShowsFull()
    {
        using var stand = new BarStand();
        var (dummy, bar) = stand.Character(new Vector3(0f, 0f, -10f));
        dummy.hp = 120f;
        stand.RunFrames(3);
        Assert.Equal(120f, bar.GetDefaultHealth());
        Assert.Equal(1f, bar.Fill);
        dummy.hp = 60f;
        stand.RunFrames(3);
        // Measured against the raised maximum: 60 / 120 is 0.5, where the starting maximum of 100
        // would give 0.6.
        Assert.Equal(0.5f, bar.Fill, 4);
    }

    [Fact]
    public void NegativeHitPoints_AreClampedAtZero_InTheCharactersOwnField()
    {
        using var stand = new BarStand();
        var (dummy, bar) = stand.Character(new Vector3(0f, 0f, -10f));
        dummy.hp = -30f;
        stand.RunFrames(1);
        // The bar writes the clamped value back through its link, so the character's own script
        // sees 0 and not -30.
        Assert.Equal(0f, dummy.hp);
        stand.RunFrames(2);
        Assert.Equal(0f, bar.Fill);
    }

    /// <summary>
    /// Three ways to have no readable value: a misspelled name, a field of the wrong type, and no
    /// script. A null name stands for the last; the field is then set to "hp" and the script
    /// unlinked before activation.
    /// </summary>
    [Theory]
    [InlineData("Helth", "Dummy has no Single field 'Helth'")]
    [InlineData("count", "Dummy has no Single field 'count'")]
    [InlineData(null, "no script is linked")]
    public void AMissingField_ReadsZero_ShowsEmpty_AndSaysSoOnce(string? field, string message)
    {
        using var stand = new BarStand();
        var (dummy, bar) = stand.Character(new Vector3(0f, 0f, -10f), field: field ?? "hp", configure: b =>
        {
            if (field == null)
                b.healthLink.targetScript = null;
        });
        stand.RunSeconds(2f);

        Assert.Equal(0f, bar.GetCurrentHealth());
        Assert.Equal(0f, bar.Fill);
        Assert.Equal(0f, bar.TrailFill);
        // Two seconds of frames give a repeated warning time to appear; exactly one is accepted.
        Assert.Equal(1, stand.Log.Entries.Count(e => e.Level == LogLevel.Warning && e.Message.Contains(message, StringComparison.Ordinal)));
        // A link that cannot be read must not be written either: both fields keep their starting
        // values.
        Assert.Equal(100f, dummy.hp);
        Assert.Equal(3, dummy.count);
    }

    [Fact]
    public void RemoteFields_ReachPrivateFields_OfEitherType_AndWriteThem()
    {
        using var stand = new BarStand();
        var (dummy, _) = stand.Character(new Vector3(0f, 0f, -10f));
        var secret = new RemoteFloatHealth { targetScript = dummy, fieldName = "secret" };
        var count = new RemoteIntHealth { targetScript = dummy, fieldName = "count" };
        Assert.Equal(50f, secret.Value);
        Assert.Equal(3, count.Value);
        count.Value = 7;
        Assert.Equal(7, dummy.count);
        secret.fieldName = "nothing";
        // Renaming the field on a link already used takes effect at once, so the value found under
        // "secret" is not kept. A missing field reads 0.
        Assert.Equal(0f, secret.Value);
        // Writing to a missing field is silently ignored; an exception here would fail the test.
        secret.Value = 5f;
        Assert.Null(secret.GetFieldInfo());
    }

    [Fact]
    public void Opacity_FollowsTheState_FullDamagedDeadAndOutOfSight()
    {
        using var stand = new BarStand();
        var (dummy, bar) = stand.Character(new Vector3(0f, 0f, -10f));
        stand.RunFrames(2);
        Assert.Equal(1f, bar.Alpha);

        dummy.hp = 50f;
        stand.RunSeconds(0.9f);
        // Damage holds the bar at full opacity for a while: still 1 after 0.9 s, on its way down
        // by 1.1 s.
        Assert.Equal(1f, bar.Alpha);
        // After the highlight, a tenth a frame down to the damaged opacity.
        stand.RunSeconds(0.2f);
        Assert.InRange(bar.Alpha, 0.7f, 0.95f);
        // From 1 to 0.7 at a tenth a frame takes three frames, so five more are enough to settle.
        stand.RunFrames(5);
        Assert.Equal(0.7f, bar.Alpha, 4);

        dummy.hp = 0f;
        stand.RunFrames(1);
        // The dead bar waits for its trail to drain before it fades.
        Assert.True(bar.TrailFill > 0f);
        stand.RunSeconds(0.5f);
        Assert.Equal(0f, bar.TrailFill);
        stand.RunFrames(12);
        Assert.Equal(0f, bar.Alpha);

        // At Z 10 the character is behind a camera that looks down -Z, so its bar fades out
        // although its health is full.
        var (_, behind) = stand.Character(new Vector3(0f, 0f, 10f), name: "Behind");
        stand.RunFrames(12);
        Assert.False(behind.IsVisible());
        Assert.Equal(0f, behind.Alpha);
    }

    [Fact]
    public void TheNearestBar_IsDrawnOnTop_AndTheOrderFollowsTheCharacters()
    {
        using var stand = new BarStand();
        // Created in the order far, near, middle, so that neither creation order nor its reverse
        // gives the expected result.
        var far = stand.Character(new Vector3(0f, 0f, -30f), name: "Far").Bar;
        var near = stand.Character(new Vector3(0.5f, 0f, -10f), name: "Near").Bar;
        var middle = stand.Character(new Vector3(-0.5f, 0f, -20f), name: "Middle").Bar;
        stand.RunFrames(2);
        var container = far.Bar!.Transform.Parent!;
        // Later children are drawn over earlier ones, so the list runs from the farthest character
        // to the nearest.
        Assert.Equal(new[] { far.Bar, middle.Bar!, near.Bar! }.Select(b => b.Transform), container.Children);

        // This moves the character, not its bar; at 5 units it becomes the nearest and its bar
        // must go last.
        far.Transform.Position = new Vector3(0f, 0f, -5f);
        stand.RunFrames(2);
        Assert.Equal(new[] { middle.Bar!, near.Bar!, far.Bar }.Select(b => b.Transform), container.Children);
    }

    [Fact]
    public void BarsHang_OverTheirCharacters_AtTheirScreenPosition()
    {
        using var stand = new BarStand();
        var (_, bar) = stand.Character(new Vector3(3f, 0f, -25f), configure: b => b.yOffset = 2f);
        stand.RunFrames(2);
        // The offset of 2 is applied in the world before projection, hence Y 2 in the expected
        // point.
        var expected = stand.Camera.WorldToScreenPoint(new Vector3(3f, 2f, -25f));
        var canvas = stand.World.Objects.Find("HealthBarCanvas")!.GetComponent<Canvas>()!;
        // Anchored positions are in canvas units; the scale factor turns them into the pixels that
        // WorldToScreenPoint returns.
        var placed = bar.Bar!.AnchoredPosition * canvas.ScaleFactor;
        Assert.Equal(expected.X, placed.X, 1);
        Assert.Equal(expected.Y, placed.Y, 1);
        Assert.True(bar.IsVisible());
    }

    [Fact]
    public void TheEventHandler_OnTheDeathFrame_RaisesOnlyDeath_AndTheFrameAfter_OneDecreaseAndChange()
    {
        using var stand = new BarStand();
        var raised = new List<string>();
        var (dummy, bar) = stand.Character(new Vector3(0f, 0f, -10f), configure: b =>
        {
            // Subscribed before the character is activated, so events raised during its first
            // frames would be recorded; the check for an empty list below shows there are none.
            var events = b.GameObject.AddComponent<HealthBarEventHandler>();
            events.OnDeath += _ => raised.Add("death");
            events.OnHealthDecrease += _ => raised.Add("decrease");
            events.OnHalthChange += _ => raised.Add("change");
            events.OnHealthIncrease += _ => raised.Add("increase");
            events.OnHealthRestored += _ => raised.Add("restored");
            b.GameObject.AddComponent<EventsDebug>().Listen(events);
        });
        Assert.Empty(raised);

        dummy.hp = 0f;
        stand.RunFrames(1);
        // Death is reported one frame ahead of the decrease that caused it; a listener must not
        // expect the decrease first.
        Assert.Equal(new[] { "death" }, raised);
        stand.RunFrames(1);
        Assert.Equal(new[] { "death", "decrease", "change" }, raised);
        // Staying at zero raises nothing more: each of the three has come once.
        stand.RunFrames(5);
        Assert.Equal(3, raised.Count);
        Assert.True(stand.Log.Contains("Character is dead"));
        Assert.True(stand.Log.Contains("Character was damaged"));

        dummy.hp = 100f;
        stand.RunFrames(1);
        // Healing is reported in the same frame, increase before change, and the restored event
        // follows a frame later because health is back at its maximum.
        Assert.Equal(new[] { "death", "decrease", "change", "increase", "change" }, raised);
        stand.RunFrames(1);
        Assert.Equal("restored", raised[^1]);
        Assert.Equal(100f, bar.GetDefaultHealth());
    }

    [Fact]
    public void SteadyFrames_WithAFieldOfBars_AllocateNothing()
    {
        using var stand = new BarStand();
        var dummies = new List<Dummy>();
        for (int i = 0; i < 12; i++)
        {
            var (dummy, _) = stand.Character(new Vector3(i - 6f, 0f, -10f - 3f * i), configure: b => b.showHealthInfo = true, name: "C" + i);
            dummies.Add(dummy);
        }
        // One damaged bar among full ones; two seconds let its trail and opacity settle before
        // measuring.
        dummies[3].hp = 40f;
        stand.RunSeconds(2f);

        // The smallest of up to three runs is judged, so a one-off allocation in one run does not
        // fail the test, while an allocation repeated in each run does. The counter covers this
        // thread only.
        long quietest = long.MaxValue;
        for (int run = 0; run < 3 && quietest > 0; run++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            stand.RunFrames(30);
            quietest = Math.Min(quietest, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        Assert.Equal(0, quietest);
    }

    [Fact]
    public void InTheLevel_EverySoldierHasABar_OnACanvasUnderTheScopesMask()
    {
        using var game = TestGame.Start(SceneIndex.Gameplay);
        game.RunSeconds(1.5f);
        game.Click("StartButton");
        game.RunSeconds(0.5f);

        var bars = new List<HealthBar>();
        game.World.Objects.FindComponents(bars);
        // The list is filled by FindComponents, and its length must equal the number of enemies
        // the level has stored.
        Assert.Equal(game.Store.GetInt("TotalEnemies"), bars.Count);
        var barCanvas = game.World.Objects.Find("HealthBarCanvas")!.GetComponent<Canvas>()!;
        var scopeCanvas = game.World.Objects.FindIncludingInactive("ScopeCanvas")!.GetComponent<Canvas>()!;
        Assert.True(barCanvas.SortOrder < scopeCanvas.SortOrder, "the scope's black mask covers the bars outside its lens");
        foreach (var bar in bars)
        {
            // A bar's parent is the shared container, and the container's parent is the canvas.
            Assert.Same(barCanvas.Transform, bar.Bar!.Transform.Parent!.Parent);
            Assert.Equal(1f, bar.Fill);
        }
        // Shows that no soldier's link was reported as unreadable.
        Assert.False(game.Log.Contains("the bar reads 0"));
    }
}
