using System.Numerics;
using Longshot.Engine;

namespace Longshot.Game.Scenes;

/// <summary>Scene 2: a lit field with a horizon and a few props under the player's camera.</summary>
public static class GameplayScene
{
    public static void Build(World world)
    {
        world.Render.FogStart = 80f;
        world.Render.FogEnd = 450f;
        PropFactory.Sun(world, new Vector3(-50, 35, 0));
        var camera = PropFactory.Camera(world, "Main Camera", new Vector3(0, 6, 30), new Vector3(0, 2, -40));
        camera.FarClip = 500f;

        var ground = new Color(0.42f, 0.5f, 0.3f);
        PropFactory.Mesh(world, "Ground", PrimitiveShape.Plane, Vector3.Zero, new Vector3(1000, 1, 1000), ground);
        PropFactory.Mesh(world, "Road", PrimitiveShape.Cube, new Vector3(0, 0.02f, -30), new Vector3(8, 0.04f, 200), new Color(0.36f, 0.34f, 0.3f));

        var crate = new Color(0.55f, 0.42f, 0.25f);
        PropFactory.Mesh(world, "Crate", PrimitiveShape.Cube, new Vector3(-6, 0.75f, -10), new Vector3(1.5f, 1.5f, 1.5f), crate);
        PropFactory.Mesh(world, "Crate", PrimitiveShape.Cube, new Vector3(-4.4f, 0.6f, -11), new Vector3(1.2f, 1.2f, 1.2f), crate);
        PropFactory.Mesh(world, "Barrel", PrimitiveShape.Cylinder, new Vector3(5, 0.6f, -14), new Vector3(0.9f, 1.2f, 0.9f), new Color(0.3f, 0.4f, 0.5f));

        var wall = new Color(0.72f, 0.68f, 0.6f);
        var house = world.CreateObject("House");
        house.Transform.Position = new Vector3(16, 0, -45);
        PropFactory.Mesh(world, "Walls", PrimitiveShape.Cube, new Vector3(0, 3, 0), new Vector3(10, 6, 8), wall, house.Transform);
        PropFactory.Mesh(world, "Roof", PrimitiveShape.Cube, new Vector3(0, 6.6f, 0), new Vector3(10.6f, 1.2f, 8.6f), new Color(0.55f, 0.22f, 0.18f), house.Transform);

        float[] treeX = { -20, -28, -14, 24, 32, -36, 40 };
        float[] treeZ = { -30, -60, -80, -20, -70, -110, -120 };
        for (int i = 0; i < treeX.Length; i++)
            PropFactory.Tree(world, new Vector3(treeX[i], 0, treeZ[i]), 7f + i % 3 * 2f);

        var exit = world.CreateObject("FieldExit").AddComponent<FieldExit>();
        var canvas = UiFactory.Canvas(world, "FieldCanvas");
        UiFactory.Button(canvas, "BackButton", "MENU", UiFactory.TopLeft, new Vector2(24, 24), new Vector2(180, 60), exit.OnBackToMenu);
    }
}
