using System.Numerics;
using Longshot.Engine;

namespace Longshot.Kit;

/// <summary>The root every kit factory builds on: placed and turned, and inactive until it is complete.</summary>
internal static class KitRoot
{
    public static GameObject Create(World world, string name, Transform? parent, Vector3 position, float yawDegrees)
    {
        var root = world.CreateObject(name, parent);
        root.SetActive(false);
        root.Transform.Position = position;
        root.Transform.Rotation = MathUtil.FromEulerDegrees(new Vector3(0f, yawDegrees, 0f));
        return root;
    }
}
