namespace Longshot.Engine;

public enum CameraClearMode
{
    /// <summary>The sky gradient of the world's render settings.</summary>
    Sky,
    SolidColor,

    /// <summary>Draws over what earlier cameras drew, clearing only depth.</summary>
    DepthOnly,
}
