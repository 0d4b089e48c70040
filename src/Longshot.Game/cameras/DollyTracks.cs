using System.Numerics;

namespace Longshot.Game;

/// <summary>
/// The four tracks around a dead enemy, in the track's own space: the body lies at the origin on the ground and the
/// shot came from +Z, so the camera opens on the side the player saw and moves round to what he could not.
/// </summary>
public static class DollyTracks
{
    /// <summary>A half circle from the shooter's side round to the far side, at chest height.</summary>
    public static Vector3[] Sweep() => Arc(radius: 6f, height: 2.2f, fromDegrees: 20f, toDegrees: 200f, points: 6);

    /// <summary>Low beside the body, craning up and over it.</summary>
    public static Vector3[] Crane() => new[]
    {
        new Vector3(4.5f, 0.5f, 2.5f),
        new Vector3(3.8f, 1.8f, 1.2f),
        new Vector3(2.6f, 3.6f, -0.4f),
        new Vector3(1f, 5.5f, -1.5f),
    };

    /// <summary>From high and far on the shooter's side, pushing in low and close.</summary>
    public static Vector3[] PushIn() => new[]
    {
        new Vector3(-1f, 4.2f, 11f),
        new Vector3(0.8f, 3f, 7.5f),
        new Vector3(1.8f, 1.8f, 4.6f),
        new Vector3(1.6f, 1.2f, 3.2f),
    };

    /// <summary>A slow slide past the body, under the rotation camera that leads this variant.</summary>
    public static Vector3[] Slide() => new[]
    {
        new Vector3(-4.5f, 1.5f, 4.5f),
        new Vector3(0f, 1.3f, 5f),
        new Vector3(4.5f, 1.5f, 4.5f),
    };

    /// <summary>A closed ring for the rotation camera to circle on.</summary>
    public static Vector3[] Ring(float radius, float height) => Arc(radius, height, 0f, 360f - 360f / 8f, 8);

    /// <summary>The end path position of each track, for the whole of it to be travelled.</summary>
    public static float[] Lengths(Vector3[][] tracks)
    {
        ArgumentNullException.ThrowIfNull(tracks);
        var lengths = new float[tracks.Length];
        for (int i = 0; i < tracks.Length; i++)
            lengths[i] = Math.Max(0, tracks[i].Length - 1);
        return lengths;
    }

    private static Vector3[] Arc(float radius, float height, float fromDegrees, float toDegrees, int points)
    {
        var arc = new Vector3[points];
        for (int i = 0; i < points; i++)
        {
            float degrees = fromDegrees + (toDegrees - fromDegrees) * i / (points - 1);
            float radians = degrees * MathF.PI / 180f;
            arc[i] = new Vector3(MathF.Sin(radians) * radius, height, MathF.Cos(radians) * radius);
        }
        return arc;
    }
}
