namespace Game.Content.Characters;

/// <summary>
/// The primitive person's clips, as curves of its parts' angles (degrees; +x swings a hanging limb back, +z turns it
/// toward +x) and of the hips' height. The walk covers one metre a second at speed 1.
/// </summary>
public static class CharacterClips
{
    public const float WalkCycle = 1.1f;

    public static AnimationClip Idle()
    {
        var clip = Looping("Idle");
        Angle(clip, CharacterBones.Spine, "x", (0f, 0f), (1.5f, 2.5f), (3f, 0f));
        Angle(clip, CharacterBones.Head, "y", (0f, 0f), (1.2f, 6f), (2.4f, -4f), (3f, 0f));
        HangingArms(clip, (0f, 4f), (1.5f, 6f), (3f, 4f));
        return clip;
    }

    public static AnimationClip Walk()
    {
        const float half = WalkCycle / 2f;
        var clip = Looping("Walk");
        Mirrored(clip, CharacterBones.UpperLegLeft, CharacterBones.UpperLegRight, "x", 25f, (0f, -1f), (half, 1f), (WalkCycle, -1f));
        // The knee bends while its leg swings forward: the left leg in the second half of the cycle, the right in the first.
        Angle(clip, CharacterBones.LowerLegLeft, "x", (0f, 5f), (0.3f, 5f), (0.8f, 45f), (WalkCycle, 5f));
        Angle(clip, CharacterBones.LowerLegRight, "x", (0f, 5f), (0.25f, 45f), (half, 5f), (WalkCycle, 5f));
        Mirrored(clip, CharacterBones.UpperArmLeft, CharacterBones.UpperArmRight, "x", 20f, (0f, 1f), (half, -1f), (WalkCycle, 1f));
        Angle(clip, CharacterBones.LowerArmLeft, "x", (0f, -15f), (WalkCycle, -15f));
        Angle(clip, CharacterBones.LowerArmRight, "x", (0f, -15f), (WalkCycle, -15f));
        Angle(clip, CharacterBones.Spine, "y", (0f, 5f), (half, -5f), (WalkCycle, 5f));
        var bob = CharacterBones.HipsHeight;
        Curve(clip, CharacterBones.Hips, "localPosition.y", (0f, bob - 0.02f), (half / 2f, bob + 0.02f), (half, bob - 0.02f), (half * 1.5f, bob + 0.02f), (WalkCycle, bob - 0.02f));
        return clip;
    }

    /// <summary>Seated on a chair or a bench about 0.45 m high, hands on the lap.</summary>
    public static AnimationClip Sit()
    {
        var clip = Looping("Sit");
        Curve(clip, CharacterBones.Hips, "localPosition.y", (0f, 0.5f), (1f, 0.5f));
        foreach (var (upper, lower) in new[] { (CharacterBones.UpperLegLeft, CharacterBones.LowerLegLeft), (CharacterBones.UpperLegRight, CharacterBones.LowerLegRight) })
        {
            Angle(clip, upper, "x", (0f, -90f), (1f, -90f));
            Angle(clip, lower, "x", (0f, 90f), (1f, 90f));
        }
        foreach (var (upper, lower) in new[] { (CharacterBones.UpperArmLeft, CharacterBones.LowerArmLeft), (CharacterBones.UpperArmRight, CharacterBones.LowerArmRight) })
        {
            Angle(clip, upper, "x", (0f, -20f), (1f, -20f));
            Angle(clip, lower, "x", (0f, -50f), (1f, -50f));
        }
        return clip;
    }

    /// <summary>The right arm raised beside the head, its forearm waving.</summary>
    public static AnimationClip Wave()
    {
        var clip = Looping("Wave");
        Angle(clip, CharacterBones.UpperArmRight, "z", (0f, 150f), (1f, 150f));
        Angle(clip, CharacterBones.LowerArmRight, "z", (0f, 20f), (0.25f, -25f), (0.5f, 20f), (0.75f, -25f), (1f, 20f));
        Angle(clip, CharacterBones.UpperArmLeft, "z", (0f, -4f), (1f, -4f));
        Angle(clip, CharacterBones.Head, "z", (0f, -4f), (0.5f, 4f), (1f, -4f));
        return clip;
    }

    private static AnimationClip Looping(string name) => new() { name = name, wrapMode = WrapMode.Loop };

    /// <summary>Arms held a little out from the sides, by the given angle over time.</summary>
    private static void HangingArms(AnimationClip clip, params (float Time, float Degrees)[] keys)
    {
        Angle(clip, CharacterBones.UpperArmLeft, "z", keys.Select(k => (k.Time, -k.Degrees)).ToArray());
        Angle(clip, CharacterBones.UpperArmRight, "z", keys);
    }

    /// <summary>The left part swings by the keys' factors of the amplitude about the axis, the right part the opposite way.</summary>
    private static void Mirrored(AnimationClip clip, string left, string right, string axis, float amplitude, params (float Time, float Factor)[] keys)
    {
        Angle(clip, left, axis, keys.Select(k => (k.Time, k.Factor * amplitude)).ToArray());
        Angle(clip, right, axis, keys.Select(k => (k.Time, -k.Factor * amplitude)).ToArray());
    }

    private static void Angle(AnimationClip clip, string path, string axis, params (float Time, float Value)[] keys) =>
        Curve(clip, path, "localEulerAngles." + axis, keys);

    /// <summary>A curve through the keys with flat tangents, easing in and out of each.</summary>
    private static void Curve(AnimationClip clip, string path, string property, params (float Time, float Value)[] keys) =>
        clip.SetCurve(path, typeof(Transform), property, new AnimationCurve(keys.Select(k => new Keyframe(k.Time, k.Value)).ToArray()));
}
