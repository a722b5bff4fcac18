namespace Game.Content.Characters;

/// <summary>Paths of a primitive person's parts under its animator; each part turns about its joint at its origin.</summary>
public static class CharacterBones
{
    public const string Hips = "Hips";
    public const string Spine = Hips + "/Spine";
    public const string Head = Spine + "/Head";
    public const string UpperArmLeft = Spine + "/UpperArm.L";
    public const string LowerArmLeft = UpperArmLeft + "/LowerArm.L";
    public const string UpperArmRight = Spine + "/UpperArm.R";
    public const string LowerArmRight = UpperArmRight + "/LowerArm.R";
    public const string UpperLegLeft = Hips + "/UpperLeg.L";
    public const string LowerLegLeft = UpperLegLeft + "/LowerLeg.L";
    public const string UpperLegRight = Hips + "/UpperLeg.R";
    public const string LowerLegRight = UpperLegRight + "/LowerLeg.R";

    /// <summary>Standing height of the hips' joint above the feet.</summary>
    public const float HipsHeight = 0.95f;
}
