/*
 * Builds a world with one camera and two terrains that differ only in name and layer, takes its
 * ScreenContents and checks that just the visible terrain was collected. No window is needed.
 */
using System.Numerics;
using Longshot.Bench;
using Longshot.Engine;

namespace Longshot.Desktop.Tests.Rendering;

/// <summary>What the screens bench takes from a screen for its bare loop to draw: everything the window would draw.</summary>
public sealed class ScreenContentsTests
{
    [Fact]
    public void ATerrainInView_IsTakenWithItsFieldAndPattern_AndOneOnAHiddenLayerIsNot()
    {
        using var world = new World();
        var camera = world.CreateObject("Main Camera").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0f, 20f, -60f);
        camera.Transform.LookAt(Vector3.Zero);
        // All bits are set except bit 9, so layer 0 is drawn and layer 9 is not.
        camera.CullingMask = ~(1 << 9);
        var shown = Terrain(world, "Ground", layer: 0);
        Terrain(world, "Hidden", layer: 9);

        var contents = ScreenContents.Take(world);

        var shot = Assert.Single(contents.Cameras);
        // Groups without a terrain are passed over; a second terrain group, such as the hidden
        // one, would make Single fail.
        var terrain = Assert.Single(shot.Groups, g => g.Terrain != null);
        Assert.Same(shown.Field, terrain.Terrain);
        Assert.Equal((int)SurfaceTexture.Snow, terrain.Surface);
        Assert.Single(terrain.Transforms);
    }

    private static TerrainRenderer Terrain(World world, string name, int layer)
    {
        var ground = world.CreateObject(name);
        ground.Layer = layer;
        var terrain = ground.AddComponent<TerrainRenderer>();
        terrain.Field = HeightField.Flat(-50f, -50f, 10f, 10, 10);
        terrain.Surface = SurfaceTexture.Snow;
        return terrain;
    }
}
