using System.Numerics;
using Longshot.Engine;
using Longshot.Engine.Raylib;

namespace Longshot.Desktop.Tests.Rendering;

public sealed class SkyBackdropTests
{
    [Theory]
    [InlineData(0f, 360)]
    [InlineData(30f, 720)] // looking up by half the view: horizon on the bottom edge
    [InlineData(-30f, 0)] // looking down by half the view: on the top edge
    [InlineData(90f, 5760)] // straight up: clamped to a few screens below
    [InlineData(-90f, -1)] // straight down: no sky at all
    public void HorizonScreenY_FollowsThePitch(float pitchUpDegrees, int expected)
    {
        using var world = new World();
        var camera = world.CreateObject("Camera").AddComponent<Camera>();
        camera.FieldOfView = 60f;
        camera.Transform.LocalEulerAngles = new Vector3(pitchUpDegrees, 0, 0);
        int y = SkyBackdrop.HorizonScreenY(camera, 720);
        Assert.InRange(y, expected - 2, expected + 2);
    }
}
