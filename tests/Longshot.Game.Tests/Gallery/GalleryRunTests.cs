/*
 * Checks which shots a full gallery run covers, then drives a short run through a real game. The
 * test plays the host loop itself: BeforeFrame, one game frame, AfterFrame, until the app is asked
 * to quit. The capture callback records what the player and camera were doing when each picture
 * was asked for, and the assertions read that list in order.
 */
using Longshot.Engine;
using Longshot.Gallery;
using Longshot.Kit;

namespace Longshot.Game.Tests.Gallery;

public sealed class GalleryRunTests
{
    [Fact]
    public void Everything_VisitsEachLayoutOfBothModesOnce_UnderNamesOfTheirOwn()
    {
        var shots = GalleryRun.Everything().ToList();
        // Layouts count from 0, hence the +1. The last name below is layout 20, so each mode has
        // 21 layouts and the run 42 shots.
        Assert.Equal(2 * (LayoutChoice.LastOwnLayout + 1), shots.Count);
        Assert.Equal(shots.Count, shots.Distinct().Count());
        var names = shots.SelectMany(s => new[] { s.FileName("briefing"), s.FileName("scope") }).ToList();
        Assert.Equal(names.Count, names.Distinct().Count());
        Assert.Equal("classic-00-briefing.png", names[0]);
        Assert.Equal("time-20-scope.png", names[^1]);
    }

    [Fact]
    public void ARun_PicturesEachBriefing_ThenTheScopeOnceRaised_ThenQuits()
    {
        using var game = TestGame.Start(SceneIndex.Loading);
        using var temp = new TempFolder();
        string folder = Path.Combine(temp.Path, "gallery");
        var asked = new List<(string Name, bool Zoomed, string? Live)>();
        var report = new StringWriter();
        var run = new GalleryRun(folder, report, path =>
        {
            File.WriteAllBytes(path, []);
            var rig = game.World.Objects.FindComponent<CameraRig>();
            // With no player in the scene the comparison gives false, not null, so a briefing may
            // be pictured before a player exists.
            asked.Add((Path.GetFileName(path), FPSPlayer.instance?.zoomed == true, rig?.LiveCamera?.Name));
        }, [new GalleryShot(0, 1), new GalleryShot(1, 0)]);

        int frames = 0;
        // The limit allows both shots their full frame count plus 100 to spare, so a stuck run
        // ends in a failed assertion instead of a hang.
        while (!game.World.App.QuitRequested && frames++ < 2 * GalleryRun.MaxFramesPerShot + 100)
        {
            run.BeforeFrame(game.World);
            game.RunFrames(1);
            run.AfterFrame(game.World);
        }

        Assert.True(run.Done);
        Assert.True(game.World.App.QuitRequested);
        // Time layout 0 has a fail zone: the briefing's look at it is pictured before Start.
        Assert.Equal(["classic-01-briefing.png", "classic-01-scope.png", "time-00-briefing.png", "time-00-zone.png", "time-00-scope.png"], asked.Select(a => a.Name));
        Assert.Equal("BriefingVCam", asked[0].Live);
        Assert.False(asked[0].Zoomed);
        Assert.True(asked[1].Zoomed, "the scoped picture was asked for without the scope up");
        Assert.Equal("BriefingVCam", asked[3].Live);
        Assert.False(asked[3].Zoomed);
        Assert.True(asked[4].Zoomed);
        Assert.Equal(0, run.Missing());
        Assert.Contains("gallery: classic layout 1:", report.ToString());
        Assert.DoesNotContain("never came up", report.ToString());
    }
}
