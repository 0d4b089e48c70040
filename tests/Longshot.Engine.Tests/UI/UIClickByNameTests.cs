/*
 * Checks UI.Click, which clicks a button by its object's name without a pointer. It returns true
 * and runs the listeners when it finds a clickable button, and returns false with no listener run
 * otherwise. The tests record listener calls in a list and check both the result and the list.
 */
namespace Longshot.Engine.Tests.UI;

public class UIClickByNameTests
{
    [Fact]
    public void Click_RunsListenersOfActiveInteractableButton()
    {
        using var ui = new UiScene();
        var clicks = new List<string>();
        ui.Button("Start", 0, 0, 10, 10, clicks: clicks);

        Assert.True(ui.World.UI.Click("Start"));
        Assert.Equal(["Start"], clicks);
    }

    [Theory]
    [InlineData("inactive object")]
    [InlineData("inactive parent")]
    [InlineData("button off")]
    [InlineData("group off")]
    [InlineData("disabled component")]
    [InlineData("missing")]
    public void Click_RefusesButtonsThatCannotBeClicked(string why)
    {
        using var ui = new UiScene();
        var clicks = new List<string>();
        var panel = ui.Element("LosePanel", null, 0, 0, 100, 100);
        var button = ui.Button("Retry", 0, 0, 10, 10, panel, clicks);
        switch (why)
        {
            // The cases turn off the object, its parent, the button, the group above it or the
            // component, one at a time.
            case "inactive object": button.GameObject.SetActive(false); break;
            case "inactive parent": panel.SetActive(false); break;
            case "button off": button.Interactable = false; break;
            case "group off": panel.AddComponent<CanvasGroup>().Interactable = false; break;
            case "disabled component": button.Enabled = false; break;
            // Renaming the button leaves no object called "Retry", which makes the "missing" case.
            default: button.GameObject.Name = "Other"; break;
        }

        Assert.False(ui.World.UI.Click("Retry"));
        Assert.Empty(clicks);
    }

    [Fact]
    public void Click_PicksTheActiveOneAmongSameNamedObjects()
    {
        using var ui = new UiScene();
        var clicks = new List<string>();
        var hidden = ui.Element("WinPanel", null, 0, 0, 10, 10);
        // The hidden button is created first, so a lookup that stopped at the first matching name
        // would not reach the shown one.
        ui.Button("Next", 0, 0, 10, 10, hidden).AddListener(() => clicks.Add("hidden"));
        hidden.SetActive(false);
        ui.Button("Next", 0, 0, 10, 10).AddListener(() => clicks.Add("shown"));

        Assert.True(ui.World.UI.Click("Next"));
        Assert.Equal(["shown"], clicks);
    }
}
