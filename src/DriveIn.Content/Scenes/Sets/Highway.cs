namespace DriveIn.Content.Scenes.Sets;

/// <summary>The highway past the drive-in, as a part's cars use it: both lanes run east.</summary>
/// <param name="InZ">The lane the cars arrive on.</param>
/// <param name="OutZ">The lane they leave on.</param>
/// <param name="EdgeZ">The highway's edge on the drive-in's side, where the part's road meets it.</param>
/// <param name="StartX">Where the part's cars appear.</param>
/// <param name="EndX">Where they are gone.</param>
public sealed record Highway(float InZ, float OutZ, float EdgeZ, float StartX, float EndX);
