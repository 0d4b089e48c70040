/*
 * Checks that steady UI work allocates no managed memory. Each test builds a scene, runs its step
 * or drain a number of times unmeasured so that first-use work is done, then repeats it inside
 * SteadyAllocation.Measure and expects zero. The steps drive Input, ProcessInput, Layout and
 * EndFrame directly. Side assertions show that the input really had an effect, since an idle scene
 * would pass as well.
 */
using System.Numerics;

namespace Longshot.Engine.Tests.UI;

public class UIAllocationTests
{
    [Fact]
    public void LayoutAndPointer_AllocateNothing_InASteadyState()
    {
        using var ui = new UiScene(800, 600);
        var hud = ui.Element("Hud", null, 0, 0, 1280, 720);
        hud.AddComponent<CanvasGroup>().Alpha = 0.9f;
        var label = ui.Element("Counter", hud, 10, 10, 200, 40).AddComponent<UIText>();
        label.Text = "<b>3</b>/7";
        ui.Button("Fire", 1000, 500, 120, 120, hud);
        var zoom = ui.Element("Zoom", hud, 900, 300, 200, 20).AddComponent<UISlider>();
        zoom.MaxValue = 4;
        ui.Element("Cross", null, 600, 320, 40, 40).AddComponent<UIImage>().RaycastTarget = false;

        void Step(int i)
        {
            // Sweep the pointer over the button and the slider, pressing and dragging as a player would.
            ui.Input.SetMousePosition(new Vector2(i % 2 == 0 ? 700 : 610, i % 3 == 0 ? 300 : 230));
            // Held for two steps and released for two, so presses, drags and releases all occur in
            // the sweep.
            ui.Input.SetMouseButton(MouseButton.Left, i % 4 < 2);
            ui.World.UI.ProcessInput();
            ui.World.UI.Layout();
            // Reading Runs is part of the step, so the cost of getting the label's runs is counted
            // too.
            _ = label.Runs;
            ui.Input.EndFrame();
        }

        // Unmeasured steps come first, so one-time allocations don't count against the steady
        // state.
        for (int i = 0; i < 50; i++)
            Step(i);
        long allocated = SteadyAllocation.Measure(() =>
        {
            for (int i = 0; i < 500; i++)
                Step(i);
        });

        // Guards against a zero that only means the pointer missed the slider.
        Assert.True(zoom.Value > 0f, "the sweep should have dragged the slider");
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void ACounterLabel_ChangingAmongMadeTexts_IsReadWithoutAllocating()
    {
        using var ui = new UiScene(800, 600);
        var label = ui.Element("Health", null, 10, 10, 200, 40).AddComponent<UIText>();
        var texts = new string[301];
        for (int i = 0; i < texts.Length; i++)
            texts[i] = "HP " + i;

        void Drain()
        {
            // Counting down leaves "HP 0" as the last text, which the final assertion reads back.
            for (int i = texts.Length - 1; i >= 0; i--)
            {
                label.Text = texts[i];
                _ = label.Runs;
            }
        }
        // The first pass shows the label all 301 texts before measuring starts.
        Drain();
        long allocated = SteadyAllocation.Measure(Drain);

        Assert.Equal(0, allocated);
        Assert.Equal([new TextRun("HP 0", null, false)], label.Runs);
    }

    [Fact]
    public void ScrollingAList_ByWheelContentAndBar_AllocatesNothing()
    {
        using var list = new ScrollList();
        var ui = list.Ui;

        void Step(int i)
        {
            // A wheel turn, then a drag of the content, then a drag of the handle, over and over.
            int phase = i % 30;
            if (phase < 10)
            {
                ui.Input.SetMousePosition(new Vector2(300, 200));
                ui.Input.SetMouseButton(MouseButton.Left, false);
                ui.Input.AddWheel(phase < 5 ? -1f : 1f);
            }
            else if (phase < 20)
            {
                ui.Input.SetMousePosition(new Vector2(300, 150 + (phase - 10) * 12));
                // The button goes up at phase 19, ending this drag before the pointer jumps to the
                // bar.
                ui.Input.SetMouseButton(MouseButton.Left, phase < 19);
            }
            else
            {
                // x = 510 is the middle of the bar, which spans 500 to 520.
                ui.Input.SetMousePosition(new Vector2(510, 110 + (phase - 20) * 15));
                ui.Input.SetMouseButton(MouseButton.Left, phase < 29);
            }
            ui.World.UI.ProcessInput();
            ui.World.UI.Layout();
            ui.Input.EndFrame();
        }

        for (int i = 0; i < 60; i++)
            Step(i);
        float before = list.View.VerticalNormalizedPosition;
        long allocated = SteadyAllocation.Measure(() =>
        {
            for (int i = 0; i < 600; i++)
                Step(i);
        });

        // A position other than 1 shows that the warm-up moved the list.
        Assert.NotEqual(1f, before);
        // The content drags start on an item, yet must not count as clicks on it.
        Assert.Empty(list.Clicks);
        Assert.Equal(0, allocated);
    }
}
