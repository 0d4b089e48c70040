namespace Longshot.Engine;

/// <summary>
/// An animation written as code: given seconds since its state began, it sets the bones it moves in
/// <paramref name="pose"/> (which starts each frame at rest). It should loop on its own if it loops.
/// </summary>
public delegate void ProceduralClip(float time, BonePose pose);
