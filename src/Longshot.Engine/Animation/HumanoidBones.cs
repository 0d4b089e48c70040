namespace Longshot.Engine;

/// <summary>
/// The bone names a soldier is built with and the stock clips drive. Each is a child object's name under
/// the soldier's root, at any depth. The rest pose is whatever the builder sets; clips turn bones away
/// from it. At rest a leg or arm hangs down (-Y); a positive turn about the bone's X axis swings it forward.
/// </summary>
public static class HumanoidBones
{
    public const string Hips = "Hips";
    public const string Spine = "Spine";
    public const string Head = "Head";
    public const string UpperArmL = "UpperArm.L";
    public const string LowerArmL = "LowerArm.L";
    public const string UpperArmR = "UpperArm.R";
    public const string LowerArmR = "LowerArm.R";
    public const string UpperLegL = "UpperLeg.L";
    public const string LowerLegL = "LowerLeg.L";
    public const string UpperLegR = "UpperLeg.R";
    public const string LowerLegR = "LowerLeg.R";

    public static IReadOnlyList<string> All { get; } =
    [
        Hips, Spine, Head,
        UpperArmL, LowerArmL, UpperArmR, LowerArmR,
        UpperLegL, LowerLegL, UpperLegR, LowerLegR,
    ];
}
