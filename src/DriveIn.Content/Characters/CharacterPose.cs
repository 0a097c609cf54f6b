using System.Numerics;

namespace DriveIn.Content.Characters;

/// <summary>One moment of a character's pose: limb turns in Euler degrees, a bob of the upper body, a breath.</summary>
internal readonly record struct CharacterPose(
    Vector3 LeftArm,
    Vector3 RightArm,
    Vector3 LeftLeg,
    Vector3 RightLeg,
    float Bob,
    float HeadPitch,
    float Breath);
